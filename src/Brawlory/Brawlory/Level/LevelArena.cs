using System.Numerics;

namespace Quorvel.Brawlory.Level;

/// <summary>Random points on the current level's arena floor.</summary>
public static class LevelArena
{
    /// <summary>Where the current level comes from; set when the game starts.</summary>
    public static ILevelViewProvider? LevelViewProvider { get; set; }

    /// <summary>
    /// A point uniformly spread over the disc of the level's <see cref="BrawloryLevel.arenaSurfaceRadius"/>
    /// around its root, at the root's height, drawn from the world's seeded random source; the world
    /// origin while there is no level.
    /// </summary>
    public static Vector3 GetRandomPoint() => LevelViewProvider?.Level is { IsDestroyed: false } level ? GetRandomPoint(level, level.World.Random) : Vector3.Zero;

    /// <summary>A random point of <paramref name="level"/>'s floor disc drawn from <paramref name="random"/>.</summary>
    public static Vector3 GetRandomPoint(BrawloryLevel? level, Random random)
    {
        if (level is null || level.IsDestroyed)
        {
            return Vector3.Zero;
        }

        var centre = level.Transform.Position;
        var radius = level.arenaSurfaceRadius;

        // Uniform over the disc: the square root spreads the distance so that outer rings, which are longer, get more points.
        var angle = random.NextDouble() * Math.PI * 2;
        var distance = MathF.Sqrt((float)random.NextDouble()) * radius;
        return new Vector3(centre.X + (MathF.Cos((float)angle) * distance), centre.Y, centre.Z + (MathF.Sin((float)angle) * distance));
    }
}
