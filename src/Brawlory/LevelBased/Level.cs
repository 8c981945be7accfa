using Quorvel.Engine.Resources;

namespace Quorvel.LevelBased;

/// <summary>A playable level: its number, its configuration and the template of its area. Immutable.</summary>
public sealed class Level
{
    public Level(int levelNumber, LevelConfig config, Template? areaTemplate)
    {
        LevelNumber = levelNumber;
        Config = config;
        AreaTemplate = areaTemplate;
    }

    public int LevelNumber { get; }

    public LevelConfig Config { get; }

    /// <summary>The object template of the level's area.</summary>
    public Template? AreaTemplate { get; }

    public override string ToString() => $"Level {LevelNumber} ({Config.LevelId})";
}
