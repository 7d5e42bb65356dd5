/*
 * Feeds argument arrays to CommandLine.Parse and checks both sides of its contract: an accepted
 * line gives options and a null error, a refused one gives null options and one exact message. The
 * remaining tests read CommandLine.Usage and the README, to keep the flags and the entries of
 * KeyList documented. The tests share no state and can run in any order. The README test needs the
 * test binaries to lie somewhere below the folder that holds README.md.
 */
using ShopFloor.Desktop.Cli;

namespace ShopFloor.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void EveryFlagIsReadIntoTheOptions()
    {
        // Both spellings of a value are mixed: "--seed" takes the next argument, "-7", although it
        // starts with a dash, while "--timescale=2" carries its value after the equals sign.
        // --headless and --check-content stay out because the parser refuses them beside
        // --screenshot and other options.
        var options = CommandLine.Parse(
            ["--data-dir", "/tmp/sf", "--seconds", "12.5", "--seed", "-7", "--autoplay", "--timescale=2",
             "--screenshot", "shot.png", "--screenshot-at", "3", "--report", "r.json", "--reset", "--verbose",
             "--plot", "run.png", "--content=tuning"],
            out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/sf", options.DataDir);
        Assert.Equal(12.5, options.Seconds);
        Assert.Equal(-7, options.Seed);
        Assert.True(options.Autoplay);
        Assert.Equal(2f, options.TimeScale);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal(3.0, options.ScreenshotAt);
        Assert.Equal("r.json", options.Report);
        Assert.Equal("run.png", options.Plot);
        Assert.Equal("tuning", options.Content);
        Assert.Null(options.CheckContent);
        Assert.True(options.Reset);
        Assert.True(options.Verbose);
        Assert.False(options.Headless);
        Assert.False(options.Help);
    }

    [Fact]
    public void NoArgumentsMeanTheDefaults()
    {
        var options = CommandLine.Parse([], out string? error);

        Assert.Null(error);
        // Passes only while DesktopOptions compares by value, since the expected instance is built
        // here, apart from the parsed one.
        Assert.Equal(new DesktopOptions(), options);
        Assert.Null(options!.Seconds);
        Assert.Null(options.Seed);
        Assert.Equal(1f, options.TimeScale);
        Assert.False(options.Verbose);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    public void HelpIsRecognised(params string[] args)
    {
        var options = CommandLine.Parse(args, out _);

        // The null-conditional makes a refused line fail the assertion instead of throwing,
        // because Assert.True does not accept a null bool.
        Assert.True(options?.Help);
    }

    /// <summary>
    /// The first string of a row is the expected message, the rest become the arguments. Some
    /// values look like numbers and must still fail: NaN is not above 0, 99999999999 is past the
    /// 32-bit limit of 2147483647, and 1e-50 is positive but below 0.01.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'play'", "play")]
    [InlineData("--seconds needs a value", "--seconds")]
    [InlineData("--seconds wants a number above 0, not '0'", "--seconds", "0")]
    [InlineData("--seconds wants a number above 0, not 'abc'", "--seconds", "abc")]
    [InlineData("--seconds wants a number above 0, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seed wants an integer, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed wants an integer, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--timescale wants a number from 0.01 to 100, not '-1'", "--timescale", "-1")]
    [InlineData("--timescale wants a number from 0.01 to 100, not '1000'", "--timescale=1000")]
    [InlineData("--timescale wants a number from 0.01 to 100, not '1e-50'", "--timescale", "1e-50")]
    [InlineData("--timescale wants a number from 0.01 to 100, not '0.009'", "--timescale", "0.009")]
    [InlineData("--screenshot-at wants a number of seconds (0 or more), not '-2'", "--screenshot", "a.png", "--screenshot-at", "-2")]
    [InlineData("--screenshot-at needs --screenshot FILE", "--screenshot-at", "2")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--data-dir wants a path", "--data-dir", "")]
    [InlineData("--seed given twice", "--seed", "1", "--seed", "2")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--plot wants a path", "--plot", " ")]
    [InlineData("--content needs a value", "--content")]
    [InlineData("--check-content checks a folder and stops; it takes no other option", "--check-content", "d", "--headless")]
    [InlineData("--check-content checks a folder and stops; it takes no other option", "--content", "a", "--check-content", "b")]
    public void BadArgumentsAreRefusedWithTheReason(string expected, params string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);

        Assert.Null(options);
        Assert.Equal(expected, error);
    }

    [Fact]
    public void TheUsageNamesEveryFlag()
    {
        foreach (string flag in new[] { "--data-dir", "--headless", "--seconds", "--seed", "--autoplay", "--timescale",
                     "--screenshot", "--screenshot-at", "--report", "--plot", "--content", "--check-content", "--reset", "--verbose", "--help" })
        {
            // The trailing space stops a longer flag from standing in for a shorter one:
            // "--screenshot-at" alone would otherwise satisfy "--screenshot".
            Assert.Contains(flag + " ", CommandLine.Usage);
        }
    }

    [Fact]
    public void TheUsageListsTheKeysAfterTheOptions()
    {
        int keys = CommandLine.Usage.IndexOf("keys in the window:", StringComparison.Ordinal);
        // An absent heading gives -1, which can't exceed any result of the other search, so this
        // also proves that the heading exists.
        Assert.True(keys > CommandLine.Usage.IndexOf("--help ", StringComparison.Ordinal));
        foreach (var (key, action) in ShopFloor.Feedback.KeyList.Entries)
        {
            // Searching from the heading keeps the option lines out. The two spaces mark the end
            // of the key column, and Single throws unless exactly one line belongs to the key.
            var line = CommandLine.Usage[keys..].Split('\n').Single(l => l.TrimStart().StartsWith(key + "  ", StringComparison.Ordinal));
            Assert.EndsWith(action, line);
        }
    }

    [Fact]
    public void TheReadmeListsEveryKey()
    {
        // Climbs from the test output folder until a parent holds README.md. Past the root, Parent
        // is null, which the assertion after the loop turns into a failure.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "README.md")))
        {
            folder = folder.Parent;
        }
        Assert.NotNull(folder);
        string[] rows = File.ReadAllLines(Path.Combine(folder.FullName, "README.md"));
        foreach (var (key, _) in ShopFloor.Feedback.KeyList.Entries)
        {
            // The row must start with the key between single spaces, so padding the README's table
            // columns would break this.
            Assert.Contains(rows, row => row.StartsWith("| " + key + " |", StringComparison.Ordinal));
        }
    }
}
