using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// Checks that the X display can really be opened before the window is made: raylib crashes the
/// process (a segmentation fault) when its window library cannot reach the display.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when the display in DISPLAY answers; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool CanOpen(out string problem)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display (DISPLAY is not set)";
            return false;
        }
        try
        {
            IntPtr handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                problem = $"the display {display} cannot be opened";
                return false;
            }
            _ = XCloseDisplay(handle);
        }
        catch (DllNotFoundException)
        {
            problem = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
        problem = "";
        return true;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
