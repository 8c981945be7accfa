using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// The game's side of the revive offer. On the player's first death in a level (when
/// <see cref="ReviveSettings.offerRevive"/> is set) it fires <see cref="ProcessFail"/> instead of
/// failing the level; the fight goes on behind the offer, and other deaths meanwhile decide
/// nothing. On <see cref="PlayerRevived"/> the player's own fighter comes back: at the point of
/// the arena's middle part farthest from the other fighters that has floor under it, standing,
/// invulnerable for a moment, with the appearing effect; then the level's end is checked again,
/// for deaths that happened during the offer.
/// </summary>
public sealed class PlayerRevival : IInitializable, IDisposable
{
    /// <summary>Candidate points tried for the revived fighter.</summary>
    public const int Candidates = 24;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly ReviveSettings settings = null!;

    [Inject]
    private readonly MovementData movementData = null!;

    [Inject]
    private readonly CharactersData charactersData = null!;

    [Inject]
    private readonly FXFactory fxFactory = null!;

    [Inject]
    private readonly LevelCompletionChecker completionChecker = null!;

    [Inject]
    private readonly World world = null!;

    private readonly Action onRevived;
    private readonly Action onLevelOver;
    private Fighter? offeredFor;

    public PlayerRevival()
    {
        onRevived = BringBack;
        onLevelOver = () => IsOfferPending = false;
    }

    /// <summary>True from the offer until the player's decision (or the level's end).</summary>
    public bool IsOfferPending { get; private set; }

    public void Initialize()
    {
        signalBus.Subscribe<PlayerRevived>(onRevived);
        signalBus.Subscribe<LevelEnding>(onLevelOver);
        signalBus.Subscribe<LevelStarted>(onLevelOver);
    }

    public void Dispose()
    {
        signalBus.Unsubscribe<PlayerRevived>(onRevived);
        signalBus.Unsubscribe<LevelEnding>(onLevelOver);
        signalBus.Unsubscribe<LevelStarted>(onLevelOver);
    }

    /// <summary>
    /// Called when the player's fighter died: true when the offer takes the defeat over (it opens
    /// now, or one is already waiting for the player), false when the level fails at once.
    /// </summary>
    public bool TryOffer(Fighter player)
    {
        if (IsOfferPending)
        {
            return true;
        }

        if (!settings.offerRevive || ReferenceEquals(offeredFor, player))
        {
            return false;
        }

        offeredFor = player;
        IsOfferPending = true;
        signalBus.Fire(new ProcessFail());
        return true;
    }

    private void BringBack()
    {
        IsOfferPending = false;
        var level = levelViewProvider.Level;
        if (level is not { IsDestroyed: false } || level.PlayerFighter is not { IsDestroyed: false, Health: <= 0f } player)
        {
            return;
        }

        player.Revive(PickPoint(level, player));
        player.Activate();
        fxFactory.Create(charactersData.characterAppearParticle, player.Transform).PlayEffect();
        completionChecker.CheckLevelEnding();
    }

    /// <summary>The arena's centre and random points of its middle, each with floor under it; the one farthest from the living fighters wins.</summary>
    private Vector3 PickPoint(BrawloryLevel level, Fighter player)
    {
        var center = level.Transform.Position;
        var radius = level.arenaSurfaceRadius * Math.Clamp(settings.reviveAreaShare, 0f, 1f);
        var best = center;
        var bestDistance = float.NegativeInfinity;
        for (var i = 0; i < Candidates; i++)
        {
            var point = center;
            if (i > 0)
            {
                var angle = world.Random.NextDouble() * Math.Tau;
                var distance = radius * Math.Sqrt(world.Random.NextDouble());
                point += new Vector3((float)(Math.Cos(angle) * distance), 0f, (float)(Math.Sin(angle) * distance));
            }

            if (!OnFloor(ref point))
            {
                continue;
            }

            var nearest = NearestFighter(level, player, point);
            if (nearest > bestDistance)
            {
                best = point;
                bestDistance = nearest;
            }
        }

        return best;
    }

    private bool OnFloor(ref Vector3 point)
    {
        var settings = movementData.playerMovementSettingsData;
        var from = point + (Vector3.UnitY * 2f);
        if (!world.Systems.Physics.Raycast(from, -Vector3.UnitY, out var hit, settings.maxDistanceToGround, LayerMask.Of(settings.groundLayer)))
        {
            return false;
        }

        point = hit.Point;
        return true;
    }

    private static float NearestFighter(BrawloryLevel level, Fighter player, Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        foreach (var fighter in level.LevelFighters)
        {
            if (!ReferenceEquals(fighter, player) && fighter.IsAlive)
            {
                nearest = MathF.Min(nearest, Vector3.Distance(fighter.Transform.Position, point));
            }
        }

        return nearest;
    }
}
