namespace Quorvel.Engine.UI;

/// <summary>A text label; colour tags ("&lt;color=red&gt;") in <see cref="Content"/> colour their spans.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}
