namespace Quorvel.LevelBased.Flow;

/// <summary>The step of its life a level is in; each value is a distinct bit, a level is in exactly one.</summary>
[Flags]
public enum LevelState
{
    None = 1,
    Preparing = 2,
    Prepared = 4,
    Started = 8,
    Completing = 16,
    Failing = 32,
    Completed = 64,
    Failed = 128,
}
