/*
 * Runs the program as a process of its own and judges it from outside, by its exit code, its two
 * output streams and the files it leaves. The codes expected are 0 for a good end, 1 for a run or
 * content that is refused, 2 for a bad command line and 137 after a kill. Files go into a
 * temporary folder per test, and a missing data folder serves as the sign that a run never
 * started.
 */
using System.Text.Json;
using Raylib_cs;

namespace ShopFloor.Desktop.Tests.Window;

public sealed class ExecutableTests
{
    /// <summary>
    /// Handed to each run as its limit in wall time. The plot test asks for 70 game seconds, more
    /// than this, so it relies on headless frames not waiting for the clock.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    [WindowFact]
    public void TheWindowShowsTheSceneAndReportsItsFrames()
    {
        using var temp = new TempFolder();
        string shot = temp.File("shot.png");
        string report = temp.File("report.json");

        // The picture is due at second 3 of 4, so it falls inside the run rather than at its end.
        var result = ShopFloorProcess.Run(
            ["--seconds", "4", "--screenshot", shot, "--screenshot-at", "3", "--report", report, "--data-dir", temp.File("data")],
            virtualScreen: true, Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot\n" + result.Stdout);
        // The pixels lie in native memory that the garbage collector does not free, hence the
        // finally, which also runs when an assertion throws.
        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            Assert.True(DistinctColours(image) >= 64, "the picture is (nearly) blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.True(root.GetProperty("frames").GetInt32() > 0);
        // The run ends on a whole frame, so the total may pass 4.0 a little.
        Assert.True(root.GetProperty("gameSeconds").GetDouble() >= 4.0);
        Assert.False(string.IsNullOrEmpty(root.GetProperty("scene").GetString()));
        Assert.True(File.Exists(Path.Combine(temp.File("data"), "shopfloor.log")));
        // Without a sound card: one line of our own, none of the sound library's.
        Assert.InRange(result.Stdout.Split('\n').Count(line => line.Contains("No audio device", StringComparison.Ordinal)), 0, 1);
        Assert.DoesNotContain("ALSA lib", result.Stderr + result.Stdout);
    }

    /// <summary>
    /// The frame count is seconds / timescale * 60. At timescale 4 each frame advances the game by
    /// 4/60 s, so 2 seconds take 30 frames instead of 120.
    /// </summary>
    [Theory]
    [InlineData(2.0, 1.0, 120)]
    [InlineData(2.0, 4.0, 30)]
    public void HeadlessRunsStepFramesOfOneSixtiethWithoutADisplay(double seconds, double timescale, int frames)
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");
        // Started before the process and read after its end, so it gives an upper bound for the
        // realSeconds in the report.
        var wall = System.Diagnostics.Stopwatch.StartNew();

        // Invariant formatting keeps the decimal sign a point, whatever the culture of the
        // machine.
        var result = ShopFloorProcess.Run(
            ["--headless", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--timescale", timescale.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--seed", "3", "--report", report, "--data-dir", temp.File("data")],
            virtualScreen: false, Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(frames, root.GetProperty("frames").GetInt32());
        // Compared to three decimals, since many steps of 1/60 need not add up exactly in floating
        // point.
        Assert.Equal(seconds, root.GetProperty("gameSeconds").GetDouble(), 3);
        // Wall time, not game time: some of the life of the process itself.
        Assert.InRange(root.GetProperty("realSeconds").GetDouble(), 0.001, wall.Elapsed.TotalSeconds);
        Assert.Equal(3, root.GetProperty("seed").GetInt32());
        var frameMs = root.GetProperty("frameMs");
        Assert.True(frameMs.GetProperty("p50").GetDouble() <= frameMs.GetProperty("max").GetDouble());
        var game = root.GetProperty("game");
        Assert.Equal(JsonValueKind.Object, game.GetProperty("counters").ValueKind);
        Assert.True(game.TryGetProperty("money", out _));
    }

    [Fact]
    public void HeadlessNeverLoadsTheNativeWindowLibrary()
    {
        using var temp = new TempFolder();

        // The dynamic loader lists every shared library it opens.
        var result = ShopFloorProcess.Run(
            ["--headless", "--seconds", "0.5", "--data-dir", temp.File("data")], virtualScreen: false, Timeout,
            environment: new Dictionary<string, string> { ["LD_DEBUG"] = "files" });

        Assert.Equal(0, result.ExitCode);
        // This is the control: it proves that the loader's trace was written at all. Without it, a
        // missing libraylib line would prove nothing.
        Assert.Contains("libc.so", result.Stderr);
        Assert.DoesNotContain("libraylib", result.Stderr);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTerminalShowsInformationOnlyWhenVerbose_TheLogFileAlways(bool verbose)
    {
        using var temp = new TempFolder();
        string[] args = ["--headless", "--autoplay", "--seconds", "30", "--timescale", "4", "--data-dir", temp.File("data")];

        var result = ShopFloorProcess.Run(verbose ? [.. args, "--verbose"] : args, virtualScreen: false, Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        string log = File.ReadAllText(Path.Combine(temp.File("data"), "shopfloor.log"));
        int logged = log.Split('\n').Count(line => line.StartsWith("[info] ", StringComparison.Ordinal));
        // Guards the comparison below: with an empty log the verbose case would pass as 0 equal to
        // 0.
        Assert.True(logged > 1, "the log file lost its information lines");
        int shown = result.Stdout.Split('\n').Count(line => line.StartsWith("[info] ", StringComparison.Ordinal));
        // Verbose output must show as many information lines as the file holds, and a quiet run
        // none.
        Assert.Equal(verbose ? logged : 0, shown);
    }

    [Fact]
    public void SigtermEndsAnOpenEndedRunCleanly()
    {
        using var temp = new TempFolder();
        string report = temp.File("report.json");

        // Without --seconds the run has no end of its own, so it is the signal that stops it. The
        // information lines that --verbose sends to the terminal are needed for the last check.
        var result = ShopFloorProcess.RunAndTerminate(["--headless", "--verbose", "--report", report, "--data-dir", temp.File("data")], Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        // Killed outright the process would end with 143 and leave no report.
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // How many frames were run depends on when the signal came, so only the kind of the value
        // is checked.
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("frames").ValueKind);
        Assert.Contains("report written", result.Stdout);
    }

    [Fact]
    public void ASecondRunOnTheSameFolderIsRefused_AndAKilledRunLeavesNoStaleLock()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        // Filled by the callback while the first process still holds the folder; the first is
        // killed only afterwards.
        ShopFloorProcess.Result? second = null;

        var first = ShopFloorProcess.RunAndTerminate(["--headless", "--verbose", "--data-dir", data], Timeout,
            meanwhile: () => second = ShopFloorProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", data], virtualScreen: false, Timeout),
            signal: "KILL");

        // 128 plus 9, the number of SIGKILL. A process ended this way cannot tidy up after itself.
        Assert.Equal(137, first.ExitCode);
        Assert.Equal(1, second!.ExitCode);
        Assert.Equal($"ShopFloor: another ShopFloor is using {data}\n", second.Stderr.ReplaceLineEndings("\n"));
        Assert.Equal("", second.Stdout);
        // The same folder again: the lock must have gone with the killed process, or this run
        // would be refused like the second.
        var third = ShopFloorProcess.Run(["--headless", "--seconds", "0.5", "--data-dir", data], virtualScreen: false, Timeout);
        Assert.True(third.ExitCode == 0, third.Stdout + third.Stderr);
    }

    [Theory]
    [InlineData("--report", "", "it is a folder")]
    [InlineData("--report", "prefs.json/report.json", "a part of the path before the name is a file, not a folder")]
    [InlineData("--screenshot", "prefs.json/s.png", "a part of the path before the name is a file, not a folder")]
    public void AnOutputPathThatCannotTakeTheFileIsRefusedInOneLineBeforeTheRun(string flag, string under, string reason)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("prefs.json"), "{}");
        // Combining with an empty name gives the temporary folder itself, which is the 'it is a
        // folder' case. The other rows use the file prefs.json, written above, as if it were a
        // folder.
        string path = Path.Combine(temp.Path, under);

        // Neither --headless nor a virtual screen is given, yet the path is the only complaint
        // expected, so it has to be checked before the window is opened.
        var result = ShopFloorProcess.Run([flag, path, "--seconds", "1", "--data-dir", temp.File("data")], virtualScreen: false, Timeout);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal($"ShopFloor: {flag} {path}: {reason}\n", result.Stderr.ReplaceLineEndings("\n"));
        Assert.False(Directory.Exists(temp.File("data")), "the run started");
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeIsReportedNotThrown()
    {
        // /proc is the kernel's own file system, where no folder can be created even by root, so
        // the failure does not depend on the rights of the user running the tests.
        var result = ShopFloorProcess.Run(["--headless", "--seconds", "1", "--data-dir", "/proc/shopfloor-test"], virtualScreen: false, Timeout);

        Assert.Equal(1, result.ExitCode);
        Assert.StartsWith("ShopFloor: cannot use the data folder", result.Stderr);
        // Lines of a .NET stack trace begin this way, so their absence shows that the failure was
        // turned into a message.
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    /// <summary>
    /// Two different failures: null leaves DISPLAY unset, while the second value names a display
    /// where no server answers.
    /// </summary>
    [Theory]
    [InlineData(null, "no display (DISPLAY is not set)")]
    // A display number no virtual screen of a test or a session on this machine takes.
    [InlineData(":9797", "the display :9797 cannot be opened")]
    public void WithoutAReachableDisplayTheWindowRefusesInsteadOfCrashing(string? display, string reason)
    {
        using var temp = new TempFolder();

        var result = ShopFloorProcess.Run(["--seconds", "1", "--data-dir", temp.File("data")], virtualScreen: false, Timeout, display);

        // The native window code would end the process with a segmentation fault (139).
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(reason, result.Stderr);
        // The message also has to name the option that works without a display.
        Assert.Contains("--headless", result.Stderr);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "soon")]
    public void ABadCommandLinePrintsTheUsageAndExitsTwoBeforeStarting(params string[] args)
    {
        using var temp = new TempFolder();
        string data = temp.File("data");

        // The data folder comes after the faulty arguments and is valid, so the fault alone
        // decides the outcome.
        var result = ShopFloorProcess.Run([.. args, "--data-dir", data], virtualScreen: false, Timeout);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("usage: ShopFloor", result.Stderr);
        Assert.Equal("", result.Stdout);
        Assert.False(Directory.Exists(data), "the data folder was created although the run never started");
    }

    [Fact]
    public void AHeadlessRunDrawsItsPlotWithoutADisplay()
    {
        using var temp = new TempFolder();
        string plot = temp.File("run.png");

        var result = ShopFloorProcess.Run(["--headless", "--autoplay", "--seconds", "70", "--plot", plot, "--data-dir", temp.File("data")], virtualScreen: false, Timeout);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var png = Plotting.DecodedPng.Read(plot);
        Assert.Equal((ShopFloor.Desktop.Plotting.TimelinePlot.Width, ShopFloor.Desktop.Plotting.TimelinePlot.Height), (png.Width, png.Height));
    }

    [Fact]
    public void CheckingContentStartsNoGame_ItsExitSaysWhetherTheFolderIsGood()
    {
        using var temp = new TempFolder();
        // A copy, because the test overwrites two of its files below.
        string folder = temp.CopyOfShippedContent("tuning");

        var good = ShopFloorProcess.Run(["--check-content", folder], virtualScreen: false, Timeout);
        // Two kinds of fault: '{}' parses but lacks both required members, which gives two lines,
        // while '{' is not JSON and gives one.
        File.WriteAllText(Path.Combine(folder, "items.json"), "{}");
        File.WriteAllText(Path.Combine(folder, "store.json"), "{");
        var bad = ShopFloorProcess.Run(["--check-content", folder], virtualScreen: false, Timeout);
        var missing = ShopFloorProcess.Run(["--headless", "--content", temp.File("none"), "--data-dir", temp.File("data")], virtualScreen: false, Timeout);

        Assert.Equal((0, ""), (good.ExitCode, good.Stderr));
        Assert.StartsWith($"{folder}: no faults (", good.Stdout);
        Assert.Equal(1, bad.ExitCode);
        // Faults of both files are listed in one go, on standard output. The split cuts off the
        // details in brackets, so only the place and the kind of fault are compared.
        Assert.Equal(
            [$"{folder}/items.json: $.kinds: missing", $"{folder}/items.json: $.bill: missing", $"{folder}/store.json: line 1: invalid JSON"],
            bad.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(" (")[0]));
        Assert.Equal(1, missing.ExitCode);
        Assert.Equal($"ShopFloor: --content {temp.File("none")}: no such folder", missing.Stderr.Trim());
        Assert.False(Directory.Exists(temp.File("data")), "the data folder was created although the run never started");
    }

    private static unsafe int DistinctColours(Image image)
    {
        var colours = new HashSet<int>();
        // An unmanaged array of width * height colours, 921600 for a 1280 by 720 picture, which
        // has to be given back through raylib.
        Color* pixels = Raylib.LoadImageColors(image);
        try
        {
            for (int i = 0; i < image.Width * image.Height; i++)
            {
                Color c = pixels[i];
                // Packs the three channels into one number, so (1, 2, 3) becomes 66051. Alpha is
                // left out: pixels that differ only in transparency count as one colour.
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
        }
        return colours.Count;
    }
}
