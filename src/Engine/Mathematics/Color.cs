/*
 * Holds an immutable colour value that is blended, converted to a vector or parsed from hex
 * digits, each operation returning a new value and leaving its source unchanged.
 */
using System.Globalization;
using System.Numerics;

namespace Quorvel.Engine.Mathematics;

/// <summary>A linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    /// <summary>
    /// Softer than the pure primary, so it does not equal FromHex("#FF0000").
    /// </summary>
    public static Color Red => new(0.9f, 0.2f, 0.2f);
    public static Color Green => new(0.25f, 0.75f, 0.3f);
    public static Color Blue => new(0.2f, 0.4f, 0.9f);
    public static Color Yellow => new(0.95f, 0.85f, 0.2f);
    public static Color Grey => new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Keeps the blend between the two ends: a t of 1.5 stops at the second colour instead of
        // overshooting it.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the "#" is optional).</summary>
    public static Color FromHex(string hex)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }

        if (digits.Length == 6)
        {
            // Six digits carry no alpha, so they move up a byte and opaque alpha fills the low
            // one: 336699 becomes 336699FF, and both lengths unpack alike below.
            value = (value << 8) | 0xFF;
        }

        return new Color(
            ((value >> 24) & 0xFF) / 255f,
            ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f,
            (value & 0xFF) / 255f);
    }
}
