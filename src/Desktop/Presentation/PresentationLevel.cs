using Quorvel.LevelBased;

namespace Brawlory.Desktop.Presentation;

/// <summary>A fixed level number for the HUD of the presentation scene.</summary>
internal sealed class PresentationLevel : ILevelProvider
{
    public int CurrentLevelNumber => 7;

    public Level CurrentLevel => throw new NotSupportedException("The presentation scene has no level sequence");

    public void MoveToNext()
    {
    }

    public void MoveTo(int levelNumber)
    {
    }

    public Level GetLevelByNumber(int levelNumber) => throw new NotSupportedException("The presentation scene has no level sequence");
}
