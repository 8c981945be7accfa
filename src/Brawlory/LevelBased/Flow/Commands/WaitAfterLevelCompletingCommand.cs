namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>The pause between a won level's end and its result window.</summary>
public sealed class WaitAfterLevelCompletingCommand : WaitAfterLevelEndingCommand
{
    public override float Seconds => Config.LevelSettings?.LevelCompleteDelay ?? 0f;
}
