namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the level given should be prepared: its area placed and its fighters set up. The chain's commands receive <see cref="level"/> by type.</summary>
public sealed class PrepareLevel
{
    /// <summary>The level; must be set before the signal is fired.</summary>
    public Level level = null!;

    public PrepareLevel()
    {
    }

    public PrepareLevel(Level level)
    {
        this.level = level;
    }
}
