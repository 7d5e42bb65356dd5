using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Physics;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Production.Crafting;
using ShopFloor.Production.Recycling;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Tests.Scenes;

/// <summary>
/// Every kind of zone on the real floor reacts where it is drawn: the player standing a hair
/// outside the drawn outline sets nothing off, a step that lets the body overlap the outline's
/// outer edge does (and a money pile then gives up every bill).
/// </summary>
public sealed class ZoneEdgeTests
{
    private const float Hair = 0.05f;

    /// <summary>The log yard stocked, the sawmill offered, the desk and the living room bought, and money to spend.</summary>
    private static HeadlessHost Floor()
    {
        var record = new SaveData.FactoryData { money = 200, questId = 3 };
        record.extractors.Add(new SaveData.PurchasableWithStackData { bought = true, countInStack = 4 });
        record.recyclers.Add(new SaveData.RecyclerData { canBuy = true });
        record.cassa = new SaveData.PurchasableWithStackData { bought = true };
        record.showrooms.Add(new SaveData.ShowroomData { bought = true });
        var host = SavedPlay.Load(record);
        // Pads offered at the start pop in, a little larger for a moment.
        host.RunSeconds(1f);
        return host;
    }

    /// <summary>Where the outline stands: its centre, its rotation, its drawn size; and what shows the zone reacted.</summary>
    private sealed record Edge(Vector3 Centre, Quaternion Rotation, Vector2 Drawn, Func<bool> Reacted);

    private static Edge Marked(ZoneTrigger zone, Func<bool>? reacted = null)
    {
        var marking = zone.ScaleTarget!;
        return new Edge(marking.Transform.Position, zone.Transform.Rotation, marking.DrawnSize, reacted ?? (() => marking.IsLit));
    }

    private static Edge Find(HeadlessHost host, string kind)
    {
        var scene = host.Scene;
        var player = scene.FindObjectOfType<PlayerInventory>()!;
        var wallet = MoneyManager.In(scene)!;
        int money = wallet.Money;
        switch (kind)
        {
            case "tutorial money":
                var tutorial = scene.FindObjectOfType<TutorialMoneyStack>(includeInactive: true)!;
                tutorial.AddItems(4);
                return Marked(tutorial.MoneyStack.Area!, () => tutorial.MoneyStack.Count == 0);
            case "desk pile":
                var desk = scene.FindObjectOfType<CassaObject>(includeInactive: true)!;
                for (int i = 0; i < 6; i++)
                {
                    desk.Pile.SpawnMoneyInStack(10);
                }
                host.RunSeconds(1f);
                return Marked(desk.MoneyStack.Area!, () => desk.MoneyStack.Count == 0);
            case "storage":
                var yard = scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true).First(e => e.Bought);
                return Marked(yard.Storage.Trigger!.Zone, () => player.ObjectsCountInHands > 0);
            case "craft spot":
                var room = scene.FindObjectsOfType<Showroom>(includeInactive: true).First(r => r.Bought);
                var popup = scene.FindObjectOfType<ChooseCraftItemPopup>(includeInactive: true)!;
                var slot = room.GetFirstInactiveSellObject()!;
                popup.Show(slot);
                popup.ChooseItemForCraft(slot.CraftObjects[0]);
                host.RunSeconds(0.5f);
                return Marked(CraftManager.In(scene)!.Trigger.Trigger);
            case "buy pad":
                var pad = scene.FindObjectsOfType<Recycler>(includeInactive: true).First(r => r.CanBuy).PurchaserInfo!;
                return new Edge(pad.Transform.Position, pad.Transform.Rotation, new Vector2(BuyPadPrefab.PadSize), () => wallet.Money < money);
        }
        throw new ArgumentException(kind);
    }

    [Theory]
    [InlineData("tutorial money")]
    [InlineData("desk pile")]
    [InlineData("storage")]
    [InlineData("craft spot")]
    [InlineData("buy pad")]
    public void TheBodyOverlappingTheDrawnOutlineSetsTheZoneOff_AHairOutsideDoesNot(string kind)
    {
        var host = Floor();
        var edge = Find(host, kind);
        var player = host.Scene.FindObjectOfType<PlayerController>()!;
        float radius = player.GetComponent<CapsuleCollider>()!.Radius;
        // Straight out from the outline's middle, on the outline's own +x side.
        var outward = Vector3.Transform(Vector3.UnitX, edge.Rotation);
        void StandAt(float gap)
        {
            var at = edge.Centre + outward * (edge.Drawn.X / 2f + radius + gap);
            player.Transform.Position = new Vector3(at.X, 0f, at.Z);
            host.RunSeconds(0.8f);
        }

        StandAt(Hair);
        Assert.False(edge.Reacted(), $"the {kind} reacted before the body reached its outline");
        StandAt(-Hair);
        Assert.True(edge.Reacted(), $"the {kind} did not react with the body over its outline");
    }
}
