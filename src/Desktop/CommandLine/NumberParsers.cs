/*
 * Option parsers that share one private routine: the last token is parsed and checked against the
 * captured bound, and null comes back both for a missing value and after an error has been
 * recorded on the result.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace Brawlory.Desktop.CommandLine;

/// <summary>Option parsers for whole numbers with a lower bound; a bad value becomes a parse error naming the option.</summary>
internal static class NumberParsers
{
    /// <summary>
    /// The fallback only satisfies the non-nullable return type: for AtLeast(1), "0" yields 1
    /// together with a parse error.
    /// </summary>
    public static Func<ArgumentResult, int> AtLeast(int minimum) => result => Parse(result, minimum) ?? minimum;

    public static Func<ArgumentResult, int?> OptionalAtLeast(int minimum) => result => Parse(result, minimum);

    /// <summary>
    /// No int lies below this bound, so only the format check can fail.
    /// </summary>
    public static Func<ArgumentResult, int?> Optional() => result => Parse(result, int.MinValue);

    private static int? Parse(ArgumentResult result, int minimum)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var name = result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

        var token = result.Tokens[^1].Value;
        // A sign is the only extra allowed: "-5" parses, while "1.5", "1,000", " 5" and the
        // overflowing "3000000000" are refused.
        if (!int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{name} needs a whole number, not '{token}'");
            return null;
        }

        if (value < minimum)
        {
            result.AddError($"{name} must be at least {minimum} (was {value})");
            return null;
        }

        return value;
    }
}
