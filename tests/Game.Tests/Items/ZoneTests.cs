/*
 * Checks which contacts a zone reports, in what order, and how its floor marking and area triggers
 * respond. Contacts are simulated by calling Enter and Exit with hand-built objects, and handlers
 * write into lists that are compared afterwards. A zone looks for the kinds player, worker, player
 * cart and worker cart in that order and stops at the first one found, while a tool is reported in
 * addition. The marking swells only after the event has been raised.
 */
using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Items;

public sealed class ZoneTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Builds a trigger zone with a 1 by 1 marking. With the default of 0 the zone accepts no
    /// worker kind. The marking is attached inside the setup callback, so its size is already there
    /// when the zone takes the size it later rests at.
    /// </summary>
    private ZoneTrigger Zone(bool scaleZone = false, WorkerType workers = 0)
    {
        var go = _world.Create("zone");
        go.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        return go.AddComponent<ZoneTrigger>(z =>
        {
            z.ScaleZone = scaleZone;
            z.WorkerType = workers;
            z.ScaleTarget = _world.Create("marking").AddComponent<ZoneMarking>();
            z.ScaleTarget.Size = new Vector2(1f, 1f);
        });
    }

    /// <summary>
    /// Accepted kinds are flags joined with |, so one zone can take several. For a kind outside the
    /// set neither the enter nor the exit event is raised.
    /// </summary>
    [Theory]
    [InlineData(WorkerType.Crafter, true)]
    [InlineData(WorkerType.Porter, true)]
    [InlineData(WorkerType.Cleaner, false)]
    public void AZoneReportsOnlyTheWorkerKindsItAccepts(WorkerType kind, bool reported)
    {
        var zone = Zone(workers: WorkerType.Porter | WorkerType.Crafter);
        var seen = new List<string>();
        zone.WorkerEnterEvent += _ => seen.Add("enter");
        zone.WorkerExitEvent += _ => seen.Add("exit");
        var worker = Rig.Worker(_world, kind);
        zone.Enter(worker.GameObject);
        zone.Exit(worker.GameObject);
        Assert.Equal(reported ? new[] { "enter", "exit" } : Array.Empty<string>(), seen);
    }

    /// <summary>
    /// The player's object also carries a cart component here, yet "cart" is missing from the first
    /// result because the player was found first. The tool is checked separately and does not
    /// compete with the kinds.
    /// </summary>
    [Fact]
    public void OnlyTheFirstMatchingKindIsReported_AndTheToolAsWell()
    {
        var zone = Zone();
        var seen = new List<string>();
        zone.PlayerControllerEnterEvent += _ => seen.Add("player");
        zone.PlayerCartEnterEvent += _ => seen.Add("cart");
        zone.InstrumentEnterEvent += _ => seen.Add("tool");
        var player = Rig.Player(_world);
        player.GameObject.AddComponent<PlayerCart>(c => c.Stack = player.Cart!.Stack);
        var tool = player.GameObject.AddComponent<Instrument>();
        tool.Show(player.GetComponent<Player>()!);
        zone.Enter(player.GameObject);
        Assert.Equal(new[] { "player", "tool" }, seen);
        // The cart's own object has neither a player nor a tool on it, so it is reported as a cart
        // and adds just that one entry.
        zone.Enter(player.Cart!.GameObject);
        Assert.Equal(new[] { "player", "tool", "cart" }, seen);
    }

    /// <summary>
    /// The words name the components put on one object. In "cleaner cart" the worker is found first
    /// but is not accepted, and the search ends there: the cart is not reported in its place.
    /// </summary>
    [Theory]
    [InlineData("controller cart", "player")]
    [InlineData("porter cart workercart", "worker")]
    [InlineData("cleaner cart", "")]
    [InlineData("cart workercart", "cart")]
    [InlineData("workercart", "workercart")]
    public void AContactReportsTheFirstKindItsObjectCarries_BeforeTheMarkingSwells(string carried, string expected)
    {
        var zone = Zone(scaleZone: true, workers: WorkerType.Porter);
        var marking = zone.ScaleTarget!;
        var seen = new List<string>();
        bool swellingBeforeEvent = false;
        // A running tween on the marking's transform is the sign of swelling, so it can be seen
        // without letting time pass.
        bool Swelling() => marking.Engine.Tweens.IsTweening(marking.Transform);
        void Saw(string what)
        {
            seen.Add(what);
            // Sampled inside the handler and accumulated with |=, so a tween started before any of
            // the events is caught.
            swellingBeforeEvent |= Swelling();
        }
        zone.PlayerControllerEnterEvent += _ => Saw("player");
        zone.WorkerEnterEvent += _ => Saw("worker");
        zone.PlayerCartEnterEvent += _ => Saw("cart");
        zone.WorkerCartEnterEvent += _ => Saw("workercart");
        var parts = carried.Split(' ');
        // A "controller" body comes complete from Rig, so the switch below has no case for that
        // word. Other bodies start as bare objects.
        var body = parts.Contains("controller") ? Rig.Player(_world).GameObject : _world.Create("body");
        foreach (var part in parts)
        {
            var stack = _world.Create("column", body.Transform).AddComponent<DynamicHeightCollectableItemStack>();
            switch (part)
            {
                case "porter":
                case "cleaner":
                    body.AddComponent<WorkerCharacter>(w => w.Type = part == "porter" ? WorkerType.Porter : WorkerType.Cleaner);
                    break;
                case "cart":
                    body.AddComponent<PlayerCart>(c => { c.Stack = stack; c.Model = stack.Transform; });
                    break;
                case "workercart":
                    body.AddComponent<WorkerCart>(c => { c.Stack = stack; c.Model = stack.Transform; });
                    break;
            }
        }

        zone.Enter(body);
        Assert.Equal(expected, string.Join(" ", seen));
        Assert.False(swellingBeforeEvent);
        // Only the player and the player's cart make the marking swell; an accepted worker or
        // worker cart is reported without it.
        Assert.Equal(expected is "player" or "cart", Swelling());
    }

    /// <summary>
    /// A visitor describes whoever stands behind a contact, so a body and its cart must lead to the
    /// same inventory and character. The cleaner is still recognised by ZoneVisitor.Of, although
    /// this zone does not raise its visits.
    /// </summary>
    [Theory]
    [InlineData("player body", true)]
    [InlineData("player cart", true)]
    [InlineData("porter body", true)]
    [InlineData("porter cart", true)]
    [InlineData("cleaner body", false)]
    [InlineData("stranger", false)]
    public void TheVisitorIsReadOnceForBodiesAndCarts_ComingWithItsOwnersInventory(string who, bool raised)
    {
        var zone = Zone(workers: WorkerType.Porter);
        var visits = new List<ZoneVisitor>();
        // Enter and exit go into one list, so an accepted contact leaves two entries.
        zone.VisitorEnterEvent += visits.Add;
        zone.VisitorExitEvent += visits.Add;
        Inventory? owner = null;
        WorkerCharacter? worker = null;
        GameObject touching;
        if (who.StartsWith("player"))
        {
            var player = Rig.Player(_world);
            owner = player;
            touching = who.EndsWith("cart") ? player.Cart!.GameObject : player.GameObject;
        }
        else if (who == "stranger")
        {
            touching = _world.Create("stranger");
        }
        else
        {
            var hands = Rig.Worker(_world, who.StartsWith("porter") ? WorkerType.Porter : WorkerType.Cleaner);
            owner = hands;
            worker = hands.GetComponent<WorkerCharacter>();
            touching = hands.GameObject;
            if (who.EndsWith("cart"))
            {
                var stack = _world.Create("column", hands.Transform).AddComponent<DynamicHeightCollectableItemStack>();
                // The cart is a child of the worker's object, which ties it to its owner's
                // inventory.
                touching = _world.Create("cart", hands.Transform);
                touching.AddComponent<WorkerCart>(c => { c.Stack = stack; c.Model = stack.Transform; });
            }
        }

        zone.Enter(touching);
        zone.Exit(touching);

        Assert.Equal(raised ? 2 : 0, visits.Count);
        var seen = ZoneVisitor.Of(touching);
        foreach (var visit in visits)
        {
            // The visitor read directly from the object must name the same body as the ones the
            // zone raised.
            Assert.Same(seen.Body, visit.Body);
        }
        // For the stranger the owner, worker and character are all null, and these checks then
        // require null from the visitor as well.
        Assert.Same(owner, seen.Inventory);
        Assert.Same(worker, seen.Worker);
        Assert.Equal(who.StartsWith("player"), seen.IsPlayer);
        Assert.Equal(who.EndsWith("cart"), seen.IsCart);
        Assert.Same(owner?.Transform, seen.Character);
        Assert.Equal(who == "stranger", seen.Body is null);
    }

    /// <summary>
    /// The first zone has scaling off and stays at 1 by 1 with the player inside. The second has it
    /// on and goes through resize, swell and return.
    /// </summary>
    [Fact]
    public void TheMarkingSwellsOnlyWhenAskedTo_FromTheSizeRememberedAtCreation()
    {
        var still = Zone(scaleZone: false);
        var player = Rig.Player(_world);
        still.Enter(player.GameObject);
        _world.Seconds(0.3f);
        Assert.Equal(new Vector2(1f, 1f), still.ScaleTarget!.Size);

        var zone = Zone(scaleZone: true);
        zone.SetScaleZoneSize(new Vector3(2f, 1f, 3f));
        Assert.Equal(new Vector3(2f, 1f, 3f), zone.GetComponent<BoxCollider>()!.Size);
        // The marking is 0.3 larger than the collider on both sides, taking its width from x and
        // its height from z: 2 + 0.3 and 3 + 0.3.
        Assert.Equal(2.3f, zone.ScaleTarget!.Size.X, 4);
        Assert.Equal(3.3f, zone.ScaleTarget.Size.Y, 4);
        zone.Enter(player.GameObject);
        _world.Seconds(0.3f);
        // Swelling ends at 1.2 on both axes, which follows from the remembered 1 by 1 and not from
        // the 2.3 by 3.3 just set. Leaving brings it back to 1.
        Assert.Equal(1.2f, zone.ScaleTarget.Size.X, 4);
        Assert.Equal(1.2f, zone.ScaleTarget.Size.Y, 4);
        zone.Exit(player.GameObject);
        _world.Seconds(0.3f);
        Assert.Equal(1f, zone.ScaleTarget.Size.X, 4);
    }

    /// <summary>
    /// Two separate triggers share the Forest area. Entering the second one adds nothing, because
    /// the comparison is by area and not by trigger, so three entries give two changes.
    /// </summary>
    [Fact]
    public void AreaTriggersRaiseAChangeOnlyWhenTheAreaDiffers()
    {
        var player = Rig.Player(_world).GetComponent<Player>()!;
        var changes = new List<AreaType>();
        player.OnAreaChanged += changes.Add;
        var forestA = _world.Add<AreaTrigger>("a", a => a.AreaType = AreaType.Forest);
        var forestB = _world.Add<AreaTrigger>("b", a => a.AreaType = AreaType.Forest);
        var factory = _world.Add<AreaTrigger>("c", a => a.AreaType = AreaType.Factory);
        forestA.Enter(player.GameObject);
        forestB.Enter(player.GameObject);
        factory.Enter(player.GameObject);
        Assert.Equal(new[] { AreaType.Forest, AreaType.Factory }, changes);
    }
}
