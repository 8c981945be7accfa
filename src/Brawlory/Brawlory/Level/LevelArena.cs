using System.Numerics;
using Quorvel.Engine;

namespace Quorvel.Brawlory.Level;

/// <summary>Random points on the current level's arena floor.</summary>
public static class LevelArena
{
    // One provider per world, as for the fight resolver: worlds of one process keep to their own levels.
    private static readonly PerWorld<ILevelViewProvider> Providers = new();

    /// <summary>Where the current level comes from in a world that was given none of its own (<see cref="SetLevelViewProvider"/>).</summary>
    public static ILevelViewProvider? LevelViewProvider
    {
        get => Providers.Fallback;
        set => Providers.Fallback = value;
    }

    /// <summary>Gives <paramref name="world"/> its own provider (null takes it back); set when the game starts.</summary>
    public static void SetLevelViewProvider(World world, ILevelViewProvider? provider) => Providers.Set(world, provider);

    /// <summary>The provider of <paramref name="world"/>: its own, else <see cref="LevelViewProvider"/>.</summary>
    public static ILevelViewProvider? LevelViewProviderOf(World world) => Providers.Of(world);

    /// <summary>
    /// A point uniformly spread over the disc of the level's <see cref="BrawloryLevel.arenaSurfaceRadius"/>
    /// around its root, at the root's height, drawn from the world's seeded random source; the world
    /// origin while there is no level.
    /// </summary>
    public static Vector3 GetRandomPoint() => GetRandomPoint(LevelViewProvider?.Level);

    /// <summary>A random point of the current level of <paramref name="world"/>, as <see cref="GetRandomPoint()"/>.</summary>
    public static Vector3 GetRandomPoint(World world) => GetRandomPoint(LevelViewProviderOf(world)?.Level);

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

    private static Vector3 GetRandomPoint(BrawloryLevel? level) =>
        level is { IsDestroyed: false } ? GetRandomPoint(level, level.World.Random) : Vector3.Zero;
}
