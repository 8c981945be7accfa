using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The short name of each fighter, the same wherever it is shown (over the fighter and on the
/// leaderboard): the player's saved name for the player's fighter, and for every other fighter a
/// name from <see cref="RandomName"/> drawn the first time it is asked for, different from the
/// names of the other fighters still standing in the world where the list allows.
/// </summary>
public sealed class FighterNames
{
    /// <summary>The player's name when there is no saved profile.</summary>
    public const string DefaultPlayerName = "Player";

    private const int Draws = 12;

    private readonly Dictionary<Fighter, string> names = [];
    private readonly List<Fighter> gone = [];

    [Inject]
    public World World { get; set; } = null!;

    [Inject(Optional = true)]
    public IPlayerProfile? Profile { get; set; }

    [Inject(Optional = true)]
    public ILevelViewProvider? LevelViewProvider { get; set; }

    /// <summary>The name of <paramref name="fighter"/>.</summary>
    public string NameOf(Fighter fighter)
    {
        if (IsPlayer(fighter))
        {
            return PlayerName;
        }

        if (names.TryGetValue(fighter, out var known))
        {
            return known;
        }

        Forget();
        var name = RandomName.GetRandomName(World);
        for (var draw = 1; draw < Draws && Taken(name); draw++)
        {
            name = RandomName.GetRandomName(World);
        }

        names[fighter] = name;
        return name;
    }

    /// <summary>The player's saved name (or <see cref="DefaultPlayerName"/>).</summary>
    public string PlayerName => Profile?.Name is { Length: > 0 } saved ? saved : DefaultPlayerName;

    /// <summary>Whether <paramref name="fighter"/> is the player's: a <see cref="PlayerFighter"/>, or the level's player.</summary>
    public bool IsPlayer(Fighter fighter) =>
        fighter is PlayerFighter || ReferenceEquals(LevelViewProvider?.Level?.PlayerFighter, fighter);

    private bool Taken(string name)
    {
        if (string.Equals(name, PlayerName, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        foreach (var other in names.Values)
        {
            if (string.Equals(other, name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Drops the names of fighters that no longer exist, so their names can be drawn again.</summary>
    private void Forget()
    {
        foreach (var fighter in names.Keys)
        {
            if (fighter.IsDestroyed)
            {
                gone.Add(fighter);
            }
        }

        foreach (var fighter in gone)
        {
            names.Remove(fighter);
        }

        gone.Clear();
    }
}
