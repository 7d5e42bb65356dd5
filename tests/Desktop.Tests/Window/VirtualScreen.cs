namespace ShopFloor.Desktop.Tests.Window;

/// <summary>Whether a window can be opened here: an X display, or xvfb-run to make one.</summary>
public static class VirtualScreen
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool HasXvfbRun => OnPath("xvfb-run");

    public static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));

    public static bool Available => HasDisplay || HasXvfbRun;
}
