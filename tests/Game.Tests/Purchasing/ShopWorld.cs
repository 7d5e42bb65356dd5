/*
 * Sets up a small shop for purchase tests. The constructor puts a factory record with the wanted
 * money and level in place, adds the wallet, level manager and player, and steps the host once.
 * After that, Facility can be called repeatedly to add purchasable objects with their own buy pad
 * to the running scene.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Purchasing;
using ShopFloor.Scenes.Play;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Purchasing;

/// <summary>A wallet, a level manager, a player and whatever facilities a test adds.</summary>
internal sealed class ShopWorld
{
    public ShopWorld(int money, int level = 0)
    {
        World = new TestWorld();
        // Set before the managers are added, so the record is already there when they start.
        GameRecords.Of(World.Host.Engine).CurrentFactory = new SaveData.FactoryData { money = money, level = level };
        World.Add<MoneyManager>("wallet");
        Levels = World.Add<LevelManager>("levels", l => l.PointLevels = new[] { 10, 20, 30 });
        Player = Rig.Player(World);
        World.Host.Step();
    }

    public TestWorld World { get; }

    public LevelManager Levels { get; }

    public PlayerInventory Player { get; }

    public MoneyManager Wallet => MoneyManager.Instance!;

    public GameObject Body => Player.GameObject;

    public PlainFacility Facility(string title, int price, Action<PlainFacility>? configure = null)
    {
        var scene = World.Scene;
        scene.BeginBuild();
        var root = scene.CreateObject(title);
        var model = scene.CreateObject("model", root.Transform);
        var zone = BuyPadPrefab.Build(scene, root.Transform, Vector3.Zero, ItemModels.Bill(Color.Green));
        var facility = root.AddComponent<PlainFacility>(f =>
        {
            f.Title = title;
            f.Price = price;
            f.BoughtModel = model;
            f.PurchaseObject = zone;
            // Runs after the defaults above, so a test can override the title, price or linked
            // objects.
            configure?.Invoke(f);
        });
        scene.EndBuild();
        return facility;
    }
}
