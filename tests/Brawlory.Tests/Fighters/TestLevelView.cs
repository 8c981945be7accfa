using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>A level view on an arena's floor: its radius, its fighters (the player's last) and the provider that offers it.</summary>
internal sealed class TestLevelView : ILevelViewProvider, IDisposable
{
    private readonly Arena arena;

    public TestLevelView(Arena arena, float radius = Arena.FloorRadius - 1f)
    {
        this.arena = arena;
        var root = new GameObject(arena.World, "Level");
        Level = root.AddComponent<BrawloryLevel>();
        Level.arenaSurfaceRadius = radius;
        LevelArena.SetLevelViewProvider(arena.World, this);
        FightResolver.SetLevelViewProvider(arena.World, this);
    }

    public BrawloryLevel? Level { get; }

    public IReadOnlyList<Fighter>? LevelFighters => Level?.LevelFighters;

    public void FindLevelView()
    {
    }

    /// <summary>Stores the fighters in the level, the player (if any) moved to the end.</summary>
    public void Store(IEnumerable<Fighter> fighters, Fighter? player = null)
    {
        var list = fighters.Where(f => !ReferenceEquals(f, player)).ToList();
        if (player is not null)
        {
            list.Add(player);
        }

        Level!.SaveCurrentLevelData(list, player ?? list[^1]);
    }

    /// <summary>Gives a computer fighter its AI and activates it.</summary>
    public OpponentFinder Steer(Fighter fighter)
    {
        var finder = fighter.GameObject.AddComponent<OpponentFinder>();
        finder.LevelViewProvider = this;
        fighter.Activate();
        return finder;
    }

    public void Dispose()
    {
        LevelArena.SetLevelViewProvider(arena.World, null);
        FightResolver.SetLevelViewProvider(arena.World, arena);
    }
}
