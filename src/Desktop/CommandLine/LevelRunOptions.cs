namespace Brawlory.Desktop.CommandLine;

/// <summary>How many levels a run plays before it ends.</summary>
/// <param name="Levels">Levels to end (won or lost, the result taken), then stop; null: no limit.</param>
internal sealed record LevelRunOptions(int? Levels);
