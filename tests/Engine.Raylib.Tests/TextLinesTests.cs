/*
 * Checks how PreparedText turns marked-up text into runs. The private helper prepares a text with
 * fixed label settings, the tests render each run as a short string by cutting it out of the
 * source, and Name turns a colour back into a word the expected data can use. Nothing is drawn, so
 * no window is needed.
 */
using Quorvel.Engine.Markup;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Raylib.Ui;

namespace Quorvel.Engine.Raylib.Tests;

/// <summary>How the window lays out the engine's styled runs: line by line, in the label's colour and size where no tag says otherwise.</summary>
public sealed class TextLinesTests
{
    /// <summary>
    /// Has to differ from red, green and yellow, because Name compares with it first and would
    /// report such a run as "base".
    /// </summary>
    private static readonly Color Base = new(0.1f, 0.2f, 0.3f);

    private static PreparedText Prepared(string text, float size = 10f, float pixelsPerUnit = 1f)
    {
        var prepared = new PreparedText();
        prepared.Prepare(text, Base, size, 0f, static (_, _, _) => 1f, rich: true, pixelsPerUnit);
        return prepared;
    }

    /// <summary>Source text and the runs expected: "line:text:colour" with colour a name or "base".</summary>
    [Theory]
    [InlineData("plain", "0:plain:base")]
    [InlineData("<color=red>Hit</color> me", "0:Hit:red", "0: me:base")]
    [InlineData("a<color=green>b<color=yellow>c</color>d</color>e", "0:a:base", "0:b:green", "0:c:yellow", "0:d:green", "0:e:base")]
    [InlineData("<color=#00FF00>go</color>", "0:go:#00FF00")]
    [InlineData("<color=nonsense>kept</color> tail", "0:<color=nonsense>kept:base", "0: tail:base")]
    [InlineData("<color=red>to the end", "0:to the end:red")]
    [InlineData("stray</color> close", "0:stray:base", "0: close:base")]
    [InlineData("<b>bold</b> and <i>it</i>", "0:bold:base", "0: and :base", "0:it:base")]
    [InlineData("a < b <size=x>", "0:a < b <size=x>:base")]
    [InlineData("one\n<color=red>two\nthree</color>", "0:one:base", "1:two:red", "2:three:red")]
    [InlineData("<color=red></color>", new string[0])]
    public void Colour_tags_split_the_text_into_coloured_runs(string text, params string[] expected)
    {
        var runs = Prepared(text).Runs;

        // A run holds Start and Length into the source text, tags included, so the text is cut
        // from the original string. For "<color=red>Hit</color> me" the first run starts at 11,
        // just after the tag.
        var actual = runs.Select(r => $"{r.Line}:{text.Substring(r.Start, r.Length)}:{Name(r.Color)}").ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>Runs as "text:size" (pixels, the label at 20 with 2 pixels a canvas unit), "+b" when bold, "+i" when italic.</summary>
    [Theory]
    [InlineData("a<size=15>big</size>c", "a:20", "big:30", "c:20")]
    [InlineData("<size=50%>half <b>bold</b></size>", "half :10", "bold:10+b")]
    [InlineData("<b>x<b>y</b>z</b>w", "x:20+b", "y:20+b", "z:20+b", "w:20")]
    [InlineData("<size=0>zero</size> <size=-4>neg</size>", "<size=0>zero:20", " <size=-4>neg:20")]
    [InlineData("</b></size>stray", "stray:20")]
    [InlineData("<i>lean <b>both</b></i> up", "lean :20+i", "both:20+b+i", " up:20")]
    public void Size_bold_and_italic_tags_style_their_runs(string text, params string[] expected)
    {
        var runs = Prepared(text, size: 20f, pixelsPerUnit: 2f).Runs;

        // The label size of 20 is already in pixels, while a plain number in a tag is scaled: 15
        // times 2 gives 30. A percentage is taken of the label, so 50% gives 10.
        var actual = runs.Select(r => $"{text.Substring(r.Start, r.Length)}:{r.Size}{(r.Bold ? "+b" : string.Empty)}{(r.Italic ? "+i" : string.Empty)}").ToArray();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_line_count_counts_empty_lines_too()
    {
        // The middle line has no characters to make a run from, so the count can't be derived from
        // the runs. Empty text still counts as one line.
        Assert.Equal(3, Prepared("a\n\nb").LineCount);
        Assert.Equal(1, Prepared(string.Empty).LineCount);
    }

    private static string Name(Color colour)
    {
        if (colour == Base)
        {
            return "base";
        }

        foreach (var name in new[] { "red", "green", "yellow" })
        {
            RichTextColors.TryParse(name, out var named);
            if (named == colour)
            {
                return name;
            }
        }

        // Rounding keeps a channel such as 0.999 from being cut down to 254. The "go" case reaches
        // this line because the named green is not pure 00FF00.
        return $"#{(int)MathF.Round(colour.R * 255):X2}{(int)MathF.Round(colour.G * 255):X2}{(int)MathF.Round(colour.B * 255):X2}";
    }
}
