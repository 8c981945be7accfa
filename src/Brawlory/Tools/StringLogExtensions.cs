/*
 * Wraps a value's text in a colour tag: the methods named after a colour pass their fixed colour
 * to ToColor, which turns each component into two hex digits through Byte.
 */
using Quorvel.Engine.Mathematics;

namespace Quorvel.Tools;

/// <summary>Rich-text colour tags around a value's text, for log lines.</summary>
public static class StringLogExtensions
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);

    /// <summary>"&lt;color=#RRGGBB&gt;value&lt;/color&gt;", each component × 255, truncated, masked to 8 bits.</summary>
    public static string ToColor(this object? value, Color color) =>
        $"<color=#{Byte(color.R):X2}{Byte(color.G):X2}{Byte(color.B):X2}>{value}</color>";

    /// <summary>
    /// Can be called on null, which ToColor interpolates as empty text, leaving a pair of tags with
    /// nothing between them.
    /// </summary>
    public static string ToYellow(this object? value) => value.ToColor(Yellow);

    public static string ToCyan(this object? value) => value.ToColor(Cyan);

    public static string ToMagenta(this object? value) => value.ToColor(Magenta);

    public static string ToRed(this object? value) => value.ToColor(Red);

    public static string ToGreen(this object? value) => value.ToColor(Green);

    public static string ToBlue(this object? value) => value.ToColor(Blue);

    /// <summary>
    /// A component above 1 wraps round instead of stopping at 255: 0.5 gives 127 (7F), but 2 gives
    /// 510 &amp; 255 = 254 (FE).
    /// </summary>
    private static int Byte(float component) => (int)(component * 255f) & 0xFF;
}
