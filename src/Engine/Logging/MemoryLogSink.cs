namespace Quorvel.Engine.Logging;

/// <summary>Keeps every message in memory; for tests and in-game consoles.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];

    /// <summary>A copy of the messages logged so far, in order.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    /// <summary>The texts of the messages logged so far, in order.</summary>
    public IReadOnlyList<string> Messages => Entries.Select(e => e.Message).ToList();

    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            entries.Add(entry);
        }
    }

    public bool Contains(string text, LogLevel? level = null) =>
        Entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(text, StringComparison.Ordinal));

    public IReadOnlyList<LogEntry> OfLevel(LogLevel level) => Entries.Where(e => e.Level == level).ToList();

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }
}
