using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.UI;

/// <summary>
/// A stretch of text with one style, from <see cref="RichTextMarkup.Parse(string, float)"/>:
/// <see cref="Length"/> characters of <see cref="Source"/> from <see cref="Start"/>, line breaks
/// included. <see cref="Color"/> is null where the label's own colour applies; <see cref="Size"/>
/// (canvas units) is null for the label's size.
/// </summary>
public readonly record struct TextRun(string Source, int Start, int Length, Color? Color, bool Bold, bool Italic, float? Size)
{
    /// <summary>The run's characters (a new string each time; <see cref="Span"/> does not allocate).</summary>
    public string Text => Source.Substring(Start, Length);

    public ReadOnlySpan<char> Span => Source.AsSpan(Start, Length);
}
