namespace Brawlory.Desktop.CommandLine;

/// <summary>When a window run takes its screenshot.</summary>
/// <param name="Window">The class name of a window (LevelCompletedWindow, say), with ":SECONDS" optionally: the screenshot is taken once one has been on screen for half a second (or that long), and the run ends there; null: the last frame.</param>
internal sealed record ScreenshotMomentOptions(string? Window);
