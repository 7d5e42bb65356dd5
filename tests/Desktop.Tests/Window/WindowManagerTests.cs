using System.Text.Json;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>The real window as a window manager treats it: closed, minimised, destroyed under the game.</summary>
public sealed class WindowManagerTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    [XServerFact]
    public void TheCloseMessageEndsTheGameWithItsSaveAndItsReport()
    {
        using var temp = new TempFolder();
        using var screen = XServer.Start();
        using var x = new XClient(screen.Display);
        using var game = ShopFloorProcess.StartOn(screen.Display, ["--report", temp.File("report.json"), "--data-dir", temp.File("data")]);
        ulong window = x.WaitForWindowOf(game.Process, Timeout);
        // Past the loading screen, so there is a game to save.
        Thread.Sleep(1500);

        x.Close(window);
        var result = game.WaitForExit(Timeout);

        // 0 only when the quit save and the report were both written.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "prefs.json")));
        Assert.Contains("report written", result.Stdout);
    }

    [XServerFact]
    public void MinimisedTheGameStandsStillYetAnswersASignalAtOnce()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        using var screen = XServer.Start();
        using var x = new XClient(screen.Display);
        using var game = ShopFloorProcess.StartOn(screen.Display, ["--report", report, "--data-dir", temp.File("data")]);
        ulong window = x.WaitForWindowOf(game.Process, Timeout);
        Thread.Sleep(500);

        x.Minimise(window, true);
        Thread.Sleep(2000);
        game.Signal("TERM");
        var result = game.WaitForExit(Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        double real = json.RootElement.GetProperty("realSeconds").GetDouble();
        double played = json.RootElement.GetProperty("gameSeconds").GetDouble();
        Assert.True(real - played >= 1.5, $"game time ran on while minimised: {played:F2} game-s in {real:F2} s");
    }

    [XServerFact]
    public void AWindowDestroyedUnderTheGameEndsItWithItsSaveAndOneLine()
    {
        using var temp = new TempFolder();
        using var screen = XServer.Start();
        using var x = new XClient(screen.Display);
        using var game = ShopFloorProcess.StartOn(screen.Display, ["--report", temp.File("report.json"), "--data-dir", temp.File("data")]);
        ulong window = x.WaitForWindowOf(game.Process, Timeout);
        Thread.Sleep(500);

        x.Destroy(window);
        var result = game.WaitForExit(Timeout);

        Assert.True(result.ExitCode == 1, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        string line = Assert.Single(result.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("ShopFloor: the window was lost (X error Bad", line);
        Assert.EndsWith("the game was saved and stopped", line);
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "prefs.json")));
        Assert.Contains("report written", result.Stdout);
    }
}
