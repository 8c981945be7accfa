/*
 * Reads --presentation into PresentationOptions, matching the word by hand so that only the four
 * real views are accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Brawlory.Desktop.CommandLine;

namespace Brawlory.Desktop.Presentation;

/// <summary>--presentation home|fight|end|looks.</summary>
internal sealed class PresentationOptionsPart : OptionGroup<PresentationOptions>
{
    private readonly Option<PresentationView> presentation = new("--presentation")
    {
        Description = "Show the cameras, looks and HUD on their own: the home stand with the customisation, a fight with its HUD, the end view with the leaderboard, or eight fighters' looks in a row (H, F, E and L switch, A changes the arena)",
        HelpName = "home|fight|end|looks",
        CustomParser = Parse,
    };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(presentation);

    /// <summary>
    /// Without the option the value is the enum's default, None, and WorldSetups goes on to its
    /// other set-ups.
    /// </summary>
    protected override PresentationOptions Read(ParseResult result) => new(result.GetValue(presentation));

    private static PresentationView Parse(ArgumentResult result)
    {
        var token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        // None is left out, so typing "none" is an error; case is ignored, so "FIGHT" gives Fight.
        foreach (var view in (PresentationView[])[PresentationView.Home, PresentationView.Fight, PresentationView.End, PresentationView.Looks])
        {
            if (string.Equals(view.ToString(), token, StringComparison.OrdinalIgnoreCase))
            {
                return view;
            }
        }

        result.AddError($"'{token}' is not one of: home, fight, end, looks");
        // Only fills the return value: the error added above is what rejects the word.
        return PresentationView.None;
    }
}
