/*
 * Checks a cover object that moves along a list of positions as facilities open, and is destroyed
 * once more are open than it has positions. A fake facility raises the event the zone listens to
 * and counts its listeners, so the tests see both where the cover stands and whether it lets go of
 * its subscriptions.
 */
using System.Numerics;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Tests.Core;

public sealed class FactoryDarkZoneTests
{
    private sealed class Item : IOpenableFacility
    {
        public bool Bought { get; set; }
        public bool CanBuy { get; private set; }
        public event Action? CanBuyEvent;
        public int Listeners => CanBuyEvent?.GetInvocationList().Length ?? 0;

        public void Open()
        {
            CanBuy = true;
            CanBuyEvent?.Invoke();
        }
    }

    private static readonly Vector3 Start = new(5f, 0f, 5f);
    private static readonly Vector3[] Positions = [new(1f, 0f, 0f), new(2f, 0f, 0f)];

    private static (HeadlessHost Host, FactoryDarkZone Zone) Zone(params Item[] items)
    {
        var host = new HeadlessHost();
        host.Register("D", scene =>
        {
            var go = scene.CreateObject("Cover");
            go.Transform.Position = Start;
            go.AddComponent<FactoryDarkZone>(z =>
            {
                z.CheckObjects = items;
                z.Positions = Positions;
            });
        });
        host.Load("D");
        return (host, host.Scene.FindObjectOfType<FactoryDarkZone>()!);
    }

    [Fact]
    public void CoverFollowsTheNumberOfOpenItemsAndGoesAwayPastItsPositions()
    {
        Item a = new(), b = new(), c = new();
        var (host, zone) = Zone(a, b, c);
        zone.UpdatePosition();
        Assert.Equal(Start, zone.Transform.Position);
        // A second call with nothing open must neither move the cover nor subscribe again.
        zone.UpdatePosition();
        Assert.Equal((1, 1, 1), (a.Listeners, b.Listeners, c.Listeners));

        a.Open();
        Assert.Equal(Positions[0], zone.Transform.Position);
        Assert.Equal(0, a.Listeners);
        // Set without raising the event, so b is counted only when c opens: three open items
        // against two positions, which ends the cover.
        b.Bought = true;
        c.Open();
        Assert.Equal(0, c.Listeners);

        // The destruction is checked after a step, and b, which never raised its event, must have
        // lost its listener too.
        host.Step();
        Assert.True(zone.IsDestroyed);
        Assert.Equal(0, b.Listeners);
    }
}
