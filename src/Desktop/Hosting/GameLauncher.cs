using Brawlory.Desktop.CommandLine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Storage;

namespace Brawlory.Desktop.Hosting;

/// <summary>
/// Runs the game as the options say: makes the data folder, takes its lock (another run on the
/// folder is refused with <see cref="ExitCodes.DataFolderInUse"/> before any file is touched),
/// makes the log (console and "brawlory.log", set aside as "brawlory.log.1" at start once it passed
/// <see cref="DataFolder.MaxLogBytes"/>; console only when the folder can't be written, which the
/// run then warns about), then a headless or a window run. An error that escapes the run is written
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
        try
        {
            dataPath = DataFolder.Resolve(run.DataDir);
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"error: the data folder could not be used: {e.Message}");
            return ExitCodes.Failure;
        }

        // Taken before any file of the folder is touched, the log included.
        using var folderLock = DataFolderLock.Acquire(dataPath, DataFolder.LockFileName);
        if (folderLock.Status == DataFolderLockStatus.InUse)
        {
            error.WriteLine(DataFolder.InUseMessage(dataPath));
            return ExitCodes.DataFolderInUse;
        }

        FileLogSink? file = null;
        if (folderLock.Status == DataFolderLockStatus.Held)
        {
            try
            {
                file = new FileLogSink(Path.Combine(dataPath, DataFolder.LogFileName), DataFolder.MaxLogBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"error: the log file could not be written in the data folder: {e.Message}");
                return ExitCodes.Failure;
            }
        }

        using (file)
        {
            var console = ConsoleSink(error);
            var log = file is null ? new Log(console) : new Log(console, file);
            var crashLog = file is null ? new Log(console) : new Log(file);
            UnhandledExceptionEventHandler onCrash = (_, e) => crashLog.Exception((Exception)e.ExceptionObject);
            AppDomain.CurrentDomain.UnhandledException += onCrash;
            try
            {
                var readOnly = folderLock.Status == DataFolderLockStatus.ReadOnly;
                var context = new RunContext(options, commandLine, log, dataPath, Version(), run.Seed ?? Random.Shared.Next(), commandLine.ChooseWorldSetup(options)) { ReadOnlyData = readOnly };
                var target = options.Get<TargetOptions>();
                log.Info($"Brawlory {context.Version} ({target.Build}, {target.Platform}), seed {context.Seed}, data folder {dataPath}");
                if (readOnly)
                {
                    log.Warning(ReadOnlyDataNotice.LogLine(dataPath, folderLock.Problem));
                }

                return run.Headless ? HeadlessRun.Run(context) : WindowRun.Run(context);
            }
            catch (Exception e)
            {
                if (file is null)
                {
                    error.WriteLine($"error: {e}");
                    return ExitCodes.Failure;
                }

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
