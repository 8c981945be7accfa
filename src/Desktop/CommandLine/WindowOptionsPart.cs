/*
 * Declares the options for the window, its frame rate and its output files, and gathers them into
 * one record. Values are checked while the command line is parsed, so a bad one becomes a parse
 * error before the options are read. Width and height have defaults; the nullable options stay
 * null when absent, so that later code can tell "not given" from a chosen value. Multisampling
 * travels as the text "on" or "off" and becomes a nullable bool only in Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Brawlory.Desktop.CommandLine;

/// <summary>--width, --height, --fullscreen, --screenshot, --frame-stats, --fps, --msaa and --census.</summary>
internal sealed class WindowOptionsPart : OptionGroup<WindowOptions>
{
    /// <summary>
    /// The default comes from the factory, so the parser's bound applies to typed sizes: 0 or less
    /// is an error.
    /// </summary>
    private readonly Option<int> width = new("--width") { Description = "Window width in pixels", HelpName = "W", DefaultValueFactory = _ => WindowOptions.DefaultWidth, CustomParser = NumberParsers.AtLeast(1) };
    private readonly Option<int> height = new("--height") { Description = "Window height in pixels", HelpName = "H", DefaultValueFactory = _ => WindowOptions.DefaultHeight, CustomParser = NumberParsers.AtLeast(1) };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Cover the whole monitor" };
    private readonly Option<bool> frameStats = new("--frame-stats") { Description = "When the window closes, print one line of frame costs: CPU time without the present, bytes allocated and collections per frame" };
    /// <summary>
    /// The bound is 0 rather than 1 because 0 is a real choice, no cap, distinct from null for an
    /// absent option.
    /// </summary>
    private readonly Option<int?> fps = new("--fps") { Description = "Frames a second the window keeps; 0 draws as fast as it can (default: 60)", HelpName = "N", CustomParser = NumberParsers.OptionalAtLeast(0) };
    /// <summary>
    /// A string rather than a bool option, so that absence remains a third state beside on and off.
    /// </summary>
    private readonly Option<string?> msaa = new("--msaa") { Description = "Smooth edges with 4x multisampling (default: off where OpenGL draws in software, on elsewhere)", HelpName = "on|off", CustomParser = ParseSwitch };
    private readonly Option<string?> census = new("--census") { Description = "Write the primitives of the last frame drawn to FILE, one a line (window runs; for the window benchmark)", HelpName = "FILE" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to FILE (window runs)", HelpName = "FILE", CustomParser = ParseScreenshot };

    /// <summary>The image files the window can write; the format follows the name's extension.</summary>
    private static readonly string[] ImageExtensions = [".png", ".bmp", ".jpg", ".jpeg", ".qoi"];

    public override void Register(RootCommand root, CommandLineContext context)
    {
        // Adds a validator to each path option that refuses characters not legal in a path; it
        // doesn't check that the file or folder exists.
        screenshot.AcceptLegalFilePathsOnly();
        census.AcceptLegalFilePathsOnly();
        root.Add(width);
        root.Add(height);
        root.Add(fullscreen);
        root.Add(screenshot);
        root.Add(frameStats);
        root.Add(fps);
        root.Add(msaa);
        root.Add(census);
    }

    /// <summary>"on" or "off", in any case, as lower case.</summary>
    private static string? ParseSwitch(ArgumentResult result)
    {
        // A missing token becomes an empty string, which matches neither word and so ends in the
        // error below.
        var token = result.Tokens.Count > 0 ? result.Tokens[^1].Value : string.Empty;
        if (token.Equals("on", StringComparison.OrdinalIgnoreCase) || token.Equals("off", StringComparison.OrdinalIgnoreCase))
        {
            // Lower case is required, not cosmetic: Read matches exactly "on" and "off", so "ON"
            // left as typed would fall through to null.
            return token.ToLowerInvariant();
        }

        result.AddError($"'{token}' is not one of: on, off");
        return null;
    }

    /// <summary>Refuses at once a name the window could not write an image to, instead of failing after the whole run.</summary>
    private static string? ParseScreenshot(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }

        var path = result.Tokens[^1].Value;
        // The extension is compared with its dot and in any case: "shot.PNG" passes, while "shot"
        // has an empty extension and is refused.
        if (Array.FindIndex(ImageExtensions, e => e.Equals(Path.GetExtension(path), StringComparison.OrdinalIgnoreCase)) < 0)
        {
            result.AddError($"--screenshot needs a file name ending in .png (or .bmp, .jpg, .qoi), not '{path}'");
            return null;
        }

        // A folder may itself be called "shots.png" and pass the extension test, so it is ruled
        // out separately.
        if (Directory.Exists(path))
        {
            result.AddError($"--screenshot needs a file, but '{path}' is a folder");
            return null;
        }

        return path;
    }

    /// <summary>
    /// Arguments are positional, and screenshot and census are both strings, so their order has to
    /// follow the record. The last arm of the switch keeps an absent --msaa as null.
    /// </summary>
    protected override WindowOptions Read(ParseResult result) =>
        new(
            result.GetValue(width),
            result.GetValue(height),
            result.GetValue(fullscreen),
            result.GetValue(screenshot),
            result.GetValue(frameStats),
            result.GetValue(fps),
            result.GetValue(msaa) switch { "on" => true, "off" => false, _ => null },
            result.GetValue(census));
}
