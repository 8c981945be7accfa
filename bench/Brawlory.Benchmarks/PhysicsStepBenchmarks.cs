using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;

namespace Brawlory.Benchmarks;

/// <summary>
/// The cost of one physics step with N fighters walking circles on a round floor, close enough to
/// take the push stance and strike with their fists (they are invulnerable, so the scene stays the
/// same from one iteration to the next). "Step" is one physics step: every fighter's walking step
/// with its proximity query, then the physics world (sync, integration, triggers); "Frame" is a
/// whole 0.02 s frame, which holds one such step plus the ground rays, turning and animation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private readonly List<Fighter> fighters = [];
    private EngineHost host = null!;
    private PhysicsWorld physics = null!;
    private string dataPath = null!;

    [Params(8, 32, 128)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
        host = new EngineHost(new WorldOptions { DataPath = dataPath, Seed = 1 }, new VirtualClock(FrameTimeStep));
        var world = host.World;
        physics = world.Systems.Physics;
        var radius = 3f + MathF.Sqrt(Fighters) * 1.6f;
        var floor = new GameObject(world, "Floor") { Layer = FighterLayers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var disc = floor.AddComponent<CylinderCollider>();
        disc.Radius = radius + 5f;
        disc.Height = 1f;

        var fightData = new FightData { botDamageSettings = new DamageSettings(400f, 200f) };
        var movementData = new MovementData();
        for (var i = 0; i < Fighters; i++)
        {
            // A sunflower spiral: evenly spread, about 1.6 apart.
            var r = 1.6f * MathF.Sqrt(i + 1);
            var angle = i * 2.39996f;
            var fighter = FighterFactory.Create(world, new Vector3(r * MathF.Cos(angle), 0f, r * MathF.Sin(angle)), fightData, movementData);
            fighter.Invulnerable = true;
            fighter.Activate();
            fighter.CharacterMovement.AllowMovement();
            fighter.GameObject.AddComponent<CircleWalker>().Fighter = fighter;
            fighters.Add(fighter);
        }

        host.RunFrames(200);
    }

    private const double FrameTimeStep = 0.02;

    [Benchmark]
    public void Step()
    {
        foreach (var fighter in fighters)
        {
            CircleWalker.Steer(fighter);
            fighter.CharacterMovement.Move();
        }

        physics.Step(0.02f);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        try
        {
            Directory.Delete(dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Walks its fighter round the centre of the floor.</summary>
    private sealed class CircleWalker : Component
    {
        public Fighter Fighter { get; set; } = null!;

        public static void Steer(Fighter fighter)
        {
            var position = fighter.Transform.Position;
            var tangent = new Vector3(-position.Z, 0f, position.X);
            var inward = -new Vector3(position.X, 0f, position.Z) * 0.05f;
            fighter.CharacterMovement.SetMovementDirection(Quorvel.Engine.Mathematics.MathUtil.SafeNormalize(tangent) + inward);
        }

        protected override void Update() => Steer(Fighter);
    }
}
