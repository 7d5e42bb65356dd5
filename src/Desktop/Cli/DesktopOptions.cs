namespace ShopFloor.Desktop.Cli;

/// <summary>What the command line asked for; every flag is optional.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where saves, analytics and logs go; null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window and no sound: the loop runs at a fixed step as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of game time; null runs until closed.</summary>
    public double? Seconds { get; init; }

    /// <summary>Seed of the game's random source; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>Game speed factor.</summary>
    public float TimeScale { get; init; } = 1f;

    /// <summary>PNG written once game time reaches <see cref="ScreenshotAt"/>.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Game time of the screenshot, in seconds.</summary>
    public double ScreenshotAt { get; init; } = CommandLine.DefaultScreenshotAt;

    /// <summary>JSON summary written at exit.</summary>
    public string? Report { get; init; }

    /// <summary>PNG of the run's timeline, drawn at exit.</summary>
    public string? Plot { get; init; }

    /// <summary>Folder of designer data to play with; null for the data built into the game.</summary>
    public string? Content { get; init; }

    /// <summary>Folder of designer data to check; the program then checks it and stops.</summary>
    public string? CheckContent { get; init; }

    public bool Reset { get; init; }

    /// <summary>The terminal shows every log line, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>Print the usage and stop.</summary>
    public bool Help { get; init; }
}
