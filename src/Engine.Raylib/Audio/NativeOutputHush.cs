using System.Runtime.InteropServices;

namespace Quorvel.Engine.Raylib.Audio;

/// <summary>
/// Holds back what native code prints on the process's standard output and error while a call
/// runs (on Linux): opening the sound output on a machine without one makes the sound libraries
/// below raylib print a screen of probing errors, where one warning of ours says it all. Nothing of
/// ours may print during the call; elsewhere the call simply runs.
/// </summary>
internal static partial class NativeOutputHush
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> call)
    {
        if (!OperatingSystem.IsLinux())
        {
            return call();
        }

        int sink, savedOut, savedError;
        try
        {
            sink = Open("/dev/null", WriteOnly);
            savedOut = Dup(StandardOutput);
            savedError = Dup(StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }

        if (sink < 0 || savedOut < 0 || savedError < 0)
        {
            CloseAll(sink, savedOut, savedError);
            return call();
        }

        Console.Out.Flush();
        Console.Error.Flush();
        Dup2(sink, StandardOutput);
        Dup2(sink, StandardError);
        try
        {
            return call();
        }
        finally
        {
            Dup2(savedOut, StandardOutput);
            Dup2(savedError, StandardError);
            CloseAll(sink, savedOut, savedError);
        }
    }

    private static void CloseAll(params int[] descriptors)
    {
        foreach (var descriptor in descriptors)
        {
            if (descriptor >= 0)
            {
                Close(descriptor);
            }
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc.so.6", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc.so.6", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
