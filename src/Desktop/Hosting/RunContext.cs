using Brawlory.Desktop.CommandLine;
using Quorvel.Engine;
using Quorvel.Engine.Logging;

namespace Brawlory.Desktop.Hosting;

/// <summary>Everything a headless or window run starts from.</summary>
internal sealed record RunContext(
    LaunchOptions Options,
    CommandLineContext CommandLine,
    ILog Log,
    string DataPath,
    string Version,
    int Seed,
    IWorldSetup Setup)
{
    public RunOptions Run => Options.Get<RunOptions>();

    public WindowOptions Window => Options.Get<WindowOptions>();

    /// <summary>True when the data folder can't be written: the run keeps nothing, and a window says so.</summary>
    public bool ReadOnlyData { get; init; }

    /// <summary>The world's options for this run.</summary>
    public WorldOptions WorldOptions(bool headless) => new()
    {
        DataPath = DataPath,
        Version = Version,
        Headless = headless,
        Seed = Seed,
        Log = Log,
        ScreenWidth = Window.Width,
        ScreenHeight = Window.Height,
    };
}
