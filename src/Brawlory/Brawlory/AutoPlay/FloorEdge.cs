using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Physics;

namespace Quorvel.Brawlory.AutoPlay;

/// <summary>
/// Where the floor of a level ends, as the bot sees it: looked for once per level, straight down
/// along spokes out of the middle, on the layer the player's fighter stands on. The shortest spoke
/// counts, so the bot never trusts floor that is not there.
/// </summary>
internal sealed class FloorEdge
{
    private const int Spokes = 16;
    private const float Step = 0.2f;
    private BrawloryLevel? measured;
    private float radius;

    /// <summary>The radius of the floor around the level's root (at least its arena radius when nothing is found).</summary>
    public float RadiusOf(BrawloryLevel level, Fighter player)
    {
        if (!ReferenceEquals(level, measured))
        {
            measured = level;
            radius = Measure(level, player);
        }

        return radius;
    }

    private static float Measure(BrawloryLevel level, Fighter player)
    {
        var physics = level.World.Systems.Physics;
        var mask = LayerMask.Of(player.CharacterMovement.MovementSettingsData.groundLayer);
        var centre = level.Transform.Position;
        var limit = MathF.Max(level.arenaSurfaceRadius * 3f, 5f);
        var shortest = float.PositiveInfinity;
        for (var spoke = 0; spoke < Spokes; spoke++)
        {
            var angle = 2f * MathF.PI * spoke / Spokes;
            var out_ = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var reach = 0f;
            while (reach < limit && physics.Raycast(centre + (out_ * (reach + Step)) + (Vector3.UnitY * 2f), -Vector3.UnitY, out _, 6f, mask))
            {
                reach += Step;
            }

            shortest = MathF.Min(shortest, reach);
        }

        return shortest > 0f && !float.IsInfinity(shortest) ? shortest : level.arenaSurfaceRadius;
    }
}
