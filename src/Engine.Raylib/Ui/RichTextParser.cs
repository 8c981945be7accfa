/*
 * Turns marked-up label text into runs by one left-to-right scan that keeps the current colour,
 * size, bold and italic as it goes. Parse closes the pending run at each line break and each tag
 * TryReadTag accepts, then changes the state, so a run carries the style in force before the tag
 * that ends it. TryReadTag only classifies a tag and works out its colour or size; the stacks and
 * counters that make nesting work belong to Parse. Runs hold offsets into the source text, not
 * copies, so they must be read against the same string.
 */
using System.Globalization;
using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>
/// Splits a label's text into styled runs, line by line. "&lt;color=name&gt;" or
/// "&lt;color=#RRGGBB&gt;" colours the text up to its "&lt;/color&gt;" (an unknown colour keeps
/// the colour around it); "&lt;size=N&gt;" (N in canvas units, or "N%" of the label's size) sizes
/// it up to "&lt;/size&gt;"; "&lt;b&gt;" and "&lt;i&gt;" make it bold or italic up to their closing
/// tags. Tags nest; anything else that looks like a tag is shown as written.
/// </summary>
internal static class RichTextParser
{
    /// <summary>
    /// Fills <paramref name="runs"/> (cleared first) and returns the number of lines. Text outside
    /// size tags is <paramref name="baseSize"/> pixels; a size in canvas units becomes pixels by
    /// <paramref name="pixelsPerUnit"/>. Without <paramref name="rich"/> tags are plain text: only
    /// line breaks split the runs.
    /// </summary>
    public static int Parse(
        string text,
        Color baseColor,
        List<TextRun> runs,
        List<Color> colourStack,
        bool rich = true,
        float baseSize = 1f,
        float pixelsPerUnit = 1f,
        List<float>? sizeStack = null)
    {
        runs.Clear();
        colourStack.Clear();
        // A caller that passes its own list has it reused; otherwise one is allocated on each
        // call. Cleared like the others, so tags left open in an earlier text cannot leak into
        // this one.
        sizeStack ??= [];
        sizeStack.Clear();
        var colour = baseColor;
        var size = baseSize;
        // Bold and italic are nesting depths, not flags: in "<b>a<b>b</b>c</b>" the c is still
        // bold, because the depth only falls from 2 to 1.
        var bold = 0;
        var italic = 0;
        var line = 0;
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                AddRun(runs, line, runStart, i, colour, size, bold > 0, italic > 0);
                line++;
                runStart = i + 1;
                i++;
                continue;
            }

            if (rich && c == '<' && TryReadTag(text, i, baseSize, pixelsPerUnit, out var tagEnd, out var kind, out var tagColour, out var tagSize))
            {
                // Must come before the switch, so that the text ahead of the tag keeps the old
                // style.
                AddRun(runs, line, runStart, i, colour, size, bold > 0, italic > 0);
                switch (kind)
                {
                    case TagKind.Open:
                        // Pushed even when the tag's colour is unknown, so that its closing tag
                        // pops this entry and not that of an outer tag.
                        colourStack.Add(colour);
                        colour = tagColour ?? colour;
                        break;
                    // With nothing open the guard fails and no state changes, but the stray
                    // closing tag is still skipped and not shown. The other closing cases do the
                    // same. Colours and sizes have separate stacks, so their tags may overlap
                    // without being properly nested.
                    case TagKind.Close when colourStack.Count > 0:
                        colour = colourStack[^1];
                        colourStack.RemoveAt(colourStack.Count - 1);
                        break;
                    case TagKind.OpenSize:
                        sizeStack.Add(size);
                        size = tagSize;
                        break;
                    case TagKind.CloseSize when sizeStack.Count > 0:
                        size = sizeStack[^1];
                        sizeStack.RemoveAt(sizeStack.Count - 1);
                        break;
                    case TagKind.OpenBold:
                        bold++;
                        break;
                    case TagKind.CloseBold when bold > 0:
                        bold--;
                        break;
                    case TagKind.OpenItalic:
                        italic++;
                        break;
                    case TagKind.CloseItalic when italic > 0:
                        italic--;
                        break;
                }

                i = tagEnd + 1;
                runStart = i;
                continue;
            }

            // A "<" that starts no accepted tag also lands here and stays in the pending run, as
            // runStart has not moved.
            i++;
        }

        AddRun(runs, line, runStart, text.Length, colour, size, bold > 0, italic > 0);
        return line + 1;
    }

    /// <summary>A colour by the names the log and labels use, or "#RRGGBB" / "#RRGGBBAA".</summary>
    public static bool TryGetColour(ReadOnlySpan<char> name, out Color colour)
    {
        name = name.Trim().Trim('"').Trim('\'');
        if (name.Length > 0 && name[0] == '#')
        {
            var digits = name[1..];
            if (digits.Length is 6 or 8 && uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
            {
                if (digits.Length == 6)
                {
                    // Six digits get an opaque alpha byte, so both forms unpack alike: "#FF8000"
                    // becomes 0xFF8000FF, giving red 1, green about 0.5, blue 0 and alpha 1.
                    value = (value << 8) | 0xFF;
                }

                colour = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
                return true;
            }

            colour = default;
            return false;
        }

        Color? named = name switch
        {
            _ when name.Equals("red", StringComparison.OrdinalIgnoreCase) => Color.Red,
            _ when name.Equals("green", StringComparison.OrdinalIgnoreCase) => Color.Green,
            _ when name.Equals("blue", StringComparison.OrdinalIgnoreCase) => Color.Blue,
            _ when name.Equals("yellow", StringComparison.OrdinalIgnoreCase) => Color.Yellow,
            _ when name.Equals("white", StringComparison.OrdinalIgnoreCase) => Color.White,
            _ when name.Equals("black", StringComparison.OrdinalIgnoreCase) => Color.Black,
            _ when name.Equals("grey", StringComparison.OrdinalIgnoreCase) || name.Equals("gray", StringComparison.OrdinalIgnoreCase) => Color.Grey,
            _ when name.Equals("cyan", StringComparison.OrdinalIgnoreCase) => new Color(0.2f, 0.85f, 0.9f),
            _ when name.Equals("magenta", StringComparison.OrdinalIgnoreCase) => new Color(0.85f, 0.3f, 0.85f),
            _ when name.Equals("orange", StringComparison.OrdinalIgnoreCase) => new Color(1f, 0.55f, 0.1f),
            _ => null,
        };
        colour = named ?? default;
        return named.HasValue;
    }

    private static void AddRun(List<TextRun> runs, int line, int start, int end, Color colour, float size, bool bold, bool italic)
    {
        // Adjacent tags, a tag at the start of a line and empty text all produce empty spans,
        // which are left out; runs therefore have a length of at least 1.
        if (end > start)
        {
            runs.Add(new TextRun(line, start, end - start, colour, size, bold, italic));
        }
    }

    private static bool TryReadTag(string text, int start, float baseSize, float pixelsPerUnit, out int end, out TagKind kind, out Color? colour, out float size)
    {
        kind = TagKind.Dropped;
        colour = null;
        size = baseSize;
        // If "<" is the last character the search starts at the text's length, which IndexOf
        // allows, and finds nothing.
        end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }

        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Open;
            // On failure the colour stays null, which tells Parse to keep the surrounding one; the
            // tag itself is still accepted.
            if (TryGetColour(tag[6..], out var named))
            {
                colour = named;
            }

            return true;
        }

        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            kind = TagKind.Close;
            return true;
        }

        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[5..].Trim().Trim('"').Trim('\'');
            var percent = value.EndsWith('%');
            // The finite check is needed because float parsing accepts "NaN" and "Infinity". A
            // rejected size leaves the whole tag visible as text.
            if (!float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
                || !float.IsFinite(number) || number <= 0f)
            {
                return false;
            }

            kind = TagKind.OpenSize;
            // A percentage is of the label's base size, not of an enclosing size tag: with a base
            // of 20 pixels, "150%" gives 30 even inside another size. At 2 pixels per unit, a
            // plain "12" gives 24.
            size = percent ? baseSize * number / 100f : number * pixelsPerUnit;
            return true;
        }

        // The bold and italic patterns match exactly, so "<B>" is shown as written, while colour
        // and size tags ignore case.
        kind = tag switch
        {
            _ when tag.Equals("/size", StringComparison.OrdinalIgnoreCase) => TagKind.CloseSize,
            "b" => TagKind.OpenBold,
            "/b" => TagKind.CloseBold,
            "i" => TagKind.OpenItalic,
            "/i" => TagKind.CloseItalic,
            _ => TagKind.Dropped,
        };
        return kind != TagKind.Dropped;
    }

    private enum TagKind
    {
        Open,
        Close,
        OpenSize,
        CloseSize,
        OpenBold,
        CloseBold,
        OpenItalic,
        CloseItalic,
        /// <summary>
        /// Marks text that is not a tag; TryReadTag never returns true with it, so Parse's switch
        /// needs no case for it.
        /// </summary>
        Dropped,
    }
}
