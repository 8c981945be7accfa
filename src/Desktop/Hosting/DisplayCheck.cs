namespace Brawlory.Desktop.Hosting;

/// <summary>
/// raylib fails in native code when it opens a window with no display, so a window run checks
/// first. On Linux a display is there when DISPLAY (X11) or WAYLAND_DISPLAY is set; other
/// systems always have one.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise what to tell the user.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()
            || !string.IsNullOrEmpty(environment("DISPLAY"))
            || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }

        return "error: no display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set).\n"
            + "Run without a window with --headless, or on a virtual display: xvfb-run -a -s \"-screen 0 1280x720x24\" <this command>";
    }
}
