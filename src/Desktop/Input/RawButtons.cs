using System.Runtime.InteropServices;

namespace ShopFloor.Desktop.Input;

/// <summary>
/// The left button's presses and releases as the X server sends them (XInput2 raw events on a
/// connection of our own). raylib keeps only the button's state after each poll, so a click whose
/// press and release arrive together (a quick tap, a synthetic click) never shows there; these
/// events arrive one by one. Null from <see cref="Open"/> where X or XInput2 is missing: the
/// window then falls back on raylib's state.
/// </summary>
public sealed unsafe partial class RawButtons : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int AllMasterDevices = 1;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int LeftButton = 1;

    // 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int EventBytes = 192;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;

    private RawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the display of DISPLAY; null when that cannot be done here.</summary>
    public static RawButtons? Open()
    {
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            int major = 2;
            int minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[3];
            mask[0] = 0;
            mask[1] = (byte)(1 << (RawButtonPress & 7));
            mask[2] = (byte)(1 << (RawButtonRelease & 7));
            var eventMask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &eventMask, 1);
            XFlush(display);
            return new RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands each left-button change since the last call to the latch, in order.</summary>
    public void Drain(InputLatch latch, bool pointerInWindow)
    {
        byte* xevent = stackalloc byte[EventBytes];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, xevent);
            if (*(int*)xevent != GenericEvent || *(int*)(xevent + CookieExtension) != _opcode || XGetEventData(_display, xevent) == 0)
            {
                continue;
            }
            int type = *(int*)(xevent + CookieEventType);
            byte* raw = *(byte**)(xevent + CookieData);
            if (*(int*)(raw + RawDetail) == LeftButton)
            {
                // A press elsewhere on the screen is not ours; a release always is, so no press stays held.
                if (type == RawButtonPress && pointerInWindow)
                {
                    latch.SampleButton(true);
                }
                else if (type == RawButtonRelease)
                {
                    latch.SampleButton(false);
                }
            }
            XFreeEventData(_display, xevent);
        }
    }

    public void Dispose() => XCloseDisplay(_display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(XInput)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    private static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
}
