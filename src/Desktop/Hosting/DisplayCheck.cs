using Quorvel.Engine.Raylib.Windowing;

namespace Brawlory.Desktop.Hosting;

/// <summary>A window run checks for a display before it opens the window, and says what to do without one.</summary>
internal static class DisplayCheck
{
    /// <summary>Null when the probe found a display; otherwise what to tell the user.</summary>
    public static string? MissingDisplayMessage(DisplayProbe probe)
    {
        if (probe.Problem is not { } problem)
        {
            return null;
        }

        return $"error: no display to open the window on: {problem}.\n"
            + "Run without a window with --headless, or on a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" <this command>";
    }
}
