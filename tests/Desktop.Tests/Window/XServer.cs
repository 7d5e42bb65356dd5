using System.Diagnostics;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>
/// A virtual X screen of the test's own (Xvfb on a free display number), so the test can reach
/// the game's window the way a window manager does. Null from <see cref="Start"/> without Xvfb.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The display's name, as DISPLAY takes it (":12").</summary>
    public string Display { get; }

    public static bool Available => VirtualScreen.OnPath("Xvfb");

    public static XServer Start()
    {
        // -displayfd picks a free number and writes it to the given descriptor once the server listens.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new XServer(process, ":" + number.Result.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
