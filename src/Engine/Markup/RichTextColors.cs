using System.Globalization;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Markup;

/// <summary>
/// The colours that colour tags name, with how a terminal shows each: the one table that labels
/// and the log read. Names are matched without regard to case; "#RRGGBB" and "#RRGGBBAA" give any
/// other colour.
/// </summary>
public static class RichTextColors
{
    private static readonly (string Name, Color Color, string Ansi)[] Named =
    [
        ("red", Color.Red, "\u001b[31m"),
        ("green", Color.Green, "\u001b[32m"),
        ("lime", new Color(0.55f, 0.95f, 0.3f), "\u001b[92m"),
        ("yellow", Color.Yellow, "\u001b[33m"),
        ("orange", new Color(1f, 0.55f, 0.1f), "\u001b[38;5;208m"),
        ("blue", Color.Blue, "\u001b[34m"),
        ("cyan", new Color(0.2f, 0.85f, 0.9f), "\u001b[36m"),
        ("aqua", new Color(0.2f, 0.85f, 0.9f), "\u001b[36m"),
        ("magenta", new Color(0.85f, 0.3f, 0.85f), "\u001b[35m"),
        ("white", Color.White, "\u001b[37m"),
        ("black", Color.Black, "\u001b[30m"),
        ("grey", Color.Grey, "\u001b[90m"),
        ("gray", Color.Grey, "\u001b[90m"),
    ];

    /// <summary>The names of the table, in its order.</summary>
    public static IEnumerable<string> Names => Named.Select(static n => n.Name);

    /// <summary>A colour name of the table or "#RRGGBB[AA]", with surrounding spaces or quotes allowed.</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        value = Unquote(value);
        if (value.Length > 0 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }

        var index = Find(value);
        color = index >= 0 ? Named[index].Color : default;
        return index >= 0;
    }

    /// <summary>
    /// The terminal sequence that shows <paramref name="value"/> (a name of the table or a hex
    /// colour, as <see cref="TryParse"/> reads it): the terminal's own colour for a name, a 24-bit
    /// colour for a hex value; null when it is neither.
    /// </summary>
    public static string? AnsiFor(ReadOnlySpan<char> value)
    {
        value = Unquote(value);
        if (value.Length > 0 && value[0] == '#')
        {
            if (!TryParseHex(value[1..], out var color))
            {
                return null;
            }

            return string.Create(CultureInfo.InvariantCulture, $"\u001b[38;2;{Byte(color.R)};{Byte(color.G)};{Byte(color.B)}m");
        }

        var index = Find(value);
        return index >= 0 ? Named[index].Ansi : null;
    }

    private static int Find(ReadOnlySpan<char> name)
    {
        for (var i = 0; i < Named.Length; i++)
        {
            if (name.Equals(Named[i].Name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            color = default;
            return false;
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) => value.Trim().Trim('"').Trim('\'');

    private static int Byte(float component) => (int)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
