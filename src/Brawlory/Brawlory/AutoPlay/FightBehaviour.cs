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
/// plays whenever the current level has a living player fighter.
/// </summary>
public sealed class FightBehaviour : IAutoPlayBehaviour
{
    /// <summary>Distance from the edge the bot keeps when it walks on its own.</summary>
    public const float EdgeMargin = 1.6f;

    /// <summary>How far from the edge the bot throws from (a throw carries about six units).</summary>
    public const float ThrowStandOff = 3.2f;

    /// <summary>The fists reach this far (centre to centre) when a punch is thrown.</summary>
    public const float PunchReach = 1.7f;

    /// <summary>Downed opponents this close are worth walking over to lift.</summary>
    public const float LiftRange = 7f;

    /// <summary>The shortest wait between two presses of the button (a punch locks it for 0.8 s).</summary>
    public const double PressInterval = 0.85;

    private ILevelViewProvider? levels;
    private double pressWhenReadyAt = double.MaxValue;
    private double nextPressAt;
    private double nextAimChangeAt;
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

        var centre = Flat(level.Transform.Position);
        var radius = level.arenaSurfaceRadius;
        var position = Flat(player.Transform.Position);
        WanderAim(context);

        var press = false;
        Vector3 steer;
        if (!player.Active)
        {
            // Down: hold the stick towards the middle, which the fighter takes up as it gets back on its feet.
            steer = Towards(position, centre, 0.5f);
        }
        else if (player.GrabbedFighter is { } held)
        {
            steer = Carry(player, held, position, centre, radius, ref press);
        }
        else if (FindLiftable(level, player, position, centre, radius) is { } downed)
        {
            var to = Flat(downed.Transform.Position) - position;

            // Next to it: stand still and let the lift happen (it starts once its grab window opens).
            steer = to.Length() < 0.5f ? Vector3.Zero : Vector3.Normalize(to);
        }
        else if (FindTarget(level, player, position, centre, radius) is { } target)
        {
            steer = Attack(player, target, position, centre, radius, ref press);
        }
        else
        {
            steer = Towards(position, centre, 1f);
        }

        steer = KeepOffTheEdge(steer, position, centre, radius, carrying: player.GrabbedFighter is not null);
        if (steer != Vector3.Zero)
        {
            steer = Turn(steer, aimNoise);
        }

        context.Input.Steer(new Vector2(steer.X, steer.Z));
        PressWhenReady(context, press);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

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

    /// <summary>Lifted: walk it towards the nearest edge, face out and throw; once thrown, back to the middle.</summary>
    private static Vector3 Carry(PlayerFighter player, Fighter held, Vector3 position, Vector3 centre, float radius, ref bool press)
    {
        var lifted = ReferenceEquals(held.Transform.Parent, player.HoldPoint?.Transform);
        if (!lifted)
        {
            // Thrown: the throw only counts down to its end.
            return Towards(position, centre, 1f);
        }

        var outwards = Outwards(position, centre, Flat(player.Model.Forward));
        var fromCentre = (position - centre).Length();
        if (held.ReadyToBeThrowedBy && fromCentre >= radius - ThrowStandOff - 0.6f && Vector3.Dot(Direction(Flat(player.Model.Forward)), outwards) > 0.92f)
        {
            press = true;
            return Vector3.Zero;
        }

        return outwards;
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
        if (distance < PunchReach && Vector3.Dot(Direction(Flat(player.Model.Forward)), charge) > 0.75f && linedUp)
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

    /// <summary>The nearest downed, living opponent within reach, not too close to the edge to walk to.</summary>
    private static Fighter? FindLiftable(BrawloryLevel level, PlayerFighter player, Vector3 position, Vector3 centre, float radius)
    {
        Fighter? best = null;
        var bestDistance = LiftRange;
        var fighters = level.LevelFighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            if (ReferenceEquals(fighter, player) || fighter.IsDestroyed || fighter.Health <= 0f || fighter.FighterState != FighterState.Damaged)
            {
                continue;
            }

            var at = Flat(fighter.Transform.Position);
            if ((at - centre).Length() > radius - (EdgeMargin * 0.5f))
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

    /// <summary>The standing opponent most worth a shove: near, and near the edge.</summary>
    private static Fighter? FindTarget(BrawloryLevel level, PlayerFighter player, Vector3 position, Vector3 centre, float radius)
    {
        Fighter? best = null;
        var bestScore = float.PositiveInfinity;
        var fighters = level.LevelFighters;
        for (var i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            if (ReferenceEquals(fighter, player) || fighter.IsDestroyed || !fighter.Active || fighter.Invulnerable)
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

    /// <summary>Near the edge the outward part of the stick is taken away and the bot is drawn back in.</summary>
    private static Vector3 KeepOffTheEdge(Vector3 steer, Vector3 position, Vector3 centre, float radius, bool carrying)
    {
        var fromCentre = position - centre;
        var distance = fromCentre.Length();
        var margin = carrying ? ThrowStandOff - 0.8f : EdgeMargin;
        if (distance < radius - margin || distance < 1e-3f)
        {
            return steer;
        }

        var outwards = fromCentre / distance;
        var outward = Vector3.Dot(steer, outwards);
        if (outward <= 0f)
        {
            return steer;
        }

        var inward = steer - (outwards * (outward + 0.6f));
        return Direction(inward);
    }

    /// <summary>The aim drifts a few degrees now and then.</summary>
    private void WanderAim(AutoPlayContext context)
    {
        if (context.Now < nextAimChangeAt)
        {
            return;
        }

        nextAimChangeAt = context.Now + 0.3 + (context.Random.NextDouble() * 0.5);
        aimNoise = (float)((context.Random.NextDouble() - 0.5) * 0.35);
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
            pressWhenReadyAt = context.Now + 0.08 + (context.Random.NextDouble() * 0.15);
        }

        if (context.Now >= pressWhenReadyAt && context.Now >= nextPressAt && context.Input.Press(GamepadButton.South))
        {
            nextPressAt = context.Now + PressInterval;
            pressWhenReadyAt = double.MaxValue;
        }
    }
}
