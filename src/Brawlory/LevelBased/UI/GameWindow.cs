using Orvexis.Ui;

namespace Quorvel.LevelBased.UI;

/// <summary>The screen over a level being played: its template holds the fight's interface.</summary>
public sealed class GameWindow : Window
{
}
