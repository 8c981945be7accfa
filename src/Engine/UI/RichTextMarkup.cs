using System.Text;
using Quorvel.Engine.Markup;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.UI;

/// <summary>
/// Splits a label's rich text into styled runs, with the tags <see cref="RichTextReader"/> reads:
/// colour, size (canvas units, or a percentage of the label's size), bold and italic. Tags nest;
/// a closing tag with nothing open is dropped, and an unclosed tag runs to the end.
/// </summary>
public static class RichTextMarkup
{
    /// <summary>Splits <paramref name="text"/> into styled runs, in order; empty runs are left out.</summary>
    public static List<TextRun> Parse(string text, float baseSize)
    {
        var runs = new List<TextRun>();
        Parse(text, baseSize, runs, [], []);
        return runs;
    }

    /// <summary>
    /// Fills <paramref name="runs"/> (cleared first) as <see cref="Parse(string, float)"/> does,
    /// using the two stacks (cleared first) as scratch: allocates nothing once the lists have grown.
    /// </summary>
    public static void Parse(string text, float baseSize, List<TextRun> runs, List<Color> colours, List<float> sizes)
    {
        runs.Clear();
        colours.Clear();
        sizes.Clear();
        var bold = 0;
        var italic = 0;
        var reader = new RichTextReader(text);
        while (reader.Read(out var token))
        {
            switch (token.Kind)
            {
                case RichTextTokenKind.Text:
                    runs.Add(new TextRun(
                        text,
                        token.Start,
                        token.Length,
                        colours.Count > 0 ? colours[^1] : null,
                        bold > 0,
                        italic > 0,
                        sizes.Count > 0 ? sizes[^1] : null));
                    break;
                case RichTextTokenKind.Color:
                    colours.Add(token.Color);
                    break;
                case RichTextTokenKind.EndColor when colours.Count > 0:
                    colours.RemoveAt(colours.Count - 1);
                    break;
                case RichTextTokenKind.Size:
                    sizes.Add(token.SizeIsPercent ? baseSize * token.Size / 100f : token.Size);
                    break;
                case RichTextTokenKind.EndSize when sizes.Count > 0:
                    sizes.RemoveAt(sizes.Count - 1);
                    break;
                case RichTextTokenKind.Bold:
                    bold++;
                    break;
                case RichTextTokenKind.EndBold when bold > 0:
                    bold--;
                    break;
                case RichTextTokenKind.Italic:
                    italic++;
                    break;
                case RichTextTokenKind.EndItalic when italic > 0:
                    italic--;
                    break;
            }
        }
    }

    /// <summary>The text without any of its tags: what a reader sees.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var plain = new StringBuilder(text.Length);
        var reader = new RichTextReader(text);
        while (reader.Read(out var token))
        {
            if (token.Kind == RichTextTokenKind.Text)
            {
                plain.Append(text, token.Start, token.Length);
            }
        }

        return plain.ToString();
    }
}
