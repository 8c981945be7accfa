namespace Brawlory.Desktop.Sandbox;

/// <summary>Whether the run shows the fighter sandbox instead of the game, and in which arena (null: its own floor disc).</summary>
internal sealed record SandboxOptions(bool Enabled, string? Arena = null);
