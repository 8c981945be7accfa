namespace Brawlory.Desktop.AutoPlay;

/// <summary>Whether a bot plays the run through the input devices.</summary>
internal sealed record AutoPlayOptions(bool Enabled);
