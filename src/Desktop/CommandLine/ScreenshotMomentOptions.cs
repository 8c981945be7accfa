namespace Brawlory.Desktop.CommandLine;

/// <summary>When a window run takes its screenshot.</summary>
/// <param name="Window">The class name of a window (LevelCompletedWindow, say): the screenshot is taken once one has been on screen for <paramref name="Seconds"/>, and the run ends there; null: the last frame.</param>
/// <param name="Seconds">Real seconds the window must have been on screen.</param>
internal sealed record ScreenshotMomentOptions(string? Window, double Seconds = ScreenshotMomentOptions.SettleSeconds)
{
    /// <summary>Real seconds a window must have been shown (faded in and settled) unless the option says otherwise.</summary>
    public const double SettleSeconds = 0.5;
}
