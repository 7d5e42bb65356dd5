using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Takes the X errors of the whole process instead of Xlib's default handlers, which print and
/// end the process on the spot: a window destroyed under the game (BadDrawable at the next
/// frame) would end it without its quit save. An error is kept (the first one names it) and the
/// loop stops at the end of its frame, saving as for a close. A lost connection to the X server
/// cannot be returned from (Xlib ends the process when its handler returns), so that handler
/// does the exit work itself first.
/// </summary>
public static unsafe partial class XErrorTrap
{
    private const string X11 = "libX11.so.6";

    // 64-bit layout of XErrorEvent: type, display, resource id, serial, then the error code.
    private const int ErrorCodeOffset = 32;

    private static int s_firstError;
    private static Action? s_connectionLost;

    /// <summary>Installs the handlers; <paramref name="connectionLost"/> runs once if the X server goes away.</summary>
    public static void Install(Action connectionLost)
    {
        s_connectionLost = connectionLost;
        XSetErrorHandler(&OnError);
        XSetIOErrorHandler(&OnConnectionLost);
    }

    /// <summary>Null until an X error came; then why the window is gone, in a few words.</summary>
    public static string? Problem
    {
        get
        {
            int code = Volatile.Read(ref s_firstError);
            return code == 0 ? null : $"the window was lost (X error {Name(code)})";
        }
    }

    /// <summary>The X protocol's names for its core error codes.</summary>
    public static string Name(int code) => code switch
    {
        1 => "BadRequest",
        2 => "BadValue",
        3 => "BadWindow",
        4 => "BadPixmap",
        5 => "BadAtom",
        6 => "BadCursor",
        7 => "BadFont",
        8 => "BadMatch",
        9 => "BadDrawable",
        10 => "BadAccess",
        11 => "BadAlloc",
        12 => "BadColor",
        13 => "BadGC",
        14 => "BadIDChoice",
        15 => "BadName",
        16 => "BadLength",
        17 => "BadImplementation",
        _ => $"code {code}",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, byte* error)
    {
        // Zero is no error code, so a first error of any kind is kept.
        Interlocked.CompareExchange(ref s_firstError, Math.Max(1, (int)error[ErrorCodeOffset]), 0);
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        var lost = Interlocked.Exchange(ref s_connectionLost, null);
        try
        {
            lost?.Invoke();
        }
        finally
        {
            Environment.Exit(1);
        }
        return 0;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> handler);

    [LibraryImport(X11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
