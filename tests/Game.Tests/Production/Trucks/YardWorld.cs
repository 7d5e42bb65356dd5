using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Production.Trucks;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Purchasing;

namespace ShopFloor.Tests.Production.Trucks;

/// <summary>A wallet, a player and the truck yard as the floor builds it, from the shipped designer data; not yet restored.</summary>
internal sealed class YardWorld
{
    public YardWorld(int money = 0)
    {
        Shop = new ShopWorld(money);
        var scene = Shop.World.Scene;
        Bill = ItemModels.Bill(Color.Green);
        var entry = TestContent.Load().Extractors.TruckZone;
        Price = entry.Price;
        Zone = TruckZonePrefab.Build(scene, null, new Vector3(0f, 0f, -20f), entry, Bill);
    }

    public ShopWorld Shop { get; }

    public TruckZone Zone { get; }

    public int Price { get; }

    public Func<Platform.Scenes.Scene, GameObject> Bill { get; }

    public SaveData.PurchasableWithStackData Record => SaveData.CurrentFactory.truckZone;

    public void Seconds(float seconds) => Shop.World.Seconds(seconds);
}
