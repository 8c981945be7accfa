using System.Globalization;

namespace Quorvel.Engine.Markup;

/// <summary>
/// Reads rich text piece by piece, without allocating: plain text, and the tags
/// "&lt;color=name&gt;" or "&lt;color=#RRGGBB[AA]&gt;" (names from <see cref="RichTextColors"/>),
/// "&lt;size=N&gt;" or "&lt;size=N%&gt;" (N above zero), "&lt;b&gt;", "&lt;i&gt;" and the closing
/// tags "&lt;/color&gt;", "&lt;/size&gt;", "&lt;/b&gt;", "&lt;/i&gt;". Tag names are matched
/// without regard to case. Anything else between angle brackets, a colour or size that cannot be
/// read included, is text as written; so is a '&lt;' with no '&gt;' after it. Line breaks are
/// text: splitting lines is the layout's business.
/// </summary>
public ref struct RichTextReader
{
    private readonly string text;
    private int position;
    private RichTextToken pending;
    private bool hasPending;

    public RichTextReader(string text)
    {
        this.text = text;
    }

    /// <summary>The next piece, in order; false at the end. A text piece is never empty and runs up to the next tag.</summary>
    public bool Read(out RichTextToken token)
    {
        if (hasPending)
        {
            hasPending = false;
            token = pending;
            position = pending.Start + pending.Length;
            return true;
        }

        if (position >= text.Length)
        {
            token = default;
            return false;
        }

        var start = position;
        var at = position;
        while (true)
        {
            at = text.IndexOf('<', at);
            var close = at < 0 ? -1 : text.IndexOf('>', at + 1);
            if (close < 0)
            {
                // No tag can follow: the rest is text.
                position = text.Length;
                token = new RichTextToken(RichTextTokenKind.Text, start, text.Length - start);
                return true;
            }

            if (TryReadTag(text.AsSpan(at + 1, close - at - 1), out var tag))
            {
                tag = tag with { Start = at, Length = close - at + 1 };
                if (at > start)
                {
                    pending = tag;
                    hasPending = true;
                    position = at;
                    token = new RichTextToken(RichTextTokenKind.Text, start, at - start);
                    return true;
                }

                position = close + 1;
                token = tag;
                return true;
            }

            at++;
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, out RichTextToken tag)
    {
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var known = RichTextColors.TryParse(body[6..], out var colour);
            tag = new RichTextToken(RichTextTokenKind.Color, 0, 0, colour);
            return known;
        }

        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = body[5..].Trim().Trim('"').Trim('\'');
            var percent = value.EndsWith('%');
            var read = float.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                && float.IsFinite(size) && size > 0f;
            tag = new RichTextToken(RichTextTokenKind.Size, 0, 0, Size: size, SizeIsPercent: percent);
            return read;
        }

        RichTextTokenKind? kind =
            body.Equals("/color", StringComparison.OrdinalIgnoreCase) ? RichTextTokenKind.EndColor
            : body.Equals("/size", StringComparison.OrdinalIgnoreCase) ? RichTextTokenKind.EndSize
            : body.Equals("b", StringComparison.OrdinalIgnoreCase) ? RichTextTokenKind.Bold
            : body.Equals("/b", StringComparison.OrdinalIgnoreCase) ? RichTextTokenKind.EndBold
            : body.Equals("i", StringComparison.OrdinalIgnoreCase) ? RichTextTokenKind.Italic
            : body.Equals("/i", StringComparison.OrdinalIgnoreCase) ? RichTextTokenKind.EndItalic
            : null;
        tag = new RichTextToken(kind ?? RichTextTokenKind.Text, 0, 0);
        return kind is not null;
    }
}
