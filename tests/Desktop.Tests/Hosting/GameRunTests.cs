/*
 * Drives GameRun with a manual clock and a temporary data folder, then judges it mainly by what it
 * leaves on disk: the preferences, the JSON report and the log. Run takes the loop as a delegate
 * and returns the exit status, so a test reaches each way out by passing an empty, short or
 * throwing loop. The log is read only after the run has been disposed.
 */
using System.Text.Json;
using ShopFloor.Content;
using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Timing;
using ShopFloor.Scenes;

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
        // Run has not been called yet, so the file can only have been written by the pause itself.
        run.Pause(true);
        Assert.Contains("paused", File.ReadAllText(prefs));

        run.Engine.Prefs.Set("k", "quit");
        // An empty loop is a normal quit. The changed value shows that the exit saves again
        // instead of relying on the earlier pause.
        Assert.Equal(0, run.Run(() => { }));
        Assert.Contains("quit", File.ReadAllText(prefs));
    }

    [Theory]
    [InlineData(typeof(InvalidOperationException))]
    [InlineData(typeof(OutOfMemoryException))]
    public void AnErrorInTheLoopIsLoggedAndReported_ButSavesNothingOverTheLastGoodSave(Type error)
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        string prefs = Path.Combine(temp.Path, "prefs.json");
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path, Report = report }, new ManualClock());
        // "good" reaches the disk while "broken" stays in memory, so the word found in the file
        // tells whether the error path saved.
        run.Engine.Prefs.Set("k", "good");
        Assert.True(run.Engine.Prefs.Save());
        run.Engine.Prefs.Set("k", "broken");

        int status = run.Run(() => throw (Exception)Activator.CreateInstance(error, "boom")!);

        Assert.Equal(1, status);
        Assert.Contains("good", File.ReadAllText(prefs));
        Assert.DoesNotContain("broken", File.ReadAllText(prefs));
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The loop throws before it records a frame, and the report must still be written, with a
        // count of 0.
        Assert.Equal(0, json.RootElement.GetProperty("frames").GetInt32());
        // The exit work is done once: a second finish (the display lost on the way out) saves nothing.
        Assert.True(run.Finish());
        Assert.DoesNotContain("broken", File.ReadAllText(prefs));
        run.Dispose();
        string log = File.ReadAllText(Path.Combine(temp.Path, DataFolder.LogFileName));
        // A Type prints as its full name, such as System.InvalidOperationException, which is how
        // the exception's own text begins.
        Assert.Contains($"The game stopped on an unexpected error: {error}: boom", log);
        Assert.Contains($"Nothing was saved after the error; {prefs} keeps the last good save.", log);
    }

    [Fact]
    public void TheReportTellsWhenThePlaySceneWasFirstShown_CountedFromTheProcessStart()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        var clock = new ManualClock();
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        // Taken just before the stopwatch starts, so this age plus the elapsed time gives the
        // process's age at any later moment.
        var ageAtStart = DateTime.Now - self.StartTime;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path, Report = report, Autoplay = true }, clock);
        // Starts at 0 rather than null, so the null check after the run fails if the loop body was
        // never entered.
        double? beforePlay = 0;
        TimeSpan toPlay = TimeSpan.Zero;

        Assert.Equal(0, run.Run(() =>
        {
            run.Start();
            // Ends at the first frame that yields a play time; 600 frames is the cap, so a run
            // that never gets there fails instead of hanging.
            for (int frame = 0; frame < 600 && run.FirstPlaySeconds is null; frame++)
            {
                beforePlay = run.FirstPlaySeconds;
                clock.Advance(HeadlessLoop.FrameStep);
                run.Engine.Tick();
                // Read between Tick and RecordFrame; the last pass leaves the lower bound for the
                // range check below.
                toPlay = wall.Elapsed;
                run.RecordFrame(1f);
            }
        }));

        Assert.Null(beforePlay);
        Assert.Equal(GameScenes.Play, run.Engine.ActiveScene.Name);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        double firstPlay = json.RootElement.GetProperty("firstPlaySeconds").GetDouble();
        Assert.Equal(run.FirstPlaySeconds!.Value, firstPlay, 3);
        // Counted from the process's start (this test host's), not the run's; the start time is known to 10 ms.
        const double grain = 0.02;
        // If the host was 5 s old and play came 2 s later, the value must be at least 6.98. A
        // count from the run's own start would give about 2 and fail.
        Assert.InRange(firstPlay, (ageAtStart + toPlay).TotalSeconds - grain, (DateTime.Now - self.StartTime).TotalSeconds + grain);
    }

    [Fact]
    public void ARunThatNeverReachesPlayReportsNoFirstPlayTime()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        var clock = new ManualClock();
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path, Report = report }, clock);

        Assert.Equal(0, run.Run(() =>
        {
            run.Start();
            clock.Advance(HeadlessLoop.FrameStep);
            run.Engine.Tick();
            run.RecordFrame(1f);
        }));

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The field must be present with a JSON null, as GetProperty throws when it is left out.
        Assert.Equal(JsonValueKind.Null, json.RootElement.GetProperty("firstPlaySeconds").ValueKind);
    }

    [Fact]
    public void BadDesignerDataStopsTheStartWithOneLineNamingTheFault()
    {
        using var temp = new TempFolder();
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path }, new ManualClock());
        string shipped = Path.Combine(AppContext.BaseDirectory, "Content");
        // Keeps the shipped files as text under their file names, so that the emptied skins list
        // is the only change.
        var texts = Directory.EnumerateFiles(shipped, "*.json").ToDictionary(p => Path.GetFileName(p), File.ReadAllText);
        texts[ContentFiles.Skins] = "[]";
        // Has to be set before Start runs, since that is where the designer data stops the game.
        run.Engine.GetShared<RunContent>().Files = ContentFiles.FromTexts(texts);

        // Start itself is passed as the loop, so its failure becomes exit status 1 instead of an
        // exception in the test.
        int status = run.Run(run.Start);

        Assert.Equal(1, status);
        Assert.Equal("", run.Engine.ActiveScene.Name);
        run.Dispose();
        var log = File.ReadAllLines(Path.Combine(temp.Path, DataFolder.LogFileName));
        Assert.Contains("[error] The game cannot run on its designer data: skins.json: $: must list at least one", log);
        // A line starting with "at " would be a stack trace, which a fault in the data must not
        // produce.
        Assert.DoesNotContain(log, line => line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheContentOptionPlaysWithTheFolder_ItsFaultStopsTheStart()
    {
        using var temp = new TempFolder();
        string folder = temp.CopyOfShippedContent("tuning");
        File.WriteAllText(Path.Combine(folder, ContentFiles.Skins), "[]");
        string report = temp.File("report.json");
        using var run = new GameRun(new DesktopOptions { DataDir = temp.Path, Content = folder, Report = report }, new ManualClock());

        Assert.Equal(1, run.Run(run.Start));
        // The report is written even though the start failed, and it names the folder that was
        // used.
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.Equal(folder, json.RootElement.GetProperty("content").GetString());
        }

        run.Dispose();
        var log = File.ReadAllLines(Path.Combine(temp.Path, DataFolder.LogFileName));
        Assert.Contains($"[info] Designer data from {folder}", log);
        Assert.Contains("[error] The game cannot run on its designer data: skins.json: $: must list at least one", log);
    }

    [Fact]
    public void ASaveThatFailsAtExitIsLoggedWithThePathAndTheReason_AndTheRunEndsWithOne()
    {
        using var temp = new TempFolder();
        string prefs = Path.Combine(temp.Path, "prefs.json");
        var run = new GameRun(new DesktopOptions { DataDir = temp.Path }, new ManualClock());
        // A folder where the file belongs: the rename over it fails, whoever runs the test.
        Directory.CreateDirectory(prefs);
        // The file inside keeps the folder from being empty, so it can't be removed by a plain,
        // non-recursive delete.
        File.WriteAllText(Path.Combine(prefs, "x"), "x");
        run.Engine.Prefs.Set("k", "unsaved");

        // The loop ends without an error, so the status of 1 comes from the failed save alone.
        Assert.Equal(1, run.Run(() => { }));
        run.Dispose();

        string log = File.ReadAllText(Path.Combine(temp.Path, DataFolder.LogFileName));
        // The expected text stops after the colon because the reason that follows depends on the
        // system.
        Assert.Contains($"[error] The game could not be saved to {prefs}: ", log);
    }

    [Fact]
    public void AResetKeepsTheOldSaveAsideAndSaysWhere()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, "prefs.json"), "{\"saveData_factory1\":\"{}\"}");
        File.WriteAllText(Path.Combine(temp.Path, "prefs.json.bak"), "{}");

        using (var run = new GameRun(new DesktopOptions { DataDir = temp.Path, Reset = true }, new ManualClock()))
        {
            // The preferences are already empty before Run is called, so the reset belongs to
            // construction.
            Assert.Empty(run.Engine.Prefs.Keys);
        }

        // The end of the kept file's name varies, hence the pattern; Single also proves that just
        // one copy was made.
        string kept = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.reset-*"));
        Assert.Equal("{\"saveData_factory1\":\"{}\"}", File.ReadAllText(kept));
        Assert.False(File.Exists(Path.Combine(temp.Path, "prefs.json.bak")));
        Assert.Contains($"--reset: the old save is kept as {kept}", File.ReadAllText(Path.Combine(temp.Path, DataFolder.LogFileName)));
    }

    [Fact]
    public void ALongLogIsSetAsideAtTheNextStart()
    {
        using var temp = new TempFolder();
        string log = Path.Combine(temp.Path, DataFolder.LogFileName);
        // One byte over the limit is the smallest log that must be set aside.
        File.WriteAllBytes(log, new byte[GameRun.MaxLogBytes + 1]);

        // Building and disposing the run is enough; the log is replaced without Run being called.
        new GameRun(new DesktopOptions { DataDir = temp.Path }, new ManualClock()).Dispose();

        Assert.Equal(GameRun.MaxLogBytes + 1, new FileInfo(log + ".1").Length);
        Assert.StartsWith("[info] ShopFloor", File.ReadAllText(log));
    }
}
