using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.LevelBased.Debug;

/// <summary>One line element of the level config page: its height is <see cref="lineHeight"/> per line of its text.</summary>
public sealed class LevelConfigElement : Component
{
    public Text? text;

    public float lineHeight = 36f;

    /// <summary><see cref="lineHeight"/> times the number of lines of the text.</summary>
    public float CalculatedHeight => lineHeight * LineCount(text?.Content ?? string.Empty);

    /// <summary>Shows <paramref name="content"/> and takes its height.</summary>
    public void SetText(string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }

        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, CalculatedHeight);
        }
    }

    private static int LineCount(string content) => content.Count(static c => c == '\n') + 1;
}
