namespace ShopFloor.Desktop.Tests.Window;

/// <summary>A test that opens the real window; skipped, saying why, where no screen can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!VirtualScreen.Available)
        {
            Skip = "no DISPLAY and no xvfb-run on PATH: cannot open a window (.ci/run installs xvfb)";
        }
    }
}
