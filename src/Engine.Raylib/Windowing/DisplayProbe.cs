using System.Runtime.InteropServices;
using System.Text;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// Whether raylib can open a window here. Without a reachable display raylib fails in native
/// code (the process dies), so a window run asks first. On Linux an X display (DISPLAY) is
/// connected to, and the connection is held until the probe is disposed: an X server that resets
/// when its last client leaves (Xvfb does unless told not to) would otherwise reset between the
/// probe and the window, and refuse the window's connection while it does. Keep the probe until
/// the window is open. The bundled window library speaks X11 only: a Wayland session without an
/// X display (no XWayland, so no DISPLAY) has no display for it. Other systems always have a
/// display.
/// </summary>
public sealed unsafe class DisplayProbe : IDisposable
{
    private readonly delegate* unmanaged<nint, int> close;
    private nint connection;

    private DisplayProbe(string? problem, nint connection = 0, delegate* unmanaged<nint, int> close = null, bool? directRendering = null)
    {
        Problem = problem;
        this.connection = connection;
        this.close = close;
        DirectRendering = directRendering;
    }

    /// <summary>Null when a window can be opened; otherwise why not, in a few words.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Whether the X server lets OpenGL draw on a graphics card (it offers DRI3 or DRI2, or
    /// NVIDIA's own NV-GLX); false on a virtual X server such as Xvfb, where OpenGL draws in
    /// software; null where not known (other systems, or no display).
    /// </summary>
    public bool? DirectRendering { get; }

    /// <summary>Looks for a display as <paramref name="environment"/> names it, and holds on to it when found.</summary>
    public static DisplayProbe Open(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(null);
        }

        var x11 = environment("DISPLAY");
        if (!string.IsNullOrEmpty(x11))
        {
            return ProbeX11(x11);
        }

        return new DisplayProbe(string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "DISPLAY is not set"
            : "DISPLAY is not set; the window needs an X display, and this Wayland session offers none (is XWayland running?)");
    }

    /// <summary>Closes the held connection.</summary>
    public void Dispose()
    {
        if (connection != 0)
        {
            close(connection);
            connection = 0;
        }
    }

    private static DisplayProbe ProbeX11(string display)
    {
        // Kept loaded: the window opens through the same library right after.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return new DisplayProbe("the X11 client library (libX11.so.6) is not installed");
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
        var name = Encoding.UTF8.GetBytes(display + "\0");
        nint connection;
        fixed (byte* namePointer = name)
        {
            connection = open(namePointer);
        }

        return connection == 0
            ? new DisplayProbe($"the X display '{display}' cannot be reached")
            : new DisplayProbe(null, connection, close, HasExtension(query, connection, "DRI3") || HasExtension(query, connection, "DRI2") || HasExtension(query, connection, "NV-GLX"));
    }

    private static bool HasExtension(delegate* unmanaged<nint, byte*, int*, int*, int*, int> query, nint connection, string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        int opcode, firstEvent, firstError;
        fixed (byte* namePointer = bytes)
        {
            return query(connection, namePointer, &opcode, &firstEvent, &firstError) != 0;
        }
    }
}
