namespace Quorvel.Engine.Logging;

/// <summary>
/// Writes messages to a console stream: colour tags become terminal colours when the stream is
/// a terminal and are stripped otherwise.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly bool colours;
    private readonly LogLevel minimum;

    public ConsoleLogSink(TextWriter writer, bool colours, LogLevel minimum = LogLevel.Info)
    {
        this.writer = writer;
        this.colours = colours;
        this.minimum = minimum;
    }

    /// <summary>A sink on standard error, coloured when it is a terminal.</summary>
    public static ConsoleLogSink ForStandardError(LogLevel minimum = LogLevel.Info) =>
        new(Console.Error, !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null, minimum);

    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

        var text = colours ? RichText.ToAnsi(entry.Message) : RichText.Strip(entry.Message);
        var prefix = entry.Level switch
        {
            LogLevel.Warning => colours ? "\u001b[33mwarning:\u001b[0m " : "warning: ",
            LogLevel.Error or LogLevel.Exception => colours ? "\u001b[31merror:\u001b[0m " : "error: ",
            _ => string.Empty,
        };
        writer.WriteLine(prefix + text);
        writer.Flush();
    }
}
