/*
 * Declares the options that decide how a run goes and turns their parsed values into one record.
 * Register adds them to the root command, and Read later looks the values up through the same
 * Option instances, so an option has to be both registered and read here to have an effect.
 */
using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--headless, --frames, --seed and --data-dir.</summary>
internal sealed class RunOptionsPart : OptionGroup<RunOptions>
{
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window on a virtual clock and print a one-line summary" };
    /// <summary>
    /// Zero and negative counts are parse errors; without the option the value stays null, which
    /// RunOptions gives its own meaning.
    /// </summary>
    private readonly Option<int?> frames = new("--frames") { Description = $"Frames to run, then stop (headless default: {RunOptions.DefaultHeadlessFrames})", HelpName = "N", CustomParser = NumberParsers.OptionalAtLeast(1) };
    private readonly Option<int?> seed = new("--seed") { Description = "Seed of the run's random numbers; the same seed gives the same run", HelpName = "N", CustomParser = NumberParsers.Optional() };
    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for the save, config cache, preferences and log", HelpName = "DIR" };

    public override void Register(RootCommand root, CommandLineContext context)
    {
        dataDir.AcceptLegalFilePathsOnly();
        root.Add(headless);
        root.Add(frames);
        root.Add(seed);
        root.Add(dataDir);
    }

    /// <summary>
    /// Arguments are positional, and frames and seed are both int?, so swapping them would still
    /// compile.
    /// </summary>
    protected override RunOptions Read(ParseResult result) =>
        new(result.GetValue(headless), result.GetValue(frames), result.GetValue(seed), result.GetValue(dataDir));
}
