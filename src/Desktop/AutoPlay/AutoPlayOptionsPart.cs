/*
 * Puts the --autoplay switch on the root command and, after the parse, turns its value into the
 * run's AutoPlayOptions.
 */
using System.CommandLine;
using Brawlory.Desktop.CommandLine;

namespace Brawlory.Desktop.AutoPlay;

/// <summary>--autoplay.</summary>
internal sealed class AutoPlayOptionsPart : OptionGroup<AutoPlayOptions>
{
    private readonly Option<bool> autoplay = new("--autoplay") { Description = "A bot plays: it steers the player's fighter and presses the action button through the input devices, as a person would (the run's seed makes its play repeatable)" };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(autoplay);

    /// <summary>
    /// Looks the value up by the same option object that Register added; without the switch it is
    /// false.
    /// </summary>
    protected override AutoPlayOptions Read(ParseResult result) => new(result.GetValue(autoplay));
}
