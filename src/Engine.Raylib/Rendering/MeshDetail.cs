using Quorvel.Engine.Rendering;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>
/// How finely a round primitive is cut, by its size on the screen. A circle of radius r pixels
/// cut into n straight pieces strays from the true curve by r(1 - cos(pi / n)), about
/// r pi^2 / 2n^2; the level chosen is the coarsest whose stray stays within
/// <see cref="ToleratedErrorPixels"/>. A 100-pixel head gets 32 slices, a 10-pixel hand 12,
/// a particle or a pupil 6. A sphere or a capsule costs the square of its slices in triangles,
/// so it stops at 32 slices (1024 triangles; a curve of 200 pixels then strays by a pixel); a
/// cylinder, a disc or a ring costs a few triangles a slice and goes to 64.
/// </summary>
internal static class MeshDetail
{
    /// <summary>The slice counts a round primitive is built with, coarsest first.</summary>
    public static readonly int[] Levels = [6, 8, 12, 16, 24, 32, 48, 64];

    public const int MaxSlices = 64;

    /// <summary>The finest level of a sphere or a capsule (32 slices).</summary>
    public const int MaxSquaredLevel = 5;

    /// <summary>How far, in pixels, a silhouette may stray from the true curve.</summary>
    public const float ToleratedErrorPixels = 0.5f;

    /// <summary>Whether the shape is round and so comes in several levels of detail.</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);

    /// <summary>The finest level <paramref name="shape"/> is cut at.</summary>
    public static int MaxLevel(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere or PrimitiveShape.Capsule => MaxSquaredLevel,
        PrimitiveShape.Box or PrimitiveShape.Plane => 0,
        _ => Levels.Length - 1,
    };

    /// <summary>The level for a curve of <paramref name="radiusPixels"/> on the screen, at most <paramref name="shape"/>'s finest.</summary>
    public static int LevelFor(PrimitiveShape shape, float radiusPixels) => Math.Min(LevelFor(radiusPixels), MaxLevel(shape));

    /// <summary>The index in <see cref="Levels"/> for a curve of <paramref name="radiusPixels"/> on the screen.</summary>
    public static int LevelFor(float radiusPixels)
    {
        if (!(radiusPixels > 0f))
        {
            return 0;
        }

        // n >= pi * sqrt(r / 2e).
        var needed = MathF.PI * MathF.Sqrt(radiusPixels / (2f * ToleratedErrorPixels));
        for (var i = 0; i < Levels.Length; i++)
        {
            if (Levels[i] >= needed)
            {
                return i;
            }
        }

        return Levels.Length - 1;
    }
}
