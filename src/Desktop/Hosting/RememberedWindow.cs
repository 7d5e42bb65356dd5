using Raylib_cs;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The window as the player left it: restores the stored placement once the window is open (as
/// far as it fits this run's desktop, see <see cref="WindowPlacement.Fitted"/>), follows the
/// window while it runs, toggles fullscreen, and writes the placement into the global record
/// before the game saves. Fullscreen is a borderless window over the monitor, which leaves the
/// desktop's resolution alone; the size and place kept are the last ones in a window, so the
/// window returns to them when it leaves fullscreen at a later start.
/// </summary>
public sealed class RememberedWindow
{
    private WindowPlacement _placement;

    public RememberedWindow(WindowPlacement stored)
    {
        _placement = stored;
    }

    public WindowPlacement Placement => _placement;

    /// <summary>The size to open the window with: the stored one (at least the least size) or the default.</summary>
    public static (int Width, int Height) OpeningSize(WindowPlacement stored) => stored.HasSize
        ? (Math.Max(stored.Width, WindowLoop.MinWidth), Math.Max(stored.Height, WindowLoop.MinHeight))
        : (WindowLoop.DefaultWidth, WindowLoop.DefaultHeight);

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the open window where, and as large as, it was; fullscreen when it was.</summary>
    public void Restore()
    {
        var monitors = new List<(int X, int Y, int Width, int Height)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        var fitted = _placement.Fitted(monitors, (WindowLoop.DefaultWidth, WindowLoop.DefaultHeight), (WindowLoop.MinWidth, WindowLoop.MinHeight), out bool placed);
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }
        if (placed)
        {
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }
        bool fullscreen = fitted.Fullscreen;
        _placement = fitted with { Fullscreen = false };
        Follow();
        if (fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>Into fullscreen, or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _placement = _placement with { Fullscreen = IsFullscreen };
    }

    /// <summary>Notes the window's size and place while it is in a window (once a frame).</summary>
    public void Follow()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }
        var at = Raylib.GetWindowPosition();
        _placement = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y, Fullscreen: false);
    }

    /// <summary>
    /// Writes the placement into the engine's global record, once the game has loaded it: one
    /// touched before would stand in for the stored record and lose it.
    /// </summary>
    public void WriteTo(Engine engine)
    {
        if (engine.ActiveScene.FindObjectOfType<SaveData>() is null)
        {
            return;
        }
        (_placement with { Fullscreen = IsFullscreen }).WriteTo(GameRecords.Of(engine).Global);
    }
}
