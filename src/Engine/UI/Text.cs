namespace Quorvel.Engine.UI;

/// <summary>
/// A text label. With <see cref="RichText"/> (the default) the tags of
/// <see cref="RichTextMarkup"/> in <see cref="Content"/> style their spans; <see cref="Runs"/>
/// holds the parsed runs, kept until the content changes.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private List<TextRun>? runs;
    private float runsSize;
    private bool richText = true;

    public string Content
    {
        get => content;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(content, value, StringComparison.Ordinal))
            {
                content = value;
                runs = null;
            }
        }
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>
    /// Whether the text is drawn smaller (never larger) than <see cref="FontSize"/> where its longest
    /// line is wider, or its lines taller, than its rectangle: a label that always fits its panel.
    /// </summary>
    public bool BestFit { get; set; }

    /// <summary>Whether the markup tags are read; when false the content shows as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            runs = null;
        }
    }

    /// <summary>The content split into styled runs (one plain run without rich text).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (runs is null || runsSize != FontSize)
            {
                runsSize = FontSize;
                runs = RichText ? RichTextMarkup.Parse(content, FontSize) : [new TextRun(content, 0, content.Length, null, false, false, null)];
            }

            return runs;
        }
    }

    /// <summary>The content without markup: what a reader sees.</summary>
    public string PlainText => RichText ? RichTextMarkup.Strip(content) : content;

    public override string ToString() => $"{Name} (Text \"{content}\")";
}
