using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>A short name over a fighter: its label and the backing panel that keeps it readable on any ground.</summary>
public sealed class FighterNameplate : Component
{
    public Text? label;

    public Image? panel;
}
