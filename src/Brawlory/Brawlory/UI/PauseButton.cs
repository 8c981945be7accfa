using Quorvel.Shared.Ui.Components;

namespace Quorvel.Brawlory.UI;

/// <summary>Opens the pause over the fight when its button is clicked.</summary>
public sealed class PauseButton : WindowOpener<PauseWindow>
{
}
