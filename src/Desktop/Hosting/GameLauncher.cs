using Brawlory.Desktop.CommandLine;
using Quorvel.Engine.Logging;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Runs the game as the options say: makes the data folder and the log (console and
/// "brawlory.log"), then a headless or a window run. An error that escapes the run is written
/// with its stack to the log file, its message to standard error, and gives
/// <see cref="ExitCodes.Failure"/>.
/// </summary>
internal static class GameLauncher
{
    public static int Run(LaunchOptions options, CommandLineContext commandLine)
    {
        var run = options.Get<RunOptions>();
        var error = commandLine.Error;
        string dataPath;
        FileLogSink file;
        try
        {
            dataPath = DataFolder.Resolve(run.DataDir);
            Directory.CreateDirectory(dataPath);
            file = new FileLogSink(Path.Combine(dataPath, DataFolder.LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: the data folder could not be used: {e.Message}");
            return ExitCodes.Failure;
        }

        using (file)
        {
            var log = new Log(ConsoleSink(error), file);
            UnhandledExceptionEventHandler onCrash = (_, e) => new Log(file).Exception((Exception)e.ExceptionObject);
            AppDomain.CurrentDomain.UnhandledException += onCrash;
            try
            {
                var context = new RunContext(options, commandLine, log, dataPath, Version(), run.Seed ?? Random.Shared.Next(), commandLine.ChooseWorldSetup(options));
                var target = options.Get<TargetOptions>();
                log.Info($"Brawlory {context.Version} ({target.Build}, {target.Platform}), seed {context.Seed}, data folder {dataPath}");
                return run.Headless ? HeadlessRun.Run(context) : WindowRun.Run(context);
            }
            catch (Exception e)
            {
                // The whole story goes to the file; the console gets the message only.
                new Log(file).Exception(e);
                error.WriteLine($"error: {e.Message} (details in {file.Path})");
                return ExitCodes.Failure;
            }
            finally
            {
                AppDomain.CurrentDomain.UnhandledException -= onCrash;
            }
        }
    }

    private static ConsoleLogSink ConsoleSink(TextWriter error)
    {
        var colours = ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected && Environment.GetEnvironmentVariable("NO_COLOR") is null;
        return new ConsoleLogSink(error, colours);
    }

    private static string Version() => typeof(GameLauncher).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
}
