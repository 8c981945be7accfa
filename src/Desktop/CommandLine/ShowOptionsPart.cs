/*
 * Registers a single switch on the root command and reads it back as a record whose flag is false
 * when the switch is absent.
 */
using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--demo.</summary>
internal sealed class ShowOptionsPart : OptionGroup<ShowOptions>
{
    private readonly Option<bool> demo = new("--demo") { Description = "Show the engine's demo scene instead of the game" };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(demo);

    protected override ShowOptions Read(ParseResult result) => new(result.GetValue(demo));
}
