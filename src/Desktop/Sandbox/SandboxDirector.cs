using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Brawlory.Desktop.Sandbox;

/// <summary>Places the sandbox's fighters, brings fallen ones back, follows the player with the camera and shows the score.</summary>
internal sealed class SandboxDirector : Component, ILevelFightersProvider
{
    private static readonly Vector3[] IdleSpots = [new(3f, 0f, 2f), new(-3f, 0f, 1.5f), new(0f, 0f, 4f), new(2.5f, 0f, -3f)];
    private static readonly Vector3 CameraOffset = new(0f, 9f, -10f);
    private readonly List<Fighter> fighters = [];
    private FightData fightData = null!;
    private MovementData movementData = null!;
    private Transform camera = null!;
    private Text status = null!;
    private Fighter? player;
    private float radius;
    private int spawned;
    private int falls;
    private (string Doing, string? Whom, int Points, int Standing, int Count, int Falls) shown;

    public IReadOnlyList<Fighter>? LevelFighters => fighters;

    /// <summary>Places the fighters; fallen ones come back within <paramref name="floorRadius"/> of the centre.</summary>
    public void Setup(FightData fight, MovementData movement, Transform cameraTransform, Text statusText, float floorRadius)
    {
        radius = floorRadius;
        fightData = fight;
        movementData = movement;
        camera = cameraTransform;
        status = statusText;
        FightResolver.LevelViewProvider = this;

        SpawnPlayer();
        foreach (var spot in IdleSpots)
        {
            Spawn(spot, idle: true);
        }

        var left = Spawn(new Vector3(-5f, 0f, -2f), idle: false);
        var right = Spawn(new Vector3(-2.2f, 0f, -2.6f), idle: false);
        left.GameObject.AddComponent<SandboxSparring>().Opponent = right;
        right.GameObject.AddComponent<SandboxSparring>().Opponent = left;
        PlaceCamera(snap: true);
    }

    protected override void LateUpdate()
    {
        PlaceCamera(snap: false);
        var standing = 0;
        foreach (var fighter in fighters)
        {
            if (fighter.FighterState == FighterState.Normal)
            {
                standing++;
            }
        }

        // Constant strings and names only, so a frame that changes nothing builds no text.
        var (doing, whom) = player is null ? ("-", null) : player.GrabbedFighter is { } held ? (Holding(player, held), held.Name) : (StateText(player.FighterState), (string?)null);
        var now = (doing, whom, player?.Points ?? 0, standing, fighters.Count, falls);
        if (now != shown)
        {
            shown = now;
            var you = whom is null ? doing : doing + " " + whom;
            status.Content = $"You: {you}   Points: {now.Item3}   Standing: {standing}/{fighters.Count}   Falls: {falls}";
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(FightResolver.LevelViewProvider, this))
        {
            FightResolver.LevelViewProvider = null;
        }
    }

    /// <summary>The player still counts as holding until its throw ended: what it does with the fighter.</summary>
    private static string Holding(Fighter holder, Fighter held)
    {
        if (held.ReadyToBeThrowedBy)
        {
            return "carrying";
        }

        return holder.CharacterAnimator.GetCurrentSpecialAnimation() == SpecialAnimation.Grab ? "lifting" : "throwing";
    }

    private static string StateText(FighterState state) => state switch
    {
        FighterState.Normal => "Normal",
        FighterState.Damaged => "Damaged",
        _ => "Dead",
    };

    private void SpawnPlayer()
    {
        player = Create(Vector3.Zero, isPlayer: true, "Player");
        player.Activate();
        player.GameObject.AddComponent<SandboxPlayer>().Fighter = player;
    }

    private Fighter Spawn(Vector3 position, bool idle)
    {
        var fighter = Create(position, isPlayer: false, $"Fighter {++spawned}");
        fighter.Activate();
        if (!idle)
        {
            fighter.CharacterMovement.AllowMovement();
        }

        return fighter;
    }

    private Fighter Create(Vector3 position, bool isPlayer, string name)
    {
        var fighter = FighterFactory.Create(World, position, fightData, movementData, player: isPlayer, name: name);
        SandboxLooks.Randomize(fighter.Model, World.Random, isPlayer ? 0 : -1);
        fighter.Model.Rotation = MathUtil.FromEuler(0f, isPlayer ? 0f : World.Random.Next(360), 0f);
        fighters.Add(fighter);
        fighter.OnDeath.Add(() => Fallen(fighter));
        return fighter;
    }

    private void Fallen(Fighter fighter)
    {
        falls++;
        var wasPlayer = ReferenceEquals(fighter, player);
        World.Timers.Start(2.5, realTime: true, () =>
        {
            fighters.Remove(fighter);
            var sparring = fighter.GetComponent<SandboxSparring>();
            fighter.GameObject.Destroy();
            if (wasPlayer)
            {
                SpawnPlayer();
                return;
            }

            var replacement = Spawn(FreeSpot(), idle: sparring is null);
            if (sparring?.Opponent is { IsDestroyed: false } opponent)
            {
                replacement.GameObject.AddComponent<SandboxSparring>().Opponent = opponent;
                if (opponent.GetComponent<SandboxSparring>() is { } other)
                {
                    other.Opponent = replacement;
                }
            }
        });
    }

    private Vector3 FreeSpot()
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var angle = World.Random.NextDouble() * Math.PI * 2;
            var distance = 2f + ((float)World.Random.NextDouble() * MathF.Max(0.5f, radius - 3f));
            var spot = new Vector3(MathF.Cos((float)angle) * distance, 0f, MathF.Sin((float)angle) * distance);
            var free = true;
            foreach (var fighter in fighters)
            {
                free &= Vector3.Distance(fighter.Transform.Position, spot) > 2.5f;
            }

            if (free)
            {
                return spot;
            }
        }

        return new Vector3(0f, 0f, 5f);
    }

    private void PlaceCamera(bool snap)
    {
        var focus = player is { IsDestroyed: false } ? player.Transform.Position * 0.6f : Vector3.Zero;
        focus.Y = 0f;
        var wanted = focus + CameraOffset;
        camera.Position = snap ? wanted : Vector3.Lerp(camera.Position, wanted, MathUtil.Clamp01(World.Time.UnscaledDeltaTime * 3f));
        camera.LookAt(camera.Position - CameraOffset + new Vector3(0f, 1f, 0f));
    }
}
