/*
 * Runs the sandbox once its scene is built: Setup keeps the objects it is given, fills the level
 * and places the camera, then LateUpdate moves the camera and refreshes the status line. A fighter
 * passes through Create, Store and Activate in that order, both at the start and when it replaces
 * a fallen one. A death leads to Fallen, whose timer removes the body and spawns the successor.
 * These steps share the fighters list and the player field, and Store keeps the player's fighter
 * last in that list.
 */
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Brawlory.Desktop.Sandbox;

/// <summary>
/// Places the sandbox's fighters in its level (the player's last, as in the game), connects the
/// player's fighter to the joystick and the action button, gives the hunters the computer
/// fighters' AI, brings fallen ones back, follows the player with the camera and shows the score.
/// </summary>
internal sealed class SandboxDirector : Component
{
    /// <summary>
    /// Starting spots, like the hunters' below, lie over 3 units from the centre, where the
    /// player's fighter appears; the nearest, (-3, 0, 1.5), is about 3.35 away.
    /// </summary>
    private static readonly Vector3[] IdleSpots = [new(3f, 0f, 2f), new(-3f, 0f, 1.5f), new(0f, 0f, 4f), new(2.5f, 0f, -3f)];
    private static readonly Vector3[] HunterSpots = [new(-5f, 0f, -2f), new(-2.2f, 0f, -2.6f)];
    private static readonly Vector3 CameraOffset = new(0f, 9f, -10f);
    private readonly List<Fighter> fighters = [];
    private SandboxControls controls = null!;
    private BrawloryLevel level = null!;
    private MovementData movementData = null!;
    private Transform camera = null!;
    private Text status = null!;
    private PlayerFighter? player;
    private float radius;
    /// <summary>
    /// One counter serves both kinds: the idle fighters become Fighter 1 to 4, the hunters Hunter 5
    /// and 6, and the first replacement gets 7.
    /// </summary>
    private int spawned;
    private int falls;
    /// <summary>
    /// The values last written to the status line. The default has a null Doing, which no frame
    /// produces, so the first LateUpdate writes the text.
    /// </summary>
    private (string Doing, string? Whom, int Points, int Standing, int Count, int Falls) shown;

    /// <summary>Places the fighters in <paramref name="arena"/>; fallen ones come back within its arena radius.</summary>
    public void Setup(SandboxControls sandboxControls, MovementData movement, Transform cameraTransform, Text statusText, BrawloryLevel arena)
    {
        controls = sandboxControls;
        level = arena;
        radius = arena.arenaSurfaceRadius;
        movementData = movement;
        camera = cameraTransform;
        status = statusText;
        // The view gets its level before the first Spawn, because the fight code, the arena code
        // and the hunters are handed this same view.
        controls.LevelView.Level = arena;
        FightResolver.SetLevelViewProvider(World, controls.LevelView);
        LevelArena.SetLevelViewProvider(World, controls.LevelView);

        foreach (var spot in IdleSpots)
        {
            Spawn(spot, hunter: false);
        }

        foreach (var spot in HunterSpots)
        {
            Spawn(spot, hunter: true);
        }

        SpawnPlayer();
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
        // A fallen fighter stays in the list until its timer ends, so the count does not dip while
        // it waits for its successor.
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
        FightResolver.SetLevelViewProvider(World, null);
        LevelArena.SetLevelViewProvider(World, null);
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
        // The field must be set before Store, which uses it to move the player's fighter to the
        // end.
        player = (PlayerFighter)Create(Vector3.Zero, isPlayer: true, "Player");
        Store();
        player.Activate();
        controls.ActionsResolver.SubscribeForPlayerFighter();
        controls.InputReader.ReadInputFor(player);
    }

    private Fighter Spawn(Vector3 position, bool hunter)
    {
        var fighter = Create(position, isPlayer: false, hunter ? $"Hunter {++spawned}" : $"Fighter {++spawned}");
        Store();
        if (hunter)
        {
            // The AI is attached before Activate, so a hunter has its view of possible opponents
            // when it goes live.
            fighter.GameObject.AddComponent<OpponentFinder>().LevelViewProvider = controls.LevelView;
        }

        fighter.Activate();
        return fighter;
    }

    private Fighter Create(Vector3 position, bool isPlayer, string name)
    {
        var fighter = FighterFactory.Create(World, position, controls.FightData, movementData, player: isPlayer, name: name);
        // Index 0 gives the player the same body part after each return; -1 leaves the others' to
        // chance.
        SandboxLooks.Randomize(fighter.Model, World.Random, isPlayer ? 0 : -1);
        fighter.Model.Rotation = MathUtil.FromEuler(0f, isPlayer ? 0f : World.Random.Next(360), 0f);
        fighters.Add(fighter);
        fighter.OnDeath.Add(() => Fallen(fighter));
        return fighter;
    }

    /// <summary>The level's fighters as the game keeps them: the computer fighters, then the player's.</summary>
    private void Store()
    {
        // Create appends, so a computer fighter replaced later would land behind the player;
        // taking the player out and adding it again restores the order.
        if (player is not null && fighters.Remove(player))
        {
            fighters.Add(player);
        }

        // Until there is a player, the newest fighter is passed in that position. The list cannot
        // be empty here, as both callers have just run Create.
        level.SaveCurrentLevelData(fighters, (Fighter?)player ?? fighters[^1]);
    }

    private void Fallen(Fighter fighter)
    {
        falls++;
        // The kind is settled now and carried into the timer. Hunters are known only by the name
        // prefix Spawn gives them, so a changed prefix there would bring them back as idle
        // fighters.
        var wasPlayer = ReferenceEquals(fighter, player);
        var wasHunter = fighter.Name.StartsWith("Hunter", StringComparison.Ordinal);
        World.Timers.Start(2.5, realTime: true, () =>
        {
            // Removal comes before the respawn, so FreeSpot does not measure against the destroyed
            // body and Store does not save it.
            fighters.Remove(fighter);
            fighter.GameObject.Destroy();
            if (wasPlayer)
            {
                // Input and button are released from the old fighter before SpawnPlayer connects
                // the new one.
                controls.InputReader.UnsubscribeAll();
                controls.ActionsResolver.UnsubscribeFromPlayerFighter();
                SpawnPlayer();
                return;
            }

            Spawn(FreeSpot(), wasHunter);
        });
    }

    private Vector3 FreeSpot()
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var angle = World.Random.NextDouble() * Math.PI * 2;
            // With the floor disc's radius of 8 this gives 2 up to 7 units from the centre; for a
            // radius below 3.5 the range stays 2 to 2.5.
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

        // After 50 crowded tries this fixed spot is used without a distance check.
        return new Vector3(0f, 0f, 5f);
    }

    private void PlaceCamera(bool snap)
    {
        // The camera follows only 60 percent of the way: a player at x = 5 gives a focus at x = 3.
        // With Y cleared, a fall does not drag the camera down.
        var focus = player is { IsDestroyed: false } ? player.Transform.Position * 0.6f : Vector3.Zero;
        focus.Y = 0f;
        var wanted = focus + CameraOffset;
        // At 60 frames a second each frame closes about 5 percent of the gap; the clamp prevents
        // overshoot after a long frame.
        camera.Position = snap ? wanted : Vector3.Lerp(camera.Position, wanted, MathUtil.Clamp01(World.Time.UnscaledDeltaTime * 3f));
        // The target is taken from the camera's own position, so the viewing angle stays fixed
        // while it glides.
        camera.LookAt(camera.Position - CameraOffset + new Vector3(0f, 1f, 0f));
    }
}
