/*
 * Scales, rounds and clamps each channel separately, alpha included.
 */
using EngineColor = Quorvel.Engine.Mathematics.Color;

namespace Quorvel.Engine.Raylib.Rendering;

/// <summary>Engine colours (0..1 floats) to raylib's bytes.</summary>
internal static class ColorConversion
{
    public static Raylib_cs.Color ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamped before the cast, which can't hold more: 1.2 gives 306, then 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
