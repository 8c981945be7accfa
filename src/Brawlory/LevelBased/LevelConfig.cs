namespace Quorvel.LevelBased;

/// <summary>One configured level: the area it is played in and how many fighters it holds.</summary>
public sealed class LevelConfig
{
    /// <summary>The id by which the level order refers to this level.</summary>
    public string LevelId { get; set; } = string.Empty;

    /// <summary>The id of the area template the level is played in.</summary>
    public string AreaId { get; set; } = string.Empty;

    /// <summary>
    /// Whether the level is a tutorial one. On a <see cref="Level"/>'s config it is set by the level
    /// order; the configured object, which several levels may share, is never changed by a build.
    /// </summary>
    public bool IsTutorial { get; set; }

    /// <summary>Fighters in the level, the player's included.</summary>
    public int CharactersNumber { get; set; }

    /// <summary>A copy of this config with <see cref="IsTutorial"/> set to <paramref name="isTutorial"/>; this one is left as it is.</summary>
    public LevelConfig WithTutorial(bool isTutorial)
    {
        var copy = (LevelConfig)MemberwiseClone();
        copy.IsTutorial = isTutorial;
        return copy;
    }
}
