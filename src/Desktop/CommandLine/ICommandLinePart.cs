using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>
/// One feature's share of the command line: its options on the root command, or a subcommand of
/// its own. Parts are listed in <see cref="CommandLineParts"/>.
/// </summary>
internal interface ICommandLinePart
{
    /// <summary>Adds the part's options or subcommands.</summary>
    void Register(RootCommand root, CommandLineContext context);

    /// <summary>After a parse without errors: puts the part's values into the options of the run.</summary>
    void Read(ParseResult result, LaunchOptions options);
}
