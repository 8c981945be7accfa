using Quorvel.Engine.UI;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>The part of a filled image that shows, in raylib's top-left-origin pixels.</summary>
internal static class FillGeometry
{
    /// <summary>The shown part of <paramref name="box"/> for a horizontal or vertical fill of <paramref name="amount"/>.</summary>
    public static RaylibRect Crop(RaylibRect box, FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = box.Width * amount;
            return origin == 1 ? box with { X = box.X + box.Width - width, Width = width } : box with { Width = width };
        }

        // Vertical: origin 0 grows from the bottom, which is the larger y in raylib's pixels.
        var height = box.Height * amount;
        return origin == 1 ? box with { Height = height } : box with { Y = box.Y + box.Height - height, Height = height };
    }

    /// <summary>
    /// The start and end angles (raylib degrees: 0 to the right, growing clockwise on screen) of a
    /// radial fill that starts at the top.
    /// </summary>
    public static (float Start, float End) RadialAngles(float amount, bool clockwise)
    {
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        return clockwise ? (-90f, -90f + sweep) : (-90f - sweep, -90f);
    }
}
