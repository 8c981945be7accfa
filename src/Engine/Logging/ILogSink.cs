namespace Quorvel.Engine.Logging;

/// <summary>A destination for log messages. Called under the log's lock, from any thread.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
