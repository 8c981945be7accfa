/*
 * Parses the option that ties the screenshot to a window being on screen. The custom parser splits
 * the token at its first colon, checks the name and then the seconds, and records an error at the
 * first check that fails. Read always hands on a record, so later code sees a null Window rather
 * than a null record when the option is absent.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Orvexis.Advertising.Fake;
using Quorvel.Brawlory.UI;
using Quorvel.LevelBased.UI;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--screenshot-window NAME[:SECONDS]; a malformed value is a parse error naming the option.</summary>
internal sealed class ScreenshotMomentOptionsPart : OptionGroup<ScreenshotMomentOptions>
{
    /// <summary>The windows the game shows; a name not among them would wait for ever.</summary>
    public static readonly string[] WindowClasses =
    [
        nameof(HomeWindow), nameof(GameWindow), nameof(LevelCompletedWindow), nameof(LevelFailedWindow),
        nameof(PauseWindow), nameof(FakeAdWindow), nameof(ReviveWindow),
    ];

    /// <summary>
    /// The description lists the same array the parser checks against, so a window added there is
    /// accepted and documented together.
    /// </summary>
    private readonly Option<ScreenshotMomentOptions?> window = new("--screenshot-window")
    {
        Description = "With --screenshot: take it once a window of this class (" + string.Join(", ", WindowClasses) + ") has been on screen for half a second (NAME:SECONDS for longer), and end the run",
        HelpName = "NAME[:SECONDS]",
        CustomParser = Parse,
    };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(window);

    protected override ScreenshotMomentOptions Read(ParseResult result) => result.GetValue(window) ?? new ScreenshotMomentOptions(null);

    private static ScreenshotMomentOptions? Parse(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var token = result.Tokens[^1].Value;
        // "HomeWindow:2" splits into "HomeWindow" and "2"; only the first colon counts, so
        // "HomeWindow:1:2" leaves "1:2", which is refused as a number.
        var colon = token.IndexOf(':', StringComparison.Ordinal);
        var name = colon < 0 ? token : token[..colon];
        // This test comes before the lookup so that an empty or oddly shaped name, such as that of
        // ":2", gets the message about the form of a class name.
        if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit))
        {
            result.AddError($"--screenshot-window needs a window's class name (HomeWindow, say), not '{name}'");
            return null;
        }

        // The comparison is case-sensitive: "homewindow" is refused.
        if (!WindowClasses.Contains(name, StringComparer.Ordinal))
        {
            result.AddError($"--screenshot-window needs one of the game's windows ({string.Join(", ", WindowClasses)}), not '{name}'");
            return null;
        }

        if (colon < 0)
        {
            // Without a colon the record's default of 0.5 seconds applies.
            return new ScreenshotMomentOptions(name);
        }

        var seconds = token[(colon + 1)..];
        // "NaN" and "Infinity" can parse as doubles, and NaN < 0 is false, hence the separate
        // finite check. "HomeWindow:" leaves an empty text, which fails to parse.
        if (!double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < 0)
        {
            result.AddError($"--screenshot-window needs NAME:SECONDS with a number of seconds of at least 0, not '{seconds}'");
            return null;
        }

        return new ScreenshotMomentOptions(name, value);
    }
}
