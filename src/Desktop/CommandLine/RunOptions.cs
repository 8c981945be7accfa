namespace Brawlory.Desktop.CommandLine;

/// <summary>How a run goes: headless or in a window, for how many frames, with which seed and data folder.</summary>
/// <param name="Headless">No window and no drawing; the clocks are virtual.</param>
/// <param name="Frames">Frames to run; null: a headless run's default, or until a window is closed.</param>
/// <param name="Seed">Seed of the world's random source; null: a fresh one, logged.</param>
/// <param name="DataDir">The persistent data folder; null: the user's local application data plus "Brawlory".</param>
internal sealed record RunOptions(bool Headless, int? Frames, int? Seed, string? DataDir)
{
    /// <summary>What a headless run does without --frames: ten seconds at 60 frames a second.</summary>
    public const int DefaultHeadlessFrames = 600;
}
