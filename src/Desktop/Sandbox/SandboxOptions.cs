namespace Brawlory.Desktop.Sandbox;

/// <summary>Whether the run shows the fighter sandbox instead of the game.</summary>
internal sealed record SandboxOptions(bool Enabled);
