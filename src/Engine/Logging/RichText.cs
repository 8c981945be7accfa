using System.Text;
using Quorvel.Engine.Markup;

namespace Quorvel.Engine.Logging;

/// <summary>
/// Handles the tags that messages carry ("&lt;color=green&gt;...&lt;/color&gt;" and the rest of
/// what <see cref="RichTextReader"/> reads), for a console: stripped, or with colours as terminal
/// sequences. Text that is not a tag stays as written.
/// </summary>
public static class RichText
{
    private const string Reset = "\u001b[0m";

    /// <summary>Removes every tag and keeps the text between them.</summary>
    public static string Strip(string text) => Convert(text, ansi: false);

    /// <summary>Turns colour tags into terminal colour sequences and removes the other tags.</summary>
    public static string ToAnsi(string text) => Convert(text, ansi: true);

    private static string Convert(string text, bool ansi)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length);
        var colours = new Stack<string>();
        var reader = new RichTextReader(text);
        while (reader.Read(out var token))
        {
            switch (token.Kind)
            {
                case RichTextTokenKind.Text:
                    result.Append(text, token.Start, token.Length);
                    break;
                case RichTextTokenKind.Color:
                    // The tag as written, without "<color=" and ">".
                    var code = RichTextColors.AnsiFor(text.AsSpan(token.Start + 7, token.Length - 8))!;
                    colours.Push(code);
                    if (ansi)
                    {
                        result.Append(code);
                    }

                    break;
                case RichTextTokenKind.EndColor when colours.Count > 0:
                    colours.Pop();
                    if (ansi)
                    {
                        result.Append(Reset);
                        if (colours.Count > 0)
                        {
                            result.Append(colours.Peek());
                        }
                    }

                    break;
            }
        }

        if (ansi && colours.Count > 0)
        {
            result.Append(Reset);
        }

        return result.ToString();
    }
}
