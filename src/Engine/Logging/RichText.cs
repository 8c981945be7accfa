using System.Text;

namespace Quorvel.Engine.Logging;

/// <summary>Handles the colour tags ("&lt;color=green&gt;...&lt;/color&gt;") that messages carry.</summary>
public static class RichText
{
    private const string Reset = "\u001b[0m";

    /// <summary>Removes colour, bold and italic tags and keeps the text between them.</summary>
    public static string Strip(string text) => Convert(text, ansi: false);

    /// <summary>Turns colour tags into terminal colour sequences.</summary>
    public static string ToAnsi(string text) => Convert(text, ansi: true);

    private static string Convert(string text, bool ansi)
    {
        if (text.IndexOf('<', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length);
        var colours = new Stack<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var end))
            {
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
                {
                    var code = AnsiCode(tag[6..].Trim('"', '\''));
                    colours.Push(code);
                    if (ansi)
                    {
                        result.Append(code);
                    }
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                {
                    if (colours.Count > 0)
                    {
                        colours.Pop();
                    }

                    if (ansi)
                    {
                        result.Append(Reset);
                        if (colours.Count > 0)
                        {
                            result.Append(colours.Peek());
                        }
                    }
                }

                i = end + 1;
                continue;
            }

            result.Append(text[i]);
            i++;
        }

        if (ansi && colours.Count > 0)
        {
            result.Append(Reset);
        }

        return result.ToString();
    }

    private static bool TryReadTag(string text, int start, out string tag, out int end)
    {
        end = text.IndexOf('>', start + 1);
        tag = string.Empty;
        if (end < 0)
        {
            return false;
        }

        tag = text.Substring(start + 1, end - start - 1);
        return tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("/color", StringComparison.OrdinalIgnoreCase)
            || tag is "b" or "/b" or "i" or "/i";
    }

    private static string AnsiCode(string colour) => colour.ToLowerInvariant() switch
    {
        "red" => "\u001b[31m",
        "green" => "\u001b[32m",
        "yellow" => "\u001b[33m",
        "blue" => "\u001b[34m",
        "magenta" => "\u001b[35m",
        "cyan" => "\u001b[36m",
        "white" => "\u001b[37m",
        "grey" or "gray" => "\u001b[90m",
        "orange" => "\u001b[38;5;208m",
        _ => "\u001b[39m",
    };
}
