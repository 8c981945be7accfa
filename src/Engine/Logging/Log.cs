namespace Quorvel.Engine.Logging;

/// <summary>
/// Fans messages out to its sinks. A sink that throws is dropped from that one write, so
/// a broken sink never breaks the caller.
/// </summary>
public sealed class Log : ILog
{
    private readonly object gate = new();
    private ILogSink[] sinks = [];

    public Log(params ILogSink[] sinks)
    {
        this.sinks = [.. sinks];
    }

    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message, null);

    public void Warning(string message) => Write(LogLevel.Warning, message, null);

    public void Error(string message) => Write(LogLevel.Error, message, null);

    public void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString(), exception);

    private void Write(LogLevel level, string message, Exception? exception)
    {
        var entry = new LogEntry(level, message, exception, DateTime.UtcNow);
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (Exception)
                {
                    // A failing sink (a full disk, a closed console) must not take the game down.
                }
            }
        }
    }
}
