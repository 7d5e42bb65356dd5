/*
 * Checks what a craft looks like after a run stops without a quit. Each test writes a save by hand
 * into its own folder, so the factory opens in the middle of a piece, and plays on by moving the
 * player between triggers. It then waits past the autosave interval and calls Start again on the
 * same folder, so the second run knows just what was saved. CraftManager.Instance is read anew
 * after each Start, while the older reference still serves for comparing the pieces.
 */
using ShopFloor.Content.Data;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Production.Crafting;
using ShopFloor.Scenes;
using ShopFloor.Stats;
using ShopFloor.Tests.Content;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>The real factory killed in the middle of a craft: what reached the disk brings the piece back at the same stage.</summary>
public sealed class KilledCraftTests : IDisposable
{
    /// <summary>
    /// A new Guid gives each test instance its own folder, so saves cannot mix between tests.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "shopfloor-craft-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Serves for both the first run and the restart, which differ in nothing but what the folder
    /// holds. No quit is raised before the second call. It returns once the shop is initialized and
    /// two more frames have run.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: 5);
        host.Engine.Prefs = Preferences.Open(_dataDir, host.Engine.Log);
        GameSession.Create(host.Engine, new GameOptions()).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play && FactoryShop.Instance is { IsInitialized: true }, 20f));
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void AKillMidCraftComesBackAtTheSameStageWithTheSameParts()
    {
        Directory.CreateDirectory(_dataDir);
        var prefs = Preferences.Open(_dataDir, new HeadlessHost().Engine.Log);
        // With the skin marked as chosen, the run can reach the factory although no bot is there
        // to choose one.
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        var factory = new SaveData.FactoryData();
        factory.showrooms.Add(new SaveData.ShowroomData { bought = true });
        // Places the save inside a stage with one part already fed. The check on CurrentCount
        // below makes sure the station really took this over.
        factory.craftData = new SaveData.CraftData { state = CraftState.crafting, leftRequireItems = 1, currentCount = 1 };
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        prefs.Save();

        var host = Start();
        var station = CraftManager.Instance!;
        Assert.Equal(CraftState.crafting, station.CraftState);
        var stage = station.CurrentRequireItem!;
        Assert.Equal(1, stage.CurrentCount);

        // Two more boards are fed by standing in the zone; then the process dies without a quit.
        var player = host.Scene.FindObjectOfType<Player>()!;
        for (int i = 0; i < 2; i++)
        {
            // The parts are put straight into the player's hands, and the result is asserted
            // because the inventory can refuse an item.
            Assert.True(player.Inventory.AddResource(ItemSpawner.Spawn(host.Scene, stage.Object, null), System.Numerics.Vector3.One));
        }
        player.Transform.Position = station.Trigger.Transform.Position;
        // One part from the save and two from the hands make three.
        Assert.True(host.RunUntil(() => stage.CurrentCount == 3, 5f));
        // Waiting slightly longer than the autosave interval gives the new count time to be saved
        // before the run is abandoned.
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);

        var again = Start();
        var restored = CraftManager.Instance!;
        Assert.Equal(CraftState.crafting, restored.CraftState);
        // The stages belong to two different runs, so they are compared by their text and not as
        // objects.
        Assert.Equal(stage.ToString(), restored.CurrentRequireItem!.ToString());
        var piece = restored.CraftObject!;
        Assert.Equal(station.CraftObject!.Name, piece.Name);
        // The count must also be visible on the piece: three parts fed, three planks showing.
        Assert.Equal(3, piece.PlankObjects.Count(p => p.ActiveSelf));
        Assert.Same(restored.CraftPoint, piece.Transform.Parent);
    }

    [Fact]
    public void AKillMidDeliveryBringsThePieceBackToTheCraftPointWaitingForTheCart()
    {
        Directory.CreateDirectory(_dataDir);
        var prefs = Preferences.Open(_dataDir, new HeadlessHost().Engine.Log);
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        var factory = new SaveData.FactoryData();
        factory.showrooms.Add(new SaveData.ShowroomData { bought = true });
        // The stool's boards, all but the last two.
        int boards = TestContent.Load().Pieces.Pieces.Single(p => p.Id == "stool").Parts.Count(p => p.Stage == PieceStage.plank);
        // Starting two short of the full number keeps the feeding short. If the stool had 12
        // boards, the count would start at 10 and the loop below would hand over two.
        factory.craftData = new SaveData.CraftData { state = CraftState.crafting, leftRequireItems = 1, currentCount = boards - 2 };
        prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(factory));
        prefs.Save();

        // The last stage is fed to the end, the cart takes the piece and drives off toward its slot.
        var host = Start();
        var station = CraftManager.Instance!;
        var stage = station.CurrentRequireItem!;
        var player = host.Scene.FindObjectOfType<Player>()!;
        for (int i = stage.CurrentCount; i < stage.TargetCount; i++)
        {
            Assert.True(player.Inventory.AddResource(ItemSpawner.Spawn(host.Scene, stage.Object, null), System.Numerics.Vector3.One));
        }
        player.Transform.Position = station.Trigger.Transform.Position;
        // Feeding the last part finishes the piece, after which the station waits for the cart.
        // Moving the player to the cart trigger then starts the delivery.
        Assert.True(host.RunUntil(() => station.CraftState == CraftState.cartWaiting, 20f));
        player.Transform.Position = station.CartTrigger.Transform.Position;
        Assert.True(host.RunUntil(() => station.CraftState == CraftState.cartCarrying, 10f));
        var slot = station.CraftObject!.SellObject!;
        // The player is put 4 units short of the slot, so the piece is on its way but not
        // delivered when the save is made.
        player.Transform.Position = slot.Transform.Position + new System.Numerics.Vector3(0f, 0f, -4f);
        host.RunSeconds(SaveData.AutosaveInterval + 0.1f);
        // An empty slot confirms that the save fell in the middle of the delivery and not after
        // it.
        Assert.False(slot.IsPlaced);
        Assert.True(GameMilestones.Of(host.Engine).Snapshot().ContainsKey(MilestoneNames.FirstCraft));

        var again = Start();
        var restored = CraftManager.Instance!;
        // The delivery itself is not resumed. A craft saved while the cart carried it comes back
        // one state earlier, with the piece at the craft point, the cart empty and no trigger for
        // putting it down.
        Assert.Equal(CraftState.cartWaiting, restored.CraftState);
        var piece = restored.CraftObject!;
        Assert.Equal(station.CraftObject!.Name, piece.Name);
        Assert.Same(restored.CraftPoint, piece.Transform.Parent);
        Assert.True(restored.CartTrigger.GameObject.ActiveInHierarchy);
        Assert.True(again.Scene.FindObjectOfType<Player>()!.Inventory.Cart!.IsEmpty);
        Assert.Null(again.Scene.FindObjectOfType<ShopFloor.Sales.Slots.PutSellObjectTrigger>());
        Assert.False(GameMilestones.Of(again.Engine).Snapshot().ContainsKey(MilestoneNames.FirstCraft), "a restored piece is not this run's first craft");

        // And the delivery can be made again from there.
        var hands = again.Scene.FindObjectOfType<Player>()!;
        hands.Transform.Position = restored.CartTrigger.Transform.Position;
        Assert.True(again.RunUntil(() => restored.CraftState == CraftState.cartCarrying, 10f));
    }
}
