/*
 * Turns the argument list into a DesktopOptions record, or into one error message and null. Parse
 * walks the arguments once: it splits off an inline value, rejects repeats, then hands the flag to
 * ApplySwitch or ApplyValue, each of which returns an updated copy of the immutable record. The
 * first error ends the walk. Rules that involve several flags wait for CheckCombination after the
 * loop, so the order of flags on the command line does not matter to them.
 */
using System.Globalization;
using ShopFloor.Feedback;

namespace ShopFloor.Desktop.Cli;

/// <summary>
/// Reads the flags of the ShopFloor executable. Anything it does not understand is an error
/// reported before the game starts, so a typo never runs a long session with the wrong settings.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// DesktopOptions starts from this value, and the usage text repeats it as a literal, so change
    /// both together.
    /// </summary>
    public const double DefaultScreenshotAt = 1.0;

    /// <summary>Slowest game speed: below it a --seconds run would take longer than anyone waits (1e-50 never ends).</summary>
    public const double MinTimeScale = 0.01;

    /// <summary>
    /// Both limits are themselves accepted. The usage text and the --timescale error spell them out
    /// as literals, which have to follow any change here.
    /// </summary>
    public const double MaxTimeScale = 100;

    /// <summary>The options, then the keys of the window.</summary>
    public static readonly string Usage =
        """
        usage: ShopFloor [options]

          --data-dir DIR       where saves, analytics and logs go
                               (default: $XDG_DATA_HOME/ShopFloor, else ~/.local/share/ShopFloor)
          --headless           no window and no sound: run the loop at a fixed step, as fast as possible
          --seconds N          stop after N seconds of game time (N > 0)
          --seed N             seed of the game's random source (an integer; runs are then repeatable)
          --autoplay           the bot plays (with or without a window)
          --timescale X        game speed factor (0.01 <= X <= 100)
          --screenshot FILE    save a PNG of the window at game time --screenshot-at and go on
          --screenshot-at S    game time of the screenshot in seconds (default 1)
          --report FILE        at exit, write a JSON summary of the run, with its timeline
          --plot FILE          at exit, draw the run's timeline as a PNG picture
          --content DIR        play with the designer data of a folder (default: the built-in data)
          --check-content DIR  check a folder's designer data, print every fault, and stop
                               (exit 1 when there is any)
          --reset              start from a fresh save
          --verbose            the terminal shows every log line (otherwise warnings and errors only;
                               the log file in the data folder keeps every line)
          --help               print this text

        keys in the window:
        """ + "\n" + KeyList.AsText("  ");

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says why and the result is null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Tracked apart from the options because ScreenshotAt has a default: its value alone
        // cannot show whether the flag was given.
        bool screenshotAtGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inlineValue = null;
            int equals = flag.IndexOf('=');
            // Requiring more than 2 demands at least one character between the dashes and the
            // equals sign. "--seed=5" has it at index 6 and splits into "--seed" and "5"; "--=5"
            // has it at 2, stays whole and ends as an unknown option.
            if (flag.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = flag[(equals + 1)..];
                flag = flag[..equals];
            }
            // Runs after the split, so "--seed 1 --seed=2" counts as a repeat. Names are compared
            // as typed, so --help and -h together pass.
            if (!seen.Add(flag))
            {
                error = $"{flag} given twice";
                return null;
            }
            if (IsSwitch(flag))
            {
                if (inlineValue != null)
                {
                    error = $"{flag} takes no value";
                    return null;
                }
                options = ApplySwitch(options, flag);
                continue;
            }
            if (!TakesValue(flag))
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            string? value = inlineValue;
            // Tests for null rather than empty: "--report=" carries an empty value, which must
            // reach ApplyValue and be refused there instead of swallowing the next argument.
            if (value == null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{flag} needs a value";
                    return null;
                }
                // Advancing i keeps the loop from reading the value as a flag. The argument is
                // taken whatever it starts with, which lets "--seed -5" work.
                value = args[++i];
            }
            options = ApplyValue(options, flag, value, out error);
            if (error != null)
            {
                return null;
            }
            screenshotAtGiven |= flag == "--screenshot-at";
        }
        error = CheckCombination(options, seen, screenshotAtGiven);
        return error == null ? options : null;
    }

    /// <summary>
    /// A switch added here also needs its own arm in ApplySwitch, whose fallback arm turns on Help.
    /// </summary>
    private static bool IsSwitch(string flag) => flag is "--headless" or "--autoplay" or "--reset" or "--verbose" or "--help" or "-h";

    /// <summary>
    /// A flag added here also needs its own case in ApplyValue, whose default case reads the value
    /// as the screenshot time.
    /// </summary>
    private static bool TakesValue(string flag) =>
        flag is "--data-dir" or "--seconds" or "--seed" or "--timescale" or "--screenshot" or "--screenshot-at" or "--report"
            or "--plot" or "--content" or "--check-content";

    private static DesktopOptions ApplySwitch(DesktopOptions options, string flag) => flag switch
    {
        "--headless" => options with { Headless = true },
        "--autoplay" => options with { Autoplay = true },
        "--reset" => options with { Reset = true },
        "--verbose" => options with { Verbose = true },
        _ => options with { Help = true },
    };

    /// <summary>
    /// On a bad value it sets the error and returns the options unchanged; Parse then drops them
    /// and returns null.
    /// </summary>
    private static DesktopOptions ApplyValue(DesktopOptions options, string flag, string value, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--data-dir":
                return NonEmpty(value, flag, out error) ? options with { DataDir = value } : options;
            case "--screenshot":
                return NonEmpty(value, flag, out error) ? options with { Screenshot = value } : options;
            case "--report":
                return NonEmpty(value, flag, out error) ? options with { Report = value } : options;
            case "--plot":
                return NonEmpty(value, flag, out error) ? options with { Plot = value } : options;
            case "--content":
                return NonEmpty(value, flag, out error) ? options with { Content = value } : options;
            case "--check-content":
                return NonEmpty(value, flag, out error) ? options with { CheckContent = value } : options;
            case "--seed":
                // Only a leading sign and digits pass, so "1,000", "1.0" and " 5" fail, as does
                // anything outside the int range, such as 2147483648.
                if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    return options with { Seed = seed };
                }
                error = $"--seed wants an integer, not '{value}'";
                return options;
            case "--seconds":
                if (TryNumber(value, out double seconds) && seconds > 0)
                {
                    return options with { Seconds = seconds };
                }
                error = $"--seconds wants a number above 0, not '{value}'";
                return options;
            case "--timescale":
                // The range is tested on the double, before narrowing to float, so rounding cannot
                // affect which values are accepted.
                if (TryNumber(value, out double scale) && scale >= MinTimeScale && scale <= MaxTimeScale)
                {
                    return options with { TimeScale = (float)scale };
                }
                error = $"--timescale wants a number from 0.01 to 100, not '{value}'";
                return options;
            default:
                if (TryNumber(value, out double at) && at >= 0)
                {
                    return options with { ScreenshotAt = at };
                }
                error = $"--screenshot-at wants a number of seconds (0 or more), not '{value}'";
                return options;
        }
    }

    /// <summary>
    /// Returns the first broken rule, or null when the flags fit together. The names in seen have
    /// any "=value" cut off, so both spellings of a flag match here.
    /// </summary>
    private static string? CheckCombination(DesktopOptions options, IReadOnlyCollection<string> seen, bool screenshotAtGiven)
    {
        // Help wins over the rules below, so "--help --screenshot-at 3" is accepted. Errors found
        // inside the loop have already ended Parse by now, so "--help --seed x" still fails.
        if (options.Help)
        {
            return null;
        }
        // A check starts no game: a flag for the run would be silently ignored.
        if (options.CheckContent != null && seen.Any(flag => flag is not ("--check-content" or "--verbose")))
        {
            return "--check-content checks a folder and stops; it takes no other option";
        }
        if (screenshotAtGiven && options.Screenshot == null)
        {
            return "--screenshot-at needs --screenshot FILE";
        }
        if (options.Screenshot != null && options.Headless)
        {
            return "--screenshot needs the window; it cannot be used with --headless";
        }
        return null;
    }

    /// <summary>
    /// Refuses empty and all-blank text only; whether the path exists or can be written is not
    /// looked at here.
    /// </summary>
    private static bool NonEmpty(string value, string flag, out string? error)
    {
        error = string.IsNullOrWhiteSpace(value) ? $"{flag} wants a path" : null;
        return error == null;
    }

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "1.5" and "2e1"
    /// parse, "1,5" does not. The finite test turns away "NaN" and "Infinity"; without it, infinity
    /// would pass the lower-bound checks of --seconds and --screenshot-at.
    /// </summary>
    private static bool TryNumber(string value, out double number) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number) && double.IsFinite(number);
}
