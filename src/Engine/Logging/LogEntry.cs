namespace Quorvel.Engine.Logging;

/// <summary>One logged message as the sinks receive it.</summary>
/// <param name="Level">Severity.</param>
/// <param name="Message">The text exactly as it was logged; for an exception, its full text with the stack.</param>
/// <param name="Exception">The exception logged at <see cref="LogLevel.Exception"/> level, else null.</param>
/// <param name="Time">Wall-clock time of the call, in UTC.</param>
public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception, DateTime Time);
