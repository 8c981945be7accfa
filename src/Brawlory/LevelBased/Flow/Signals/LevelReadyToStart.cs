namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the level was loaded and can start. The chain's commands receive <see cref="level"/> by type.</summary>
public sealed class LevelReadyToStart
{
    /// <summary>The level; must be set before the signal is fired.</summary>
    public Level level = null!;

    public LevelReadyToStart()
    {
    }

    public LevelReadyToStart(Level level)
    {
        this.level = level;
    }
}
