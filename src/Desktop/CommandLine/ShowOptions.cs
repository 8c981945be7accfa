namespace Brawlory.Desktop.CommandLine;

/// <summary>What a run shows: the game, or with <paramref name="Demo"/> the engine's demo scene.</summary>
internal sealed record ShowOptions(bool Demo);
