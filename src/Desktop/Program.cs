using ShopFloor.Desktop.Cli;
using ShopFloor.Desktop.Hosting;

namespace ShopFloor.Desktop;

/// <summary>
/// The ShopFloor executable: reads the command line and runs the window or the headless loop.
/// Whatever goes wrong, the terminal gets one line naming it, never a stack trace.
/// </summary>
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
        if (options.CheckContent != null)
        {
            return ContentCheck.Run(options.CheckContent, Console.Out);
        }
        if (options.Content != null && !Directory.Exists(options.Content))
        {
            Console.Error.WriteLine($"ShopFloor: --content {options.Content}: no such folder");
            return 1;
        }
        // Refused before the run rather than after it, when the work would be lost.
        foreach (var (flag, path) in new[] { ("--report", options.Report), ("--plot", options.Plot), ("--screenshot", options.Screenshot) })
        {
            if (path != null && OutputFile.Problem(path) is string problem)
            {
                Console.Error.WriteLine($"ShopFloor: {flag} {path}: {problem}");
                return 1;
            }
        }
        // Another thread's error ends the process; it still gets one line, not .NET's trace.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Console.Error.WriteLine($"ShopFloor: stopped on an unexpected error: {FirstLine(e.ExceptionObject)}");
            Environment.Exit(1);
        };
        // Listening before anything starts, so a stop asked for during start-up is not lost.
        using var stop = new StopRequest();
        try
        {
            return options.Headless ? HeadlessLoop.Run(options, stop) : WindowLoop.Run(options, stop);
        }
        catch (DataFolderBusyException e)
        {
            Console.Error.WriteLine($"ShopFloor: {e.Message}");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only start-up can get here (the data folder); the loops handle their own errors.
            Console.Error.WriteLine($"ShopFloor: cannot use the data folder: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // Outside the loop (setting up the window, sound or drawing): the game had not run yet.
            Console.Error.WriteLine($"ShopFloor: could not start: {FirstLine(e)}");
            return 1;
        }
    }

    private static string FirstLine(object error)
    {
        string text = error is Exception e ? $"{e.GetType().Name}: {e.Message}" : error.ToString() ?? "";
        int end = text.IndexOf('\n');
        return end < 0 ? text : text[..end];
    }
}
