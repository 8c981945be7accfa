using System.Runtime.InteropServices;
using System.Text;

namespace Quorvel.Engine.Raylib.Windowing;

/// <summary>
/// Finds a process's top-level window on an X display by the process id it announces
/// (_NET_WM_PID), below the root directly or inside a window manager's frame.
/// </summary>
internal readonly unsafe struct WindowFinder
{
    private const int MaxDepth = 4;
    private const nuint Cardinal = 6;

    private readonly nint connection;
    private readonly delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int> queryTree;
    private readonly delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> getProperty;
    private readonly delegate* unmanaged<void*, int> free;
    private readonly nuint root;
    private readonly nuint pidAtom;

    public WindowFinder(nint library, nint connection)
    {
        this.connection = connection;
        queryTree = (delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(library, "XQueryTree");
        getProperty = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)NativeLibrary.GetExport(library, "XGetWindowProperty");
        free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(library, "XFree");
        var internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(library, "XInternAtom");
        root = ((delegate* unmanaged<nint, nuint>)NativeLibrary.GetExport(library, "XDefaultRootWindow"))(connection);
        var name = Encoding.ASCII.GetBytes("_NET_WM_PID\0");
        fixed (byte* namePointer = name)
        {
            // Only if it exists: a display where nobody announced a process id has no such window.
            pidAtom = internAtom(connection, namePointer, 1);
        }
    }

    /// <summary>The window announcing <paramref name="processId"/>, or 0.</summary>
    public nuint Find(nuint processId) => pidAtom == 0 ? 0 : Search(root, processId, 0);

    private nuint Search(nuint parent, nuint processId, int depth)
    {
        nuint rootReturn, parentReturn;
        nuint* children;
        uint count;
        if (queryTree(connection, parent, &rootReturn, &parentReturn, &children, &count) == 0)
        {
            return 0;
        }

        try
        {
            // Newest windows are last: look there first.
            for (var i = (int)count - 1; i >= 0; i--)
            {
                if (ProcessOf(children[i]) == processId)
                {
                    return children[i];
                }
            }

            if (depth + 1 < MaxDepth)
            {
                for (var i = (int)count - 1; i >= 0; i--)
                {
                    if (Search(children[i], processId, depth + 1) is var found and not 0)
                    {
                        return found;
                    }
                }
            }

            return 0;
        }
        finally
        {
            if (children != null)
            {
                free(children);
            }
        }
    }

    private nuint ProcessOf(nuint window)
    {
        nuint actualType, items, after;
        int format;
        byte* value = null;
        if (getProperty(connection, window, pidAtom, 0, 1, 0, Cardinal, &actualType, &format, &items, &after, &value) != 0)
        {
            return 0;
        }

        try
        {
            // A 32-bit property comes back as an array of C longs.
            return actualType == Cardinal && format == 32 && items == 1 && value != null ? *(nuint*)value : 0;
        }
        finally
        {
            if (value != null)
            {
                free(value);
            }
        }
    }
}
