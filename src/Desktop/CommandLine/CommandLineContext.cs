using System.CommandLine;
using Brawlory.Desktop.Hosting;

namespace Brawlory.Desktop.CommandLine;

/// <summary>What the parts and the run share: the output streams, the parts themselves and the choice of what a run shows.</summary>
internal sealed class CommandLineContext
{
    public CommandLineContext(TextWriter output, TextWriter error, IReadOnlyList<ICommandLinePart> parts)
    {
        Output = output;
        Error = error;
        Parts = parts;
    }

    /// <summary>Standard output: only results (the headless summary, help), never log lines.</summary>
    public TextWriter Output { get; }

    /// <summary>Standard error: the console log, usage messages and failures.</summary>
    public TextWriter Error { get; }

    public IReadOnlyList<ICommandLinePart> Parts { get; }

    /// <summary>Picks what a run builds in its world.</summary>
    public Func<LaunchOptions, IWorldSetup> ChooseWorldSetup { get; init; } = WorldSetups.Choose;

    /// <summary>Every part's record for this parse.</summary>
    public LaunchOptions ReadOptions(ParseResult result)
    {
        var options = new LaunchOptions();
        foreach (var part in Parts)
        {
            part.Read(result, options);
        }

        return options;
    }
}
