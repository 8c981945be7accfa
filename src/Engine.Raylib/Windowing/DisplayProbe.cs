using System.Runtime.InteropServices;
using System.Text;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// Whether raylib can open a window here. Without a reachable display raylib fails in native
/// code (the process dies), so a window run asks first. On Linux an X display (DISPLAY) is
/// connected to and closed again. The bundled window library speaks X11 only: a Wayland session
/// without an X display (no XWayland, so no DISPLAY) has no display for it. Other systems always
/// have a display.
/// </summary>
public static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened; otherwise why not, in a few words.</summary>
    public static string? FindProblem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return ProbeX11(x11);
        }

        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "DISPLAY is not set"
            : "DISPLAY is not set; the window needs an X display, and this Wayland session offers none (is XWayland running?)";
    }

    private static string? ProbeX11(string display)
    {
        // Kept loaded: the window opens through the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var name = Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* namePointer = name)
        {
            connection = open(namePointer);
        }

        if (connection == 0)
        {
            return $"the X display '{display}' cannot be reached";
        }

        close(connection);
        return null;
    }
}
