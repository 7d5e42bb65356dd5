using System.Text.Json;
using System.Text.Json.Nodes;

namespace ShopFloor.Desktop.Tests.Window;

/// <summary>The real window keeps its size, place and fullscreen state from one run to the next.</summary>
public sealed class RememberedWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(40);

    private readonly TempFolder _temp = new();
    private readonly XServer _screen = XServer.Start();
    private readonly XClient _x;

    public RememberedWindowTests()
    {
        _x = new XClient(_screen.Display);
    }

    private string Prefs => Path.Combine(_temp.File("data"), "prefs.json");

    /// <summary>Starts a run, lets <paramref name="meanwhile"/> act on its window once it shows the game, then closes it.</summary>
    private void Run(Action<ulong> meanwhile)
    {
        using var game = ShopFloorProcess.StartOn(_screen.Display, ["--data-dir", _temp.File("data")]);
        ulong window = _x.WaitForWindowOf(game.Process, Timeout);
        // The window is placed right after it opens, before the loading screen: well within this.
        Thread.Sleep(1500);
        meanwhile(window);
        _x.Close(window);
        var result = game.WaitForExit(Timeout);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
    }

    private JsonObject StoredGlobal()
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Prefs))!.AsObject();
        return JsonNode.Parse(prefs["saveData_global"]!.GetValue<string>())!.AsObject();
    }

    private void StoreGlobal(JsonObject global)
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Prefs))!.AsObject();
        prefs["saveData_global"] = global.ToJsonString();
        File.WriteAllText(Prefs, prefs.ToJsonString());
    }

    private static (int, int, int, int, bool) Placement(JsonObject global) => (
        global["windowX"]!.GetValue<int>(), global["windowY"]!.GetValue<int>(),
        global["windowWidth"]!.GetValue<int>(), global["windowHeight"]!.GetValue<int>(), global["windowFullscreen"]!.GetValue<bool>());

    [XServerFact]
    public void TheWindowOpensAsLargeAndWhereItWasLeft_AndFullscreenWhenItWas()
    {
        Run(window =>
        {
            _x.MoveResize(window, 120, 70, 1000, 600);
            Thread.Sleep(500);
        });
        Assert.Equal((120, 70, 1000, 600, false), Placement(StoredGlobal()));

        (int, int, int, int) reopened = default;
        Run(window => reopened = _x.Geometry(window));
        Assert.Equal((120, 70, 1000, 600), reopened);

        var global = StoredGlobal();
        global["windowFullscreen"] = true;
        StoreGlobal(global);
        (int, int, int, int) full = default;
        Run(window => full = _x.Geometry(window));
        Assert.Equal((0, 0, 1280, 720), full);
        // Closed in fullscreen: the size and place in a window are still the ones to return to.
        Assert.Equal((120, 70, 1000, 600, true), Placement(StoredGlobal()));
    }

    public void Dispose()
    {
        _x.Dispose();
        _screen.Dispose();
        _temp.Dispose();
    }
}
