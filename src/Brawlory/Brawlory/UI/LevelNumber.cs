/*
 * Writes the level number into a label once, at start, so a level change while the view lives is
 * not shown.
 */
using System.Globalization;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;
using Quorvel.LevelBased;

namespace Quorvel.Brawlory.UI;

/// <summary>"Level " and the current level number, written when the view starts.</summary>
public sealed class LevelNumber : Component
{
    public Text? levelNum;

    [Inject]
    private readonly ILevelProvider levelProvider = null!;

    protected override void Start()
    {
        if (levelNum is not null)
        {
            // The invariant culture keeps system language settings out of the number's format.
            levelNum.Content = "Level " + levelProvider.CurrentLevelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }
}
