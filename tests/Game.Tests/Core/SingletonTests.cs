/*
 * Checks how Singleton finds its instance in a scene with none, one or several candidates, and
 * what it logs each time. SceneWith builds and loads a scene of Probe objects, and the tests then
 * compare the lookup's result with the lines captured by the host.
 */
using ShopFloor.Core;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;

namespace ShopFloor.Tests.Core;

public sealed class SingletonTests
{
    /// <summary>
    /// Closes the generic base over a type of its own, whose name then appears in the expected
    /// messages.
    /// </summary>
    private sealed class Probe : Singleton<Probe>
    {
    }

    /// <summary>
    /// Objects are created in argument order, which the tests of several instances rely on.
    /// </summary>
    private static HeadlessHost SceneWith(params (string Name, bool Active)[] probes)
    {
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            foreach (var (name, active) in probes)
            {
                var go = scene.CreateObject(name);
                go.AddComponent<Probe>();
                go.SetActive(active);
            }
        });
        host.Load("S");
        return host;
    }

    [Fact]
    public void NoInstanceIsLoggedAndSearchedAgainNextTime()
    {
        var host = SceneWith();
        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        // Two reads give two errors, so a failed search is not remembered.
        Assert.Equal(2, host.Capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "No have Instances type of Probe"));
    }

    [Fact]
    public void AnOptionalLookupIsQuietAndFindsOneAddedLater()
    {
        var host = SceneWith();
        Assert.Null(Probe.In(host.Scene, optional: true));
        host.Scene.CreateObject("late").AddComponent<Probe>();

        Assert.Equal("late", Probe.In(host.Scene, optional: true)!.Name);
        Assert.Empty(host.Capture.Lines);
    }

    [Fact]
    public void OneInstanceIsFoundQuietlyAndANewSceneIsPickedUp()
    {
        var host = SceneWith(("only", true));
        var first = Probe.Instance;
        Assert.Equal("only", first!.Name);
        Assert.Empty(host.Capture.Lines);

        // Loading "S" again builds a new probe, and Instance must not keep returning the one from
        // the scene before.
        host.Load("S");
        Assert.NotSame(first, Probe.Instance);
    }

    /// <summary>
    /// An active object beats an earlier inactive one; with both active the first wins. With none
    /// active the first is still used, but at warning level.
    /// </summary>
    [Theory]
    [InlineData(false, true, "b", LogLevel.Info)]
    [InlineData(true, true, "a", LogLevel.Info)]
    [InlineData(false, false, "a", LogLevel.Warning)]
    public void SeveralInstancesPickTheFirstActiveAndSayWhich(bool firstActive, bool secondActive, string chosen, LogLevel level)
    {
        var host = SceneWith(("a", firstActive), ("b", secondActive));
        Assert.Equal(chosen, Probe.Instance!.Name);
        var line = Assert.Single(host.Capture.Lines);
        Assert.Equal(level, line.Level);
        Assert.Equal("Multiple Instances type of Probe | Count - 2\nSet Instance with name - " + chosen, line.Message);
    }
}
