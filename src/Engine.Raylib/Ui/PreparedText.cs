using System.Text;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>
/// A label's text made ready for raylib: the engine's styled runs (<see cref="RichTextMarkup"/>)
/// split at line breaks, each piece's zero-terminated UTF-8 bytes and measured width, and the
/// width of each line. It is kept while the label's content, base colour and size stay the same,
/// so a steady label is neither parsed, encoded nor measured again.
/// </summary>
internal sealed class PreparedText
{
    private readonly List<TextRun> parsed = [];
    private readonly List<LineRun> runs = [];
    private readonly List<Color> colourStack = [];
    private readonly List<float> sizeStack = [];
    private readonly List<int> byteStarts = [];
    private readonly List<float> runWidths = [];
    private readonly List<float> lineWidths = [];
    private byte[] bytes = new byte[64];
    private string? content;
    private Color baseColour;
    private float size = float.NaN;
    private float spacing = float.NaN;
    private bool richText = true;
    private float unitPixels = 1f;

    /// <summary>Measures a zero-terminated UTF-8 run at a size and glyph spacing: its width in pixels.</summary>
    public delegate float MeasureRun(ReadOnlySpan<byte> zeroTerminated, float size, float spacing);

    public IReadOnlyList<LineRun> Runs => runs;

    public int LineCount { get; private set; }

    /// <summary>How far a bold run is drawn a second time to the right of itself, in pixels.</summary>
    public static float BoldOffset(float size) => MathF.Max(1f, MathF.Round(size / 24f));

    public float LineWidth(int line) => lineWidths[line];

    public float RunWidth(int run) => runWidths[run];

    /// <summary>The zero-terminated UTF-8 bytes of run <paramref name="run"/>, valid until the next <see cref="Prepare"/>.</summary>
    public ReadOnlySpan<byte> RunBytes(int run) => bytes.AsSpan(byteStarts[run]);

    /// <summary>
    /// Brings the runs up to date for <paramref name="text"/> in <paramref name="colour"/> (the
    /// colour of text outside tags) at <paramref name="textSize"/>; does nothing when those are
    /// what it was prepared for. A size tag's canvas units become pixels by
    /// <paramref name="pixelsPerUnit"/>. Without <paramref name="rich"/> its tags are shown as
    /// written. Returns whether it had to parse and measure again.
    /// </summary>
    public bool Prepare(string text, Color colour, float textSize, float glyphSpacing, MeasureRun measure, bool rich = true, float pixelsPerUnit = 1f)
    {
        if (ReferenceEquals(text, content) || string.Equals(text, content, StringComparison.Ordinal))
        {
            // The same characters in a new string: keep this one so the next check is a reference check.
            content = text;
            if (colour == baseColour && textSize == size && glyphSpacing == spacing && rich == richText && pixelsPerUnit == unitPixels)
            {
                return false;
            }
        }

        content = text;
        baseColour = colour;
        size = textSize;
        spacing = glyphSpacing;
        richText = rich;
        unitPixels = pixelsPerUnit;
        if (rich)
        {
            // Sizes in tags are canvas units; the label's own size is given in pixels.
            RichTextMarkup.Parse(text, textSize / pixelsPerUnit, parsed, colourStack, sizeStack);
        }
        else
        {
            parsed.Clear();
            parsed.Add(new TextRun(text, 0, text.Length, null, false, false, null));
        }

        LineCount = SplitLines(colour, textSize, pixelsPerUnit);
        Encode(text);

        runWidths.Clear();
        lineWidths.Clear();
        for (var line = 0; line < LineCount; line++)
        {
            lineWidths.Add(0f);
        }

        // A line's width: its runs side by side, with the glyph spacing between them too.
        var previousLine = -1;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var width = measure(RunBytes(i), run.Size, glyphSpacing) + (run.Bold ? BoldOffset(run.Size) : 0f);
            runWidths.Add(width);
            lineWidths[run.Line] += run.Line == previousLine ? glyphSpacing + width : width;
            previousLine = run.Line;
        }

        return true;
    }

    private int SplitLines(Color colour, float textSize, float pixelsPerUnit)
    {
        runs.Clear();
        var line = 0;
        foreach (var run in parsed)
        {
            var runColour = run.Color ?? colour;
            var runSize = run.Size is { } units ? units * pixelsPerUnit : textSize;
            var start = run.Start;
            var end = run.Start + run.Length;
            while (start <= end)
            {
                var lineEnd = run.Source.IndexOf('\n', start, end - start);
                var pieceEnd = lineEnd < 0 ? end : lineEnd;
                if (pieceEnd > start)
                {
                    runs.Add(new LineRun(line, start, pieceEnd - start, runColour, runSize, run.Bold, run.Italic));
                }

                if (lineEnd < 0)
                {
                    break;
                }

                line++;
                start = lineEnd + 1;
            }
        }

        return line + 1;
    }

    private void Encode(string text)
    {
        var needed = runs.Count;
        foreach (var run in runs)
        {
            needed += Encoding.UTF8.GetMaxByteCount(run.Length);
        }

        if (needed > bytes.Length)
        {
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        }

        byteStarts.Clear();
        var at = 0;
        foreach (var run in runs)
        {
            byteStarts.Add(at);
            at += Encoding.UTF8.GetBytes(text.AsSpan(run.Start, run.Length), bytes.AsSpan(at));
            bytes[at++] = 0;
        }
    }
}
