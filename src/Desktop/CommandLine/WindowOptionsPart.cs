using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--width, --height, --fullscreen and --screenshot.</summary>
internal sealed class WindowOptionsPart : OptionGroup<WindowOptions>
{
    private readonly Option<int> width = new("--width") { Description = "Window width in pixels", HelpName = "W", DefaultValueFactory = _ => WindowOptions.DefaultWidth, CustomParser = NumberParsers.AtLeast(1) };
    private readonly Option<int> height = new("--height") { Description = "Window height in pixels", HelpName = "H", DefaultValueFactory = _ => WindowOptions.DefaultHeight, CustomParser = NumberParsers.AtLeast(1) };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Cover the whole monitor" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to FILE (window runs)", HelpName = "FILE" };

    public override void Register(RootCommand root, CommandLineContext context)
    {
        screenshot.AcceptLegalFilePathsOnly();
        root.Add(width);
        root.Add(height);
        root.Add(fullscreen);
        root.Add(screenshot);
    }

    protected override WindowOptions Read(ParseResult result) =>
        new(result.GetValue(width), result.GetValue(height), result.GetValue(fullscreen), result.GetValue(screenshot));
}
