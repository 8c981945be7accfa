using System.Globalization;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.UI;

/// <summary>
/// Reads the rich-text tags of labels: "&lt;color=red&gt;" or "&lt;color=#RRGGBB[AA]&gt;" with
/// "&lt;/color&gt;", "&lt;b&gt;", "&lt;i&gt;" and "&lt;size=N&gt;" (N in canvas units, or a percentage
/// of the label's size) with their closing tags. Tags nest; anything that is not one of them is
/// kept as text, and an unclosed tag simply runs to the end.
/// </summary>
public static class RichTextMarkup
{
    /// <summary>Splits <paramref name="text"/> into styled runs, in order; empty runs are left out.</summary>
    public static List<TextRun> Parse(string text, float baseSize)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var sizes = new Stack<float>();
        var bold = 0;
        var italic = 0;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            var end = text.IndexOf('>', i + 1);
            if (end < 0)
            {
                break;
            }

            var tag = text.AsSpan(i + 1, end - i - 1);
            if (!TryApply(tag, baseSize, colours, sizes, ref bold, ref italic, out var apply))
            {
                i++;
                continue;
            }

            Flush(runs, text, start, i, colours, sizes, bold, italic);
            apply();
            i = end + 1;
            start = i;
        }

        Flush(runs, text, start, text.Length, colours, sizes, bold, italic);
        return runs;
    }

    /// <summary>The text without any of the tags that <see cref="Parse"/> understands.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        return string.Concat(Parse(text, 1f).Select(r => r.Text));
    }

    /// <summary>A colour name ("red", "cyan", ...) or "#RRGGBB[AA]".</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim('"', '\'');
        if (value.StartsWith('#'))
        {
            try
            {
                color = Color.FromHex(value);
                return true;
            }
            catch (FormatException)
            {
                color = default;
                return false;
            }
        }

        Color? named = value.ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 0.5f, 0f),
            "lime" => new Color(0f, 1f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "cyan" or "aqua" => new Color(0f, 1f, 1f),
            "magenta" => new Color(1f, 0f, 1f),
            "white" => Color.White,
            "black" => Color.Black,
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            "orange" => new Color(1f, 0.65f, 0f),
            _ => null,
        };
        color = named ?? default;
        return named is not null;
    }

    private static bool TryApply(ReadOnlySpan<char> tag, float baseSize, Stack<Color> colours, Stack<float> sizes, ref int bold, ref int italic, out Action apply)
    {
        apply = static () => { };
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag[6..].ToString(), out var colour))
            {
                return false;
            }

            apply = () => colours.Push(colour);
            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            apply = () => colours.TryPop(out _);
            return true;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[5..].ToString().Trim('"', '\'');
            var percent = value.EndsWith('%');
            if (!float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0)
            {
                return false;
            }

            var absolute = percent ? baseSize * size / 100f : size;
            apply = () => sizes.Push(absolute);
            return true;
        }

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            apply = () => sizes.TryPop(out _);
            return true;
        }

        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                bold = Math.Max(0, bold - 1);
                return true;
            case "i":
                italic++;
                return true;
            case "/i":
                italic = Math.Max(0, italic - 1);
                return true;
            default:
                return false;
        }
    }

    private static void Flush(List<TextRun> runs, string text, int start, int end, Stack<Color> colours, Stack<float> sizes, int bold, int italic)
    {
        if (end <= start)
        {
            return;
        }

        runs.Add(new TextRun(
            text[start..end],
            colours.Count > 0 ? colours.Peek() : null,
            bold > 0,
            italic > 0,
            sizes.Count > 0 ? sizes.Peek() : null));
    }
}
