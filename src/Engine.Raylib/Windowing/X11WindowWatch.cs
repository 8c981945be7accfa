using System.Runtime.InteropServices;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// What the window library does not tell about the window on an X display, seen through a
/// connection of our own: the window destroyed from outside (a window manager or a tool killing
/// it instead of asking it to close), and each press of the primary mouse button, however short.
/// The window library reads the button as a state once a frame, so a press and release that both
/// come between two frames (an instant click) never show; the X input extension's raw button
/// events list every press. While a watch is open, the X errors that say the watched window is no
/// more (and any error once it is gone) are kept from the X library's default handler, which
/// ends the process with exit code 1; other errors still go to it. Linux with an X display only;
/// main thread only.
/// </summary>
internal sealed unsafe class X11WindowWatch : IDisposable
{
    private const int StructureNotifyMask = 1 << 17;
    private const int DestroyNotify = 17;
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int PrimaryButton = 1;
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    // XEvent is a union of 24 longs; the fields read here sit at fixed offsets on 64-bit systems.
    private const int EventSize = 24 * sizeof(long);
    private const int DestroyedWindowOffset = 40;
    private const int CookieExtensionOffset = 32;
    private const int CookieEvtypeOffset = 36;
    private const int CookieDataOffset = 48;
    private const int RawDetailOffset = 56;

    private static nint ownConnection;
    private static nuint watchedWindow;
    private static bool windowGone;
    private static delegate* unmanaged<nint, byte*, int> previousHandler;

    private readonly delegate* unmanaged<nint, int> close;
    private readonly delegate* unmanaged<nint, int> pending;
    private readonly delegate* unmanaged<nint, byte*, int> nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> freeEventData;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, delegate* unmanaged<nint, byte*, int>> setErrorHandler;
    private readonly int inputOpcode;
    private nint connection;
    private int presses;

    private X11WindowWatch(nint library, nint connection, nint inputLibrary, int inputOpcode)
    {
        this.connection = connection;
        this.inputOpcode = inputOpcode;
        close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XPending");
        nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(library, "XNextEvent");
        setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, delegate* unmanaged<nint, byte*, int>>)NativeLibrary.GetExport(library, "XSetErrorHandler");
        if (inputLibrary != 0)
        {
            getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(library, "XGetEventData");
            freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(library, "XFreeEventData");
        }
    }

    /// <summary>True once the window was destroyed (or an X error said it is no more).</summary>
    public static bool WindowGone => Volatile.Read(ref windowGone);

    /// <summary>
    /// Starts watching this process's window (the one that carries its process id) on the display
    /// named by DISPLAY; null where there is no X display or X library, or no such window.
    /// </summary>
    public static X11WindowWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return null;
        }

        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var connection = open(null);
        if (connection == 0)
        {
            return null;
        }

        // From here on, errors of this connection (a window that went away while looked at) are
        // answered here, never by the default handler's exit.
        var setHandler = (delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, delegate* unmanaged<nint, byte*, int>>)NativeLibrary.GetExport(library, "XSetErrorHandler");
        ownConnection = connection;
        watchedWindow = 0;
        Volatile.Write(ref windowGone, false);
        previousHandler = setHandler(&OnError);
        var window = new WindowFinder(library, connection).Find((nuint)Environment.ProcessId);
        if (window == 0)
        {
            setHandler(previousHandler);
            previousHandler = null;
            ownConnection = 0;
            ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay"))(connection);
            return null;
        }

        var selectInput = (delegate* unmanaged<nint, nuint, nint, int>)NativeLibrary.GetExport(library, "XSelectInput");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XFlush");
        selectInput(connection, window, StructureNotifyMask);
        var (inputLibrary, opcode) = SelectRawPresses(library, connection);
        flush(connection);

        watchedWindow = window;
        return new X11WindowWatch(library, connection, inputLibrary, opcode);
    }

    /// <summary>Reads what came since the last call: presses and the window's end. Once a frame.</summary>
    public void Poll()
    {
        if (connection == 0)
        {
            return;
        }

        var xEvent = stackalloc byte[EventSize];
        while (pending(connection) > 0)
        {
            nextEvent(connection, xEvent);
            var type = *(int*)xEvent;
            if (type == DestroyNotify && *(nuint*)(xEvent + DestroyedWindowOffset) == watchedWindow)
            {
                Volatile.Write(ref windowGone, true);
            }
            else if (type == GenericEvent && getEventData != null && *(int*)(xEvent + CookieExtensionOffset) == inputOpcode
                && *(int*)(xEvent + CookieEvtypeOffset) == RawButtonPress && getEventData(connection, xEvent) != 0)
            {
                var data = *(byte**)(xEvent + CookieDataOffset);
                if (data != null && *(int*)(data + RawDetailOffset) == PrimaryButton)
                {
                    presses++;
                }

                freeEventData(connection, xEvent);
            }
        }
    }

    /// <summary>
    /// Reads what came (<see cref="Poll"/>) and says whether the window is gone. Drawing asks just
    /// before it touches the window: the OpenGL driver, meeting a window that is no more, may
    /// fail in ways worse than an X error.
    /// </summary>
    public bool IsGone()
    {
        Poll();
        return WindowGone;
    }

    /// <summary>Presses of the primary button (anywhere on the display) since the last call.</summary>
    public int TakePresses()
    {
        var taken = presses;
        presses = 0;
        return taken;
    }

    /// <summary>Closes the connection and gives the X errors back to the handler before it. After the window is closed.</summary>
    public void Dispose()
    {
        if (connection == 0)
        {
            return;
        }

        setErrorHandler(previousHandler);
        previousHandler = null;
        watchedWindow = 0;
        ownConnection = 0;
        close(connection);
        connection = 0;
    }

    private static (nint Library, int Opcode) SelectRawPresses(nint library, nint connection)
    {
        if (!NativeLibrary.TryLoad("libXi.so.6", out var inputLibrary))
        {
            return (0, 0);
        }

        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
        var rootWindow = (delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(library, "XDefaultRootWindow");
        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(inputLibrary, "XIQueryVersion");
        var selectEvents = (delegate* unmanaged<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(inputLibrary, "XISelectEvents");
        int opcode, firstEvent, firstError;
        fixed (byte* namePointer = "XInputExtension\0"u8)
        {
            if (queryExtension(connection, namePointer, &opcode, &firstEvent, &firstError) == 0)
            {
                return (0, 0);
            }
        }

        // Raw events come in version 2.0; from 2.1 on they come even while another client holds a grab.
        int major = 2, minor = 2;
        if (queryVersion(connection, &major, &minor) != 0 || major < 2)
        {
            return (0, 0);
        }

        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (RawButtonPress - 8);
        bits[2] = 0;
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 3, Bits = bits };
        return selectEvents(connection, rootWindow(connection), &mask, 1) == 0 ? (inputLibrary, opcode) : (0, 0);
    }

    // The X library calls this for an X error on any connection of the process; returning
    // (instead of the default handler's exit) lets the run go on to end in order.
    [UnmanagedCallersOnly]
    private static int OnError(nint display, byte* error)
    {
        // XErrorEvent: int type; Display *display; XID resourceid; unsigned long serial; unsigned char error_code; ...
        var resource = *(nuint*)(error + 16);
        var code = error[32];
        if (display == ownConnection)
        {
            return 0;
        }

        if (watchedWindow != 0 && (Volatile.Read(ref windowGone) || (resource == watchedWindow && code is BadWindow or BadDrawable)))
        {
            Volatile.Write(ref windowGone, true);
            return 0;
        }

        return previousHandler != null ? previousHandler(display, error) : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }
}
