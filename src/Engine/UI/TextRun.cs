using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.UI;

/// <summary>
/// A stretch of text with one style, from <see cref="RichTextMarkup.Parse"/>. <see cref="Color"/>
/// is null where the label's own colour applies; <see cref="Size"/> is null for the label's size.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, bool Italic, float? Size);
