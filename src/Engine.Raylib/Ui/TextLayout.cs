using System.Numerics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Raylib.Ui;

/// <summary>Where lines of text start inside a rectangle, in top-left-origin pixels (y down).</summary>
internal static class TextLayout
{
    /// <summary>The top-left corner of a line <paramref name="lineWidth"/> wide, the <paramref name="line"/>-th of <paramref name="lineCount"/>.</summary>
    public static Vector2 LineOrigin(RaylibRect box, TextAnchor alignment, int line, int lineCount, float lineWidth, float lineHeight)
    {
        var blockHeight = lineCount * lineHeight;
        var top = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => box.Y + ((box.Height - blockHeight) / 2f),
            _ => box.Y + box.Height - blockHeight,
        };
        var left = alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => box.X + ((box.Width - lineWidth) / 2f),
            _ => box.X + box.Width - lineWidth,
        };
        return new Vector2(left, top + (line * lineHeight));
    }
}
