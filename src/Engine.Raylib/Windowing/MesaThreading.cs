using System.Runtime.InteropServices;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// Asks Mesa's OpenGL to run its driver work (vertex processing, binning) on a thread of its own
/// (mesa_glthread), so the game's main thread hands a frame over and goes on. Where OpenGL draws
/// in software that work is most of a frame's main-thread time. Set before the window opens; a
/// value the user set is kept, and other drivers ignore it.
/// </summary>
internal static partial class MesaThreading
{
    public const string Variable = "mesa_glthread";

    public static void Request()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null)
        {
            return;
        }

        // The native environment, which Mesa reads: .NET's own setter does not reach it on Linux.
        _ = SetEnv(Variable, "true", 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
