using System.Runtime.InteropServices;
using Quorvel.Engine.Logging;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// Answers the X library's fatal I/O error: a connection of this process to the X display died
/// (the server went away, or a tool such as xkill cut the program off). The X library calls its
/// one process-wide handler from inside whatever X call found the connection dead, and ends the
/// process with exit code 1 when that handler returns, so the run cannot go back to its frame
/// loop: the handler given to <see cref="EndRunWith"/> ends the run right there, and then the
/// process with the code it returns. Until one is given, the X library's own handler answers, as
/// before. Linux with an X display only.
/// </summary>
internal static unsafe partial class X11ConnectionLoss
{
    private const int Idle = 0;
    private const int Ending = 1;

    // Never set: a second thread that finds the display gone waits here for the first to end the process.
    private static readonly ManualResetEventSlim Hold = new(false);

    private static delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>> setHandler;
    private static delegate* unmanaged<nint, int> previousHandler;
    private static Func<int>? endRun;
    private static ILog? log;
    private static int state;
    private static int endingThread;

    /// <summary>Whether the handler is in place (an X display and its library were found).</summary>
    public static bool Installed => setHandler != null;

    /// <summary>Puts the handler in place; nothing where there is no X display or X library, or when it is already in place.</summary>
    public static void Install(ILog runLog)
    {
        if (Installed || !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return;
        }

        log = runLog;
        setHandler = (delegate* unmanaged<delegate* unmanaged<nint, int>, delegate* unmanaged<nint, int>>)NativeLibrary.GetExport(library, "XSetIOErrorHandler");
        previousHandler = setHandler(&OnConnectionLost);
    }

    /// <summary>
    /// What ends the run once a connection is lost: it runs on the thread whose X call found the
    /// connection dead, must make no X call (no drawing, nothing of the window), and returns the
    /// process's exit code.
    /// </summary>
    public static void EndRunWith(Func<int> end) => Volatile.Write(ref endRun, end);

    /// <summary>Gives the fatal I/O errors back to the handler before this one. After the last X connection of the run is closed.</summary>
    public static void Uninstall()
    {
        if (!Installed)
        {
            return;
        }

        setHandler(previousHandler);
        setHandler = null;
        previousHandler = null;
        Volatile.Write(ref endRun, null);
        log = null;
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        var end = Volatile.Read(ref endRun);
        if (end is null)
        {
            // No run to end in order (the window still opening): the X library's own answer.
            return previousHandler != null ? previousHandler(display) : 0;
        }

        if (Interlocked.CompareExchange(ref state, Ending, Idle) != Idle)
        {
            if (Volatile.Read(ref endingThread) == Environment.CurrentManagedThreadId)
            {
                // The run's end itself touched the display: it can't finish.
                ExitNow(1);
            }

            // Found on another thread (the window's connection and the watch's die together with
            // their server): the end under way ends the process; returning here would let the X
            // library end it first.
            Hold.Wait();
        }

        Volatile.Write(ref endingThread, Environment.CurrentManagedThreadId);
        int code;
        try
        {
            log?.Warning("The connection to the display was lost: the run ends in order, without drawing again");
            code = end();
        }
        catch (Exception e)
        {
            log?.Exception(e);
            code = 1;
        }

        // Not Environment.Exit: the C library's exit handlers would run with the X library still
        // holding the dead display, and the OpenGL driver's threads still up; what must outlive
        // the run has been written by now (the log writes each line through).
        ExitNow(code);
        return 0;
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
