namespace Quorvel.Engine.Logging;

/// <summary>The engine's log. Safe to call from any thread.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);

    /// <summary>Logs the exception with its full text and stack.</summary>
    void Exception(Exception exception);
}
