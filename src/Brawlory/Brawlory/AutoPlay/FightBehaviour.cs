using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Input;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// Plays a fight to win, with the stick and the action button of a gamepad, as a person would:
/// it keeps to the middle of the arena, comes at an opponent from the middle's side so that its
/// shoves and punches send it towards the edge, walks onto a knocked-down one to lift it, carries
/// it towards the nearest edge and throws it out, and backs away from the edge itself. It waits a
/// moment before it reacts and its aim wanders a little, so that it is good but not perfect. It
/// plays whenever the current level has a living player fighter. It allocates nothing in a frame.
/// </summary>
public sealed class FightBehaviour : IAutoPlayBehaviour
{
    /// <summary>Distance from the floor's rim the bot keeps when it walks on its own.</summary>
    public const float EdgeMargin = 2f;

    /// <summary>How close to the floor's rim the bot carries a lifted fighter.</summary>
    public const float ThrowStandOff = 2.5f;

    /// <summary>A throw lands about five units away: the bot throws when the rim is this close along its facing.</summary>
    public const float ThrowReach = 4.5f;

    /// <summary>The fists reach this far (centre to centre) when a punch is thrown.</summary>
    public const float PunchReach = 1.8f;

    /// <summary>Downed opponents this close are worth walking over to lift.</summary>
    public const float LiftRange = 4.5f;

    /// <summary>Standing opponents this close are worth leaving the middle for; farther ones are left to come, or to each other.</summary>
    public const float EngageRange = 4f;

    /// <summary>How near the rim the bot dares to walk to lift a downed opponent.</summary>
    public const float LiftEdgeMargin = 0.1f;

    /// <summary>How near the rim the bot dares to step to turn round with a lifted fighter that it faces the wrong way to throw.</summary>
    public const float TurnEdgeMargin = 0.6f;

    /// <summary>The quickest reaction, in seconds, from seeing a chance to pressing the button.</summary>
    public const double ReactionMin = 0.2;

    /// <summary>The slowest reaction, in seconds.</summary>
    public const double ReactionMax = 0.45;

    /// <summary>Each time it looks round, the chance that the bot goes to lift a downed opponent rather than shove the standing ones.</summary>
    public const double LiftChance = 0.4;

    /// <summary>The shortest time, in seconds, the bot keeps to a goal before it looks round again.</summary>
    public const double AttentionMin = 0.6;

    /// <summary>The longest time it keeps to a goal.</summary>
    public const double AttentionMax = 1.2;

    /// <summary>How far the aim wanders either way, in radians.</summary>
    public const double AimWander = 0.2;

    /// <summary>The shortest wait between two presses of the button (a punch locks it for 0.8 s).</summary>
    public const double PressInterval = 0.85;

    /// <summary>
    /// How long, in seconds, the bot holds the middle with nothing in reach before it goes for the
    /// nearest opponent wherever it is: opponents busy with each other by the rim never come.
    /// </summary>
    public const double Patience = 5;

    private readonly FloorEdge floor = new();
    private ILevelViewProvider? levels;
    private Fighter? liftGoal;
    private Fighter? attackGoal;
    private double replanAt;
    private double pressWhenReadyAt = double.MaxValue;
    private double nextPressAt;
    private double nextAimChangeAt;
    private BrawloryLevel? playing;
    private double busyAt;
    private float aimNoise;

    public bool Act(AutoPlayContext context)
    {
        levels ??= context.Resolve<ILevelViewProvider>();
        if (levels?.Level is not { IsDestroyed: false } level
            || level.PlayerFighter is not PlayerFighter { IsDestroyed: false } player
            || player.Health <= 0f)
        {
            return false;
        }

        if (!ReferenceEquals(level, playing))
        {
            playing = level;
            busyAt = context.Now;
        }

        var centre = Flat(level.Transform.Position);
        var radius = floor.RadiusOf(level, player);
        var position = Flat(player.Transform.Position);
        WanderAim(context);

        var press = false;
        var margin = EdgeMargin;
        Vector3 steer;
        if (!player.Active)
        {
            // Down: hold the stick towards the middle, which the fighter takes up as it gets back on its feet.
            steer = Towards(position, centre, 0.5f);
        }
        else if (player.GrabbedFighter is { } held)
        {
            steer = Carry(player, held, position, centre, radius, ref press, out margin);
        }
        else
        {
            Plan(context, level, player, position, centre, radius);
            if (liftGoal is { } downed)
            {
                // Next to it: stand still and let the lift happen (it starts once its grab window opens).
                var to = Flat(downed.Transform.Position) - position;
                steer = to.Length() < 0.5f ? Vector3.Zero : Vector3.Normalize(to);
                margin = LiftEdgeMargin + 0.5f;
            }
            else if (attackGoal is { } target)
            {
                steer = Attack(player, target, position, centre, radius, ref press);
            }
            else
            {
                // Nothing near: hold the middle and let them come (or knock each other out).
                steer = Towards(position, centre, 1f);
            }
        }

        // Busy while down, carrying or with an opponent in reach; the patience runs while it waits.
        if (!player.Active || player.GrabbedFighter is not null
            || (liftGoal ?? attackGoal) is { } goal && (Flat(goal.Transform.Position) - position).Length() <= LiftRange)
        {
            busyAt = context.Now;
        }

        steer = KeepOffTheEdge(steer, position, centre, radius, margin);
        if (steer != Vector3.Zero)
        {
            steer = Turn(steer, aimNoise);
        }

        context.Input.Steer(new Vector2(steer.X, steer.Z));
        PressWhenReady(context, press);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool Liftable(Fighter fighter) => fighter.IsAlive && fighter.FighterState == FighterState.Damaged;

    private static bool Hittable(Fighter fighter) => !fighter.IsDestroyed && fighter.Active && !fighter.Invulnerable;

    /// <summary>
    /// Picks what to go for (a downed opponent to lift, else a standing one to shove) every so often,
    /// as a person's attention moves, and at once when the current goal is gone.
    /// </summary>
    private void Plan(AutoPlayContext context, BrawloryLevel level, PlayerFighter player, Vector3 position, Vector3 centre, float radius)
    {
        var lost = liftGoal is { } lift ? !Liftable(lift) : attackGoal is { } attack && !Hittable(attack);
        if (context.Now < replanAt && !lost)
        {
            return;
        }

        replanAt = context.Now + AttentionMin + (context.Random.NextDouble() * (AttentionMax - AttentionMin));
        var impatient = context.Now - busyAt > Patience;
        liftGoal = context.Random.NextDouble() < LiftChance ? FindLiftable(level, player, position, centre, radius, impatient ? float.PositiveInfinity : LiftRange) : null;
        attackGoal = liftGoal is null ? FindTarget(level, player, position, centre, radius, impatient ? float.PositiveInfinity : EngageRange) : null;
    }

    private static Vector3 Direction(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>Towards <paramref name="point"/>, or nothing when within <paramref name="near"/> of it.</summary>
    private static Vector3 Towards(Vector3 from, Vector3 point, float near)
    {
        var to = point - from;
        return to.Length() <= near ? Vector3.Zero : Vector3.Normalize(to);
    }

    /// <summary>Outwards from the middle through <paramref name="point"/>; <paramref name="fallback"/> at the very middle.</summary>
    private static Vector3 Outwards(Vector3 point, Vector3 centre, Vector3 fallback)
    {
        var out_ = point - centre;
        return out_.LengthSquared() > 0.25f ? Vector3.Normalize(out_) : Direction(fallback);
    }

    private static Vector3 Turn(Vector3 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3((v.X * cos) - (v.Z * sin), 0f, (v.X * sin) + (v.Z * cos));
    }

    /// <summary>
    /// Lifted: walk it towards the nearest edge and throw it once the facing leaves the floor within
    /// a throw's reach; once thrown, back to the middle. <paramref name="margin"/> is how far from
    /// the rim the carrying bot stays.
    /// </summary>
    private static Vector3 Carry(PlayerFighter player, Fighter held, Vector3 position, Vector3 centre, float radius, ref bool press, out float margin)
    {
        margin = ThrowStandOff;
        var facing = Direction(Flat(player.Model.Forward));
        if (held.ReadyToBeThrowedBy)
        {
            if (ExitDistance(position, facing, centre, radius) <= ThrowReach)
            {
                // Stand and throw: the throw goes where the fighter faces.
                press = true;
                return Vector3.Zero;
            }

            // Facing the wrong way: a fighter only turns as it walks, so it must be let take the
            // step out that turns it even where it already stands as near the rim as it carries
            // (there the stand-off would cancel the step, and it would stand holding for ever).
            margin = TurnEdgeMargin;
            return Outwards(position, centre, facing);
        }

        // Still lifting it: head out already; once it is thrown, back to the middle.
        return player.CharacterAnimator.GetCurrentSpecialAnimation() == SpecialAnimation.Grab
            ? Outwards(position, centre, facing)
            : Towards(position, centre, 1f);
    }

    /// <summary>How far from <paramref name="from"/> along <paramref name="direction"/> the floor's rim is.</summary>
    private static float ExitDistance(Vector3 from, Vector3 direction, Vector3 centre, float radius)
    {
        // |from + t * direction - centre| = radius, the positive root.
        var offset = from - centre;
        var b = Vector3.Dot(offset, direction);
        var c = offset.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - c;
        return discriminant < 0f ? 0f : -b + MathF.Sqrt(discriminant);
    }

    /// <summary>From the middle's side of <paramref name="target"/>: charge it when lined up, else walk round to its inner side.</summary>
    private static Vector3 Attack(PlayerFighter player, Fighter target, Vector3 position, Vector3 centre, float radius, ref bool press)
    {
        var at = Flat(target.Transform.Position);
        var to = at - position;
        var distance = to.Length();
        var charge = Direction(to);
        var outwards = Outwards(at, centre, charge);

        // Lined up when going at it also goes out towards the edge (or when it is in the middle and anything goes).
        var linedUp = Vector3.Dot(charge, outwards) > 0.35f || (at - centre).Length() < radius * 0.25f;

        // The fists only hurt once the push stance (taken when walking close) has opened them.
        if (distance < PunchReach && player.CharacterAnimator.GetCurrentFightAnimation() == FightAnimation.Push
            && Vector3.Dot(Direction(Flat(player.Model.Forward)), charge) > 0.75f && linedUp)
        {
            press = true;
        }

        if (linedUp || distance < 1.2f)
        {
            return charge;
        }

        // Round to a spot between it and the middle, passing it wide.
        var spot = at - (outwards * 2.2f);
        var way = spot - position;
        var side = Vector3.Cross(Vector3.UnitY, charge);
        if (Vector3.Dot(side, way) < 0f)
        {
            side = -side;
        }

        return Direction(Direction(way) + (side * (distance < 3f ? 0.8f : 0.3f)));
    }

    /// <summary>The nearest downed, living opponent within <paramref name="range"/>, not too close to the edge to walk to.</summary>
    private static Fighter? FindLiftable(BrawloryLevel level, PlayerFighter player, Vector3 position, Vector3 centre, float radius, float range)
    {
        Fighter? best = null;
        var bestDistance = range;
        var fighters = level.LevelFighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            if (ReferenceEquals(fighter, player) || !Liftable(fighter))
            {
                continue;
            }

            var at = Flat(fighter.Transform.Position);
            if ((at - centre).Length() > radius - LiftEdgeMargin)
            {
                continue;
            }

            var distance = (at - position).Length();
            if (distance < bestDistance)
            {
                best = fighter;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The standing opponent within <paramref name="range"/> most worth a shove: near, and near the edge.</summary>
    private static Fighter? FindTarget(BrawloryLevel level, PlayerFighter player, Vector3 position, Vector3 centre, float radius, float range)
    {
        Fighter? best = null;
        var bestScore = float.PositiveInfinity;
        var fighters = level.LevelFighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            if (ReferenceEquals(fighter, player) || fighter.IsDestroyed || !fighter.Active || fighter.Invulnerable
                || (Flat(fighter.Transform.Position) - position).Length() > range)
            {
                continue;
            }

            var at = Flat(fighter.Transform.Position);
            var score = (at - position).Length() - (2.5f * (at - centre).Length() / MathF.Max(radius, 1f));
            if (score < bestScore)
            {
                best = fighter;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>Near the edge the outward part of the stick is taken away, and the nearer the rim the more the bot is drawn back in.</summary>
    private static Vector3 KeepOffTheEdge(Vector3 steer, Vector3 position, Vector3 centre, float radius, float margin)
    {
        var fromCentre = position - centre;
        var distance = fromCentre.Length();
        var safe = radius - margin;
        if (distance < safe || distance < 1e-3f)
        {
            return steer;
        }

        var outwards = fromCentre / distance;
        var outward = Vector3.Dot(steer, outwards);
        if (outward <= 0f)
        {
            return steer;
        }

        var pull = Math.Clamp((distance - safe) / margin, 0f, 1f);
        return Direction(steer - (outwards * (outward + pull)));
    }

    /// <summary>The aim drifts a few degrees now and then.</summary>
    private void WanderAim(AutoPlayContext context)
    {
        if (context.Now < nextAimChangeAt)
        {
            return;
        }

        nextAimChangeAt = context.Now + 0.3 + (context.Random.NextDouble() * 0.5);
        aimNoise = (float)((context.Random.NextDouble() - 0.5) * 2.0 * AimWander);
    }

    /// <summary>Presses the action once <paramref name="wanted"/> has held for a short reaction time, and not more often than the button can be used.</summary>
    private void PressWhenReady(AutoPlayContext context, bool wanted)
    {
        if (!wanted)
        {
            pressWhenReadyAt = double.MaxValue;
            return;
        }

        if (pressWhenReadyAt == double.MaxValue)
        {
            pressWhenReadyAt = context.Now + ReactionMin + (context.Random.NextDouble() * (ReactionMax - ReactionMin));
        }

        if (context.Now >= pressWhenReadyAt && context.Now >= nextPressAt && context.Input.Press(GamepadButton.South))
        {
            nextPressAt = context.Now + PressInterval;
            pressWhenReadyAt = double.MaxValue;
        }
    }
}
