namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>The pause between a lost level's end and its result window.</summary>
public sealed class WaitAfterLevelFailingCommand : WaitAfterLevelEndingCommand
{
    public override float Seconds => Config.LevelSettings?.LevelFailDelay ?? 0f;
}
