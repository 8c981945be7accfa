namespace Quorvel.LevelBased;

/// <summary>One configured level: the area it is played in and how many fighters it holds.</summary>
public sealed class LevelConfig
{
    /// <summary>The id by which the level order refers to this level.</summary>
    public string LevelId { get; set; } = string.Empty;

    /// <summary>The id of the area template the level is played in.</summary>
    public string AreaId { get; set; } = string.Empty;

    /// <summary>Set by the level order each time a level is built.</summary>
    public bool IsTutorial { get; set; }

    /// <summary>Fighters in the level, the player's included.</summary>
    public int CharactersNumber { get; set; }
}
