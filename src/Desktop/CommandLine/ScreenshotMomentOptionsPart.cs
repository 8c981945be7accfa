using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--screenshot-window.</summary>
internal sealed class ScreenshotMomentOptionsPart : OptionGroup<ScreenshotMomentOptions>
{
    private readonly Option<string?> window = new("--screenshot-window")
    {
        Description = "With --screenshot: take it once a window of this class (HomeWindow, GameWindow, LevelCompletedWindow, LevelFailedWindow, PauseWindow) has been on screen for half a second (NAME:SECONDS for longer), and end the run",
        HelpName = "NAME[:SECONDS]",
    };

    public override void Register(RootCommand root, CommandLineContext context) => root.Add(window);

    protected override ScreenshotMomentOptions Read(ParseResult result) => new(result.GetValue(window));
}
