using ShopFloor.Core.Records;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The window's size and place when it was last in a window, and whether it filled the screen,
/// as the global record keeps them between runs. A size of 0 × 0 means none is kept yet.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    /// <summary>How far into the window's top edge a monitor must reach for the place to count: enough to grab it by.</summary>
    public const int GrabMargin = 16;

    public bool HasSize => Width > 0 && Height > 0;

    public static WindowPlacement Of(SaveData.GlobalData global) =>
        new(global.windowWidth, global.windowHeight, global.windowX, global.windowY, global.windowFullscreen);

    public void WriteTo(SaveData.GlobalData global)
    {
        global.windowWidth = Width;
        global.windowHeight = Height;
        global.windowX = X;
        global.windowY = Y;
        global.windowFullscreen = Fullscreen;
    }

    /// <summary>
    /// What of this placement suits the desktop of this run: the size (the default without one)
    /// no smaller than <paramref name="least"/> nor larger than the monitor it was on, and the place
    /// only when a monitor holds the middle of the window's top edge; <paramref name="placed"/> is
    /// false otherwise, so a window kept on a screen since unplugged opens where the desktop puts it.
    /// </summary>
    public WindowPlacement Fitted(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, (int Width, int Height) fallback,
        (int Width, int Height) least, out bool placed)
    {
        int width = HasSize ? Width : fallback.Width;
        int height = HasSize ? Height : fallback.Height;
        int holder = HasSize ? MonitorAt(monitors, X + width / 2, Y + GrabMargin / 2) : -1;
        placed = holder >= 0;
        // Without a place, the first monitor: the one the desktop opens new windows on.
        int sized = placed ? holder : monitors.Count > 0 ? 0 : -1;
        if (sized >= 0)
        {
            width = Math.Min(width, monitors[sized].Width);
            height = Math.Min(height, monitors[sized].Height);
        }
        width = Math.Max(width, least.Width);
        height = Math.Max(height, least.Height);
        return this with { Width = width, Height = height };
    }

    private static int MonitorAt(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int x, int y)
    {
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            if (x >= m.X && x < m.X + m.Width && y >= m.Y && y < m.Y + m.Height)
            {
                return i;
            }
        }
        return -1;
    }
}
