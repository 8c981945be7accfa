using Quorvel.Engine.Mathematics;

namespace Quorvel.Engine.Markup;

/// <summary>
/// One piece of rich text read by <see cref="RichTextReader"/>: <see cref="Length"/> characters
/// of the source from <see cref="Start"/> (the text itself, or the whole tag with its brackets).
/// <see cref="Color"/> is set for a colour tag; <see cref="Size"/> for a size tag, a percentage
/// when <see cref="SizeIsPercent"/>.
/// </summary>
public readonly record struct RichTextToken(RichTextTokenKind Kind, int Start, int Length, Color Color = default, float Size = 0f, bool SizeIsPercent = false);
