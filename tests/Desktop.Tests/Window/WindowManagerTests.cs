/*
 * Runs the game as a separate process on a virtual screen of its own and acts on its window
 * through a second X connection, then judges the run by exit code, output, report and saved
 * preferences. The constructor builds a chain in which each link needs the one before: screen,
 * connection, process, window. xUnit makes a new instance for each test, so no test sees another's
 * run. Each test does one thing to the window, waits for the process to end, and Dispose takes the
 * chain down in reverse.
 */
using System.Text.Json;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>The real window as a window manager treats it: closed, minimised, destroyed under the game.</summary>
public sealed class WindowManagerTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    private readonly TempFolder _temp = new();
    private readonly XServer _screen = XServer.Start();
    private readonly XClient _x;
    private readonly ShopFloorProcess.Running _game;
    private readonly ulong _window;

    /// <summary>
    /// The field initialisers have already made the folder and the screen when this body runs, so
    /// the report path and the display name are ready to pass on the command line.
    /// </summary>
    public WindowManagerTests()
    {
        _x = new XClient(_screen.Display);
        _game = ShopFloorProcess.StartOn(_screen.Display, ["--verbose", "--report", ReportPath, "--data-dir", _temp.File("data")]);
        _window = _x.WaitForWindowOf(_game.Process, Timeout);
        // Past the loading screen, so there is a game to save.
        Thread.Sleep(1500);
    }

    private string ReportPath => _temp.File("report.json");

    [XServerFact]
    public void TheCloseMessageEndsTheGameWithItsSaveAndItsReport()
    {
        _x.Close(_window);
        var result = _game.WaitForExit(Timeout);

        // 0 only when the quit save and the report were both written.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        Assert.True(File.Exists(Path.Combine(_temp.File("data"), "prefs.json")));
        Assert.Contains("report written", result.Stdout);
    }

    [XServerFact]
    public void MinimisedTheGameStandsStillYetAnswersASignalAtOnce()
    {
        _x.Minimise(_window, true);
        // These two seconds minimised make the gap measured below. If game time stands still, real
        // time leads by about 2 s, and the 1.5 s limit leaves half a second for slow reactions.
        Thread.Sleep(2000);
        _game.Signal("TERM");
        var result = _game.WaitForExit(Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(ReportPath));
        double real = json.RootElement.GetProperty("realSeconds").GetDouble();
        double played = json.RootElement.GetProperty("gameSeconds").GetDouble();
        Assert.True(real - played >= 1.5, $"game time ran on while minimised: {played:F2} game-s in {real:F2} s");
    }

    [XServerFact]
    public void AWindowDestroyedUnderTheGameEndsItWithItsSaveAndOneLine()
    {
        _x.Destroy(_window);
        var result = _game.WaitForExit(Timeout);

        // Losing the window counts as a failed run, so the code is 1 here, although the save and
        // the report are still written.
        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The prefix stops at "Bad", so whichever X error with such a name reaches the game first,
        // BadWindow or BadDrawable for example, will match.
        Assert.StartsWith("ShopFloor: the window was lost (X error Bad", line);
        Assert.EndsWith("the game was saved and stopped", line);
        Assert.True(File.Exists(Path.Combine(_temp.File("data"), "prefs.json")));
        Assert.Contains("report written", result.Stdout);
    }

    public void Dispose()
    {
        // The game goes first: it draws on the screen and writes to the folder, so both must
        // outlast it.
        _game.Dispose();
        _x.Dispose();
        _screen.Dispose();
        _temp.Dispose();
    }
}
