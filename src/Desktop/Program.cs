using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Hosting;

namespace ShopFloor.Desktop;

/// <summary>The ShopFloor executable: reads the command line and runs the window or the headless loop.</summary>
public static class Program
{
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"ShopFloor: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Listening before anything starts, so a stop asked for during start-up is not lost.
        using var stop = new StopRequest();
        try
        {
            return options.Headless ? HeadlessLoop.Run(options, stop) : WindowLoop.Run(options, stop);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only start-up can get here (the data folder); the loops handle their own errors.
            Console.Error.WriteLine($"ShopFloor: cannot use the data folder: {e.Message}");
            return 1;
        }
    }
}
