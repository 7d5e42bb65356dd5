using System.Diagnostics;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>Starts the built ShopFloor executable (copied beside the tests) and waits for it.</summary>
public static class ShopFloorProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <param name="virtualScreen">Run under the existing display, or under xvfb-run when there is none.</param>
    /// <param name="display">With no virtual screen: the DISPLAY to give the process (none when null).</param>
    /// <param name="environment">More variables for the process.</param>
    public static Result Run(
        IReadOnlyList<string> args, bool virtualScreen, TimeSpan timeout, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = StartInfo(args, virtualScreen);
        // StartInfo has already removed the inherited DISPLAY, so the chosen value has to be set
        // after it.
        if (!virtualScreen && display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both reads begin before the wait: a child that fills an unread pipe would block and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        return Wait(process, args, stdout, stderr, timeout);
    }

    /// <summary>Starts a headless run, waits for its first log line, runs <paramref name="meanwhile"/>, sends it <paramref name="signal"/> and waits for it to end.</summary>
    public static Result RunAndTerminate(IReadOnlyList<string> args, TimeSpan timeout, Action? meanwhile = null, string signal = "TERM")
    {
        using var process = Process.Start(StartInfo(args, virtualScreen: false))!;
        var stderr = process.StandardError.ReadToEndAsync();
        // The first line shows that the program is up, so neither the callback nor the signal
        // comes too early in its start.
        var firstLine = process.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("ShopFloor wrote nothing");
        }
        meanwhile?.Invoke();
        // Process.Kill can only kill outright, so the kill command is used to send a signal of
        // choice. The id is that of the dotnet process itself, as no xvfb-run stands in between
        // here.
        using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        // Started only now because a StreamReader allows one read at a time; the line already
        // taken is put back in front below.
        var rest = process.StandardOutput.ReadToEndAsync();
        var result = Wait(process, args, rest, stderr, timeout);
        return result with { Stdout = firstLine.Result + "\n" + result.Stdout };
    }

    /// <summary>Starts a run in a window on <paramref name="display"/> and leaves it running; <see cref="Running.WaitForExit"/> collects it.</summary>
    public static Running StartOn(string display, IReadOnlyList<string> args)
    {
        var start = StartInfo(args, virtualScreen: false);
        start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        return new Running(process, args, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
    }

    /// <summary>A run started by <see cref="StartOn"/>; disposing kills it if it is still running.</summary>
    public sealed class Running(Process process, IReadOnlyList<string> args, Task<string> stdout, Task<string> stderr) : IDisposable
    {
        public Process Process => process;

        public void Signal(string signal)
        {
            using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        public Result WaitForExit(TimeSpan timeout) => Wait(process, args, stdout, stderr, timeout);

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.Dispose();
        }
    }

    private static Result Wait(Process process, IReadOnlyList<string> args, Task<string> stdout, Task<string> stderr, TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            // The whole tree has to go, since under xvfb-run the program and the X server are
            // children of the process started here.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"ShopFloor {string.Join(' ', args)} did not exit within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(IReadOnlyList<string> args, bool virtualScreen)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "ShopFloor.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the program runs
        // on the same host as the tests; otherwise PATH decides.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualScreen && !VirtualScreen.HasDisplay)
        {
            start.FileName = "xvfb-run";
            // Lets xvfb-run pick a free display number, so runs side by side do not collide.
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        // The child would otherwise inherit the display of the test process, and tests for a
        // missing one would depend on the machine.
        if (!virtualScreen)
        {
            start.Environment.Remove("DISPLAY");
        }
        // Comes after dotnet in either case, giving "dotnet ShopFloor.dll args", with xvfb-run and
        // its options in front when needed.
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        return start;
    }
}
