using System.Text.Json;
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class GameRunTests
{
    [Fact]
    public void LosingFocusAndQuittingBothSaveThePreferences()
    {
        using var temp = new TempFolder();
        string prefs = Path.Combine(temp.Path, "prefs.json");
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path }, new ManualClock());

        run.Engine.Prefs.Set("k", "paused");
        run.Pause(true);
        Assert.Contains("paused", File.ReadAllText(prefs));

        run.Engine.Prefs.Set("k", "quit");
        Assert.Equal(0, run.Run(() => { }));
        Assert.Contains("quit", File.ReadAllText(prefs));
    }

    [Fact]
    public void AnErrorInTheLoopIsLoggedAndTheExitWorkStillRuns()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path, Report = report }, new ManualClock());
        run.Engine.Prefs.Set("k", "kept");

        int status = run.Run(() => throw new InvalidOperationException("boom"));

        Assert.Equal(1, status);
        Assert.Contains("kept", File.ReadAllText(Path.Combine(temp.Path, "prefs.json")));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(0, json.RootElement.GetProperty("frames").GetInt32());
        run.Dispose();
        Assert.Contains("The game stopped on an unexpected error: System.InvalidOperationException: boom",
            File.ReadAllText(Path.Combine(temp.Path, DataFolder.LogFileName)));
    }

    [Fact]
    public void ALongLogIsSetAsideAtTheNextStart()
    {
        using var temp = new TempFolder();
        string log = Path.Combine(temp.Path, DataFolder.LogFileName);
        File.WriteAllBytes(log, new byte[GameRun.MaxLogBytes + 1]);

        new GameRun(new DesktopOptions { DataDir = temp.Path }, new ManualClock()).Dispose();

        Assert.Equal(GameRun.MaxLogBytes + 1, new FileInfo(log + ".1").Length);
        Assert.StartsWith("[info] ShopFloor", File.ReadAllText(log));
    }
}
