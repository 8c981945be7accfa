/*
 * Puts --levels on the root command and, after the parse, hands its number to the run as
 * LevelRunOptions.
 */
using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--levels.</summary>
internal sealed class LevelRunOptionsPart : OptionGroup<LevelRunOptions>
{
    private readonly Option<int?> levels = new("--levels")
    {
        Description = "End the run once N levels have ended (won or lost and the result taken); headless, the summary line then counts them",
        HelpName = "N",
        CustomParser = NumberParsers.OptionalAtLeast(1),
    };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(levels);

    /// <summary>
    /// Without --levels the value is null, so it must stay nullable: the record takes null as no
    /// limit.
    /// </summary>
    protected override LevelRunOptions Read(ParseResult result) => new(result.GetValue(levels));
}
