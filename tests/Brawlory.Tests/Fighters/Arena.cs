using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.Tests.Fighters;

/// <summary>
/// A headless world with a round floor on the ground layer and fighters made from the real
/// templates, with tuning pinned here (not read from the settings files) so the numbers in the
/// tests stay put. Frames last 1/60 s of real time; scaled time follows the time scale.
/// </summary>
internal sealed class Arena : IDisposable, ILevelFightersProvider
{
    public const float FloorRadius = 8f;

    private readonly TempFolder tempFolder = new();
    private readonly List<Fighter> fighters = [];

    public Arena(int seed = 1)
    {
        Host = new EngineHost(new WorldOptions { DataPath = tempFolder.Path, Log = new Log(Memory), Seed = seed }, new VirtualClock(1.0 / 60.0));
        Floor = new GameObject(World, "Floor") { Layer = FighterLayers.Ground };
        Floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var disc = Floor.AddComponent<CylinderCollider>();
        disc.Radius = FloorRadius;
        disc.Height = 1f;
        // The world's own provider: tests running alongside (with arenas of their own) never meet in it.
        FightResolver.SetLevelViewProvider(World, this);
    }

    public MemoryLogSink Memory { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public GameObject Floor { get; }

    public FightData FightData { get; } = new()
    {
        botDamageSettings = new DamageSettings(400f, 200f),
        playerDamageSettings = new DamageSettings(500f, 220f) { throwForwardForce = 550f, throwUpForce = 150f },
    };

    public MovementData MovementData { get; } = new();

    public IReadOnlyList<Fighter>? LevelFighters => fighters;

    public double Now => World.Time.UnscaledTime;

    /// <summary>A computer fighter (or, with <paramref name="player"/>, one with the player's values) standing at <paramref name="position"/>, facing <paramref name="facing"/>.</summary>
    public Fighter Add(string name, Vector3 position, Vector3? facing = null, bool player = false)
    {
        var fighter = FighterFactory.Create(World, position, FightData, MovementData, player: player, name: name);
        if (facing is { } direction)
        {
            fighter.Model.Rotation = Engine.Mathematics.MathUtil.LookRotation(direction);
        }

        fighters.Add(fighter);
        return fighter;
    }

    /// <summary>Activates a fighter and lets it walk along <paramref name="direction"/>.</summary>
    public static void Walk(Fighter fighter, Vector3 direction)
    {
        fighter.Activate();
        if (fighter.CharacterMovement.CurrentMovementSpeed <= 0f)
        {
            fighter.CharacterMovement.AllowMovement();
        }

        fighter.CharacterMovement.SetMovementDirection(direction);
    }

    public void Frames(int count = 1) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test when it does not within <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, double seconds, string what)
    {
        var frames = (int)Math.Ceiling(seconds * 60);
        Assert.True(Host.RunUntil(condition, frames), $"{what} did not happen within {seconds} s");
    }

    public void Dispose()
    {
        FightResolver.SetLevelViewProvider(World, null);
        Host.Dispose();
        tempFolder.Dispose();
    }
}
