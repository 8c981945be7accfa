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

            if (!TryRead(text.AsSpan(i + 1, end - i - 1), baseSize, out var tag))
            {
                i++;
                continue;
            }

            Flush(runs, text, start, i, colours, sizes, bold, italic);
            switch (tag.Kind)
            {
                case TagKind.Color:
                    colours.Push(tag.Color);
                    break;
                case TagKind.EndColor:
                    colours.TryPop(out _);
                    break;
                case TagKind.Size:
                    sizes.Push(tag.Size);
                    break;
                case TagKind.EndSize:
                    sizes.TryPop(out _);
                    break;
                case TagKind.Bold:
                    bold++;
                    break;
                case TagKind.EndBold:
                    bold = Math.Max(0, bold - 1);
                    break;
                case TagKind.Italic:
                    italic++;
                    break;
                case TagKind.EndItalic:
                    italic = Math.Max(0, italic - 1);
                    break;
            }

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

    private static bool TryRead(ReadOnlySpan<char> tag, float baseSize, out Tag read)
    {
        read = default;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryParseColor(tag[6..].ToString(), out var colour))
            {
                return false;
            }

            read = new Tag(TagKind.Color, colour, 0f);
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

            read = new Tag(TagKind.Size, default, percent ? baseSize * size / 100f : size);
            return true;
        }

        TagKind? kind = tag switch
        {
            _ when tag.Equals("/color", StringComparison.OrdinalIgnoreCase) => TagKind.EndColor,
            _ when tag.Equals("/size", StringComparison.OrdinalIgnoreCase) => TagKind.EndSize,
            "b" => TagKind.Bold,
            "/b" => TagKind.EndBold,
            "i" => TagKind.Italic,
            "/i" => TagKind.EndItalic,
            _ => null,
        };
        if (kind is null)
        {
            return false;
        }

        read = new Tag(kind.Value, default, 0f);
        return true;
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

    private enum TagKind
    {
        Color,
        EndColor,
        Size,
        EndSize,
        Bold,
        EndBold,
        Italic,
        EndItalic,
    }

    private readonly record struct Tag(TagKind Kind, Color Color, float Size);
}
