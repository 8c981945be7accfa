namespace Quorvel.LevelBased.Flow;

public static class LevelStateExtensions
{
    /// <summary>True while the level is ending: <see cref="LevelState.Completing"/> or <see cref="LevelState.Failing"/>.</summary>
    public static bool IsEnding(this LevelState state) => state is LevelState.Completing or LevelState.Failing;

    /// <summary>True once the level has ended: <see cref="LevelState.Completed"/> or <see cref="LevelState.Failed"/>.</summary>
    public static bool IsEnded(this LevelState state) => state is LevelState.Completed or LevelState.Failed;
}
