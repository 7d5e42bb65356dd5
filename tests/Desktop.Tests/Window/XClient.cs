/*
 * Opens its own connection to an X display through libX11 and uses it to find and manipulate
 * windows that belong to another process. A caller first gets a window id from WaitForWindowOf,
 * which polls WindowOf until a child of the root window carries the process's id, and then passes
 * that id to the other methods. The methods that change a window end with XSync, so the server has
 * handled the request when they return. The native declarations at the end map C long, window ids
 * and atoms to 64-bit types, which fits 64-bit Linux.
 */
using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>
/// A connection to an X display that does to a window what a window manager does: asks it to
/// close (WM_DELETE_WINDOW), minimises and restores it (WM_STATE), moves and sizes it, or
/// destroys it outright.
/// </summary>
public sealed unsafe partial class XClient : IDisposable
{
    private const string X11 = "libX11.so.6";
    /// <summary>
    /// The numbers here are macros in the X headers, which the library does not export, so they are
    /// repeated by value.
    /// </summary>
    private const int ClientMessage = 33;
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;

    private readonly IntPtr _display;

    /// <summary>
    /// XOpenDisplay reports failure with a null pointer. Throwing here means that no instance
    /// exists with a zero handle, which the other calls would pass straight to native code.
    /// </summary>
    public XClient(string display)
    {
        _display = XOpenDisplay(display);
        if (_display == IntPtr.Zero)
        {
            throw new InvalidOperationException($"cannot open the display {display}");
        }
    }

    /// <summary>The top-level window of process <paramref name="pid"/> (by _NET_WM_PID), or 0 while it has none.</summary>
    public ulong WindowOf(int pid)
    {
        ulong pidAtom = Atom("_NET_WM_PID");
        // Only direct children of the root are listed. That finds the game's window on a bare Xvfb
        // screen, but a window manager that wraps windows in frames would put it one level deeper,
        // out of reach of this search.
        if (XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out IntPtr children, out uint count) == 0)
        {
            return 0;
        }
        try
        {
            for (int i = 0; i < count; i++)
            {
                // Xlib returns an array of C unsigned longs, 8 bytes each on 64-bit Linux, hence
                // the step of one ulong for each window.
                ulong window = ((ulong*)children)[i];
                // A window without the property gives -1, which no process id equals, so it is
                // passed over.
                if (CardinalProperty(window, pidAtom) == pid)
                {
                    return window;
                }
            }
            return 0;
        }
        finally
        {
            // Xlib allocates the list and the caller must free it, also on the early return above.
            // The pointer is null when the root has no children.
            if (children != IntPtr.Zero)
            {
                XFree(children);
            }
        }
    }

    /// <summary>Waits (polling) for the process's window; throws when it does not come in time.</summary>
    public ulong WaitForWindowOf(System.Diagnostics.Process process, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        // Watching for exit as well lets a game that crashes at startup fail the test at once, not
        // after the whole timeout; the exception is the same in both cases.
        while (DateTime.UtcNow < until && !process.HasExited)
        {
            ulong window = WindowOf(process.Id);
            if (window != 0)
            {
                return window;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no window of process {process.Id} appeared");
    }

    /// <summary>What a window manager's close button (or Alt+F4) sends.</summary>
    public void Close(ulong window)
    {
        // XSendEvent takes an XEvent, a union of 24 longs (192 bytes). The whole of it is cleared
        // so that fields not set below, the timestamp after the protocol atom among them, are
        // zero.
        long* ev = stackalloc long[24];
        new Span<long>(ev, 24).Clear();
        *(int*)ev = ClientMessage;
        // Indexes count 8-byte slots of the client message: 0 type, 1 serial, 2 send flag, 3
        // display, 4 window, 5 message type, 6 format, 7 first data item. Type and format are C
        // ints, so they are written through an int pointer.
        ev[4] = (long)window;
        ev[5] = (long)Atom("WM_PROTOCOLS");
        *(int*)(ev + 6) = 32;
        ev[7] = (long)Atom("WM_DELETE_WINDOW");
        // With an empty event mask the server delivers the event to the client that created the
        // window, which is the game, whatever events it has selected.
        XSendEvent(_display, window, 0, 0, ev);
        // Xlib buffers requests. Without this the message could stay in this process while the
        // test already waits for the game to exit.
        XSync(_display, 0);
    }

    /// <summary>Minimises (true) or restores the window as a window manager does: unmapped or mapped, WM_STATE set.</summary>
    public void Minimise(ulong window, bool minimised)
    {
        ulong state = Atom("WM_STATE");
        long* data = stackalloc long[2];
        // The property holds two items: the state and the icon window, where 0 means none.
        data[0] = minimised ? IconicState : NormalState;
        data[1] = 0;
        if (minimised)
        {
            XUnmapWindow(_display, window);
        }
        // The atom serves as both the property's name and its type. Format 32 data is passed to
        // Xlib as C longs, so two items take two 8-byte slots, not two 4-byte ones.
        XChangeProperty(_display, window, state, state, 32, PropModeReplace, data, 2);
        if (!minimised)
        {
            XMapWindow(_display, window);
        }
        XSync(_display, 0);
    }

    /// <summary>Moves and sizes the window as a player dragging it would.</summary>
    public void MoveResize(ulong window, int x, int y, int width, int height)
    {
        // Width and height must be positive: a negative number would turn into a huge unsigned one
        // in the cast.
        XMoveResizeWindow(_display, window, x, y, (uint)width, (uint)height);
        XSync(_display, 0);
    }

    /// <summary>The window's place on the screen and its size.</summary>
    public (int X, int Y, int Width, int Height) Geometry(ulong window)
    {
        // The position from this call is relative to the parent window, so it is dropped.
        // Translating the window's own corner (0, 0) to root coordinates gives the place on the
        // screen, whatever the parent.
        XGetGeometry(_display, window, out ulong root, out _, out _, out uint width, out uint height, out _, out _);
        XTranslateCoordinates(_display, window, root, 0, 0, out int x, out int y, out _);
        return (x, y, (int)width, (int)height);
    }

    /// <summary>Destroys the window under its owner, as a crashing window manager or a rude tool may.</summary>
    public void Destroy(ulong window)
    {
        // X lets one client destroy another's window. The owner is not asked; its later requests
        // on that id come back to it as X errors.
        XDestroyWindow(_display, window);
        XSync(_display, 0);
    }

    /// <summary>
    /// The last argument 0 creates the atom if nobody has used the name yet, so a lookup made
    /// before the game sets its properties gives the same number as one made after.
    /// </summary>
    private ulong Atom(string name) => XInternAtom(_display, name, 0);

    /// <summary>
    /// Reads the first item of a 32-bit property, or gives -1 when the request fails or the
    /// property is missing or empty.
    /// </summary>
    private long CardinalProperty(ulong window, ulong property)
    {
        // Offset 0 and length 1 ask for a single 32-bit unit, delete 0 leaves the property in
        // place, and type 0 accepts any type. A return of 0 means success, also for a missing
        // property, which shows only as zero items.
        if (XGetWindowProperty(_display, window, property, 0, 1, 0, 0, out _, out _, out ulong items, out _, out IntPtr value) != 0)
        {
            return -1;
        }
        // Xlib hands 32-bit items over as C longs, so a full long is read.
        long result = items > 0 && value != IntPtr.Zero ? *(long*)value : -1;
        if (value != IntPtr.Zero)
        {
            XFree(value);
        }
        return result;
    }

    /// <summary>
    /// The handle is not cleared, so this must be the last call on the instance and made once.
    /// </summary>
    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    /// <summary>
    /// The value comes back in memory that Xlib allocates and the caller frees with XFree.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr value);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long mask, long* ev);

    [LibraryImport(X11)]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long* data, int elements);

    [LibraryImport(X11)]
    private static partial int XUnmapWindow(IntPtr display, ulong window);

    [LibraryImport(X11)]
    private static partial int XMapWindow(IntPtr display, ulong window);

    [LibraryImport(X11)]
    private static partial int XDestroyWindow(IntPtr display, ulong window);

    /// <summary>
    /// Discard 0 keeps events already queued on the connection.
    /// </summary>
    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XMoveResizeWindow(IntPtr display, ulong window, int x, int y, uint width, uint height);

    [LibraryImport(X11)]
    private static partial int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);

    [LibraryImport(X11)]
    private static partial int XTranslateCoordinates(IntPtr display, ulong source, ulong destination, int sourceX, int sourceY,
        out int destinationX, out int destinationY, out ulong child);
}
