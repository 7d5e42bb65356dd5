namespace ShopFloor.Desktop.Tests.Window;

/// <summary>A test that plays window manager on a virtual screen of its own; skipped, saying why, without Xvfb.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!XServer.Available)
        {
            Skip = "no Xvfb on PATH: cannot make a screen to manage the window on (.ci/run installs xvfb)";
        }
    }
}
