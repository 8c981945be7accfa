using Quorvel.Brawlory.Characters;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// The level view on the root of every arena area: the usable floor is a disc of
/// <see cref="arenaSurfaceRadius"/> around the root's position, fighters hang under
/// <see cref="charactersParent"/>, and once they are placed the level keeps them, the player's last.
/// </summary>
public sealed class BrawloryLevel : Component
{
    /// <summary>Radius of the usable floor around the level root, in world units.</summary>
    public float arenaSurfaceRadius = 8f;

    /// <summary>Where fighters are parented; the level root when unset.</summary>
    public Transform? charactersParent;

    private readonly List<Fighter> levelFighters = [];

    /// <summary>Every fighter of the level, the player's last; dead fighters stay listed.</summary>
    public IReadOnlyList<Fighter> LevelFighters => levelFighters;

    /// <summary>The player's fighter, once the level's fighters are stored.</summary>
    public Fighter? PlayerFighter { get; private set; }

    /// <summary><see cref="charactersParent"/>, or the level root when it is unset.</summary>
    public Transform CharactersParent => charactersParent ?? Transform;

    /// <summary>Stores the level's fighters (copied, in order) and the player's fighter among them.</summary>
    public void SaveCurrentLevelData(IReadOnlyList<Fighter> fighters, Fighter player)
    {
        levelFighters.Clear();
        levelFighters.AddRange(fighters);
        PlayerFighter = player;
    }

    /// <summary>Adds a fighter that joins during the level; it goes before the player's, which stays last.</summary>
    public void AddLevelFighter(Fighter fighter)
    {
        var playerIndex = PlayerFighter is null ? -1 : levelFighters.IndexOf(PlayerFighter);
        levelFighters.Insert(playerIndex < 0 ? levelFighters.Count : playerIndex, fighter);
    }
}
