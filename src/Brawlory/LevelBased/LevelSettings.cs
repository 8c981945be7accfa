namespace Quorvel.LevelBased;

/// <summary>The pauses of the level loop, in seconds; filled from the config key "levels_settings".</summary>
public sealed class LevelSettings
{
    /// <summary>Wait between placing the level's area and announcing that the level is ready.</summary>
    public float LevelLoadingDelay { get; set; }

    /// <summary>Kept for the config's shape; the game does not read it.</summary>
    public float LevelEndDelay { get; set; }

    /// <summary>Wait after a defeat before the level failed window.</summary>
    public float LevelFailDelay { get; set; }

    /// <summary>Wait after a victory before the level completed window.</summary>
    public float LevelCompleteDelay { get; set; }
}
