using System.Diagnostics;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>Starts the built ShopFloor executable (copied beside the tests) and waits for it.</summary>
public static class ShopFloorProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    /// <param name="virtualScreen">Run under the existing display, or under xvfb-run when there is none.</param>
    public static Result Run(IReadOnlyList<string> args, bool virtualScreen, TimeSpan timeout)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "ShopFloor.dll");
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
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x720x24");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        if (!virtualScreen)
        {
            start.Environment.Remove("DISPLAY");
        }
        start.ArgumentList.Add(dll);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"ShopFloor {string.Join(' ', args)} did not exit within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
