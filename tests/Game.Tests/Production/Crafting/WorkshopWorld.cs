using System.Numerics;
using ShopFloor.Content;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Progression;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production.Crafting;

/// <summary>
/// The game's own crafting station, choose-item popup and showrooms (of <see cref="WorkshopData"/>,
/// or of the shipped designer data) with the managers and the real player, started from a record.
/// </summary>
internal sealed class WorkshopWorld
{
    /// <summary>Where the player waits, clear of every zone.</summary>
    public static readonly Vector3 Aside = new(-20f, 0f, -15f);

    /// <param name="extend">Adds more to the scene before it starts (facilities the factory root restores too).</param>
    public WorkshopWorld(SaveData.FactoryData? record = null, bool testPieces = true, int seed = 1, Action<WorkshopWorld>? extend = null)
    {
        World = new TestWorld(seed);
        GameRecords.Of(World.Host.Engine).CurrentFactory = record ?? new SaveData.FactoryData();
        var scene = World.Scene;
        Content = testPieces
            // The test rooms stand in for the shipped ones, so the shipped chain, which names those, goes too.
            ? TestContent.Load((ContentFiles.Pieces, WorkshopData.Pieces), (ContentFiles.Showrooms, WorkshopData.Showrooms),
                (ContentFiles.Quests, """{ "quests": [{ "type": "ChooseItemForCraft" }] }"""))
            : TestContent.Load();
        var floor = new FloorContent(Content);
        Floor = floor;
        Kinds = floor.Kinds;
        scene.BeginBuild();
        // The popup's buttons hear the pointer through it, as in the game.
        scene.CreateObject("Event System").AddComponent<EventSystem>();
        var managers = ManagersPrefab.Build(scene, Content.Tables);
        Configs = managers.Configs;
        Configs.CraftVisualCofig = WorkshopSection.VisualConfig(Kinds);
        Levels = managers.Root.AddComponent<LevelManager>(l => l.PointLevels = Content.Progression.PointLevels.ToArray());
        Shop = managers.Shop;
        var hud = Widgets.CreateScreenCanvas(scene, "Hud");
        Station = WorkshopPrefab.Build(scene, null, Vector3.Zero);
        Popup = ChooseCraftItemPopupPrefab.Build(hud, ChooseCraftItemPopupPrefab.UpgradeAdverts);
        var pieces = Content.Pieces.Pieces.ToDictionary(p => p.Id);
        var entries = Content.Showrooms.Showrooms;
        var putZone = ShowroomsSection.PutZone();
        var stars = ShowroomsSection.Stars();
        Showrooms = entries.Select((entry, i) => ShowroomPrefab.Build(scene, null, ShowroomsSection.Areas[i % 3], entry, pieces, floor.Bill, Popup,
            putZone, stars)).ToArray();
        Shop.Showrooms = Showrooms;
        Manager = managers.Root.AddComponent<ShowroomManager>(m => m.Showrooms = Showrooms);
        Shop.ShowroomManager = Manager;
        extend?.Invoke(this);
        scene.EndBuild();
        Player = Rig.Player(World, at: Aside);
        World.Host.Step();
    }

    public TestWorld World { get; }

    public GameContent Content { get; }

    public FloorContent Floor { get; }

    public ItemKinds Kinds { get; }

    public Configs Configs { get; }

    public LevelManager Levels { get; }

    public FactoryShop Shop { get; }

    public ShowroomManager Manager { get; }

    public CraftManager Station { get; }

    public ChooseCraftItemPopup Popup { get; }

    public Showroom[] Showrooms { get; }

    public PlayerInventory Player { get; }

    public SaveData.CraftData Record => SaveData.CurrentFactory.craftData;

    /// <summary>Seconds per part for the player at the record's build speed level.</summary>
    public float PlayerSpeed => Configs.PlayerBuildSpeedLevelConfig.GetValue(SaveData.CurrentFactory.playerBuildSpeedUpgradeLevel);

    public ObjectSettings Plank => Kinds["plank"];

    public ObjectSettings Screw => Kinds["screw"];

    /// <summary>A record with the first showroom bought and, optionally, its first slots placed.</summary>
    public static SaveData.FactoryData Bought(params (int Level, int Piece)[] placed)
    {
        // Hands for seven items (4 + 3 a level): a whole small piece at once.
        var record = new SaveData.FactoryData { playerStackUpgradeLevel = 1 };
        var room = new SaveData.ShowroomData { bought = true };
        foreach (var (level, piece) in placed)
        {
            room.itemsPlaced.Add(new Platform.Maths.Int2(level, piece));
        }
        record.showrooms.Add(room);
        return record;
    }

    /// <summary>The pieces standing at the craft point (its effects are children too).</summary>
    public CraftObject[] PiecesAtStation => Station.CraftPoint.GameObject.GetComponentsInChildren<CraftObject>(includeInactive: true);

    public void Give(ObjectSettings kind, int count) => Rig.Give(World, Player, kind, count);

    /// <summary>Walks the player (by a step of placement) onto <paramref name="place"/> and lets the physics see it.</summary>
    public void StandAt(Transform place)
    {
        Player.Transform.Position = new Vector3(place.Position.X, 0f, place.Position.Z);
        World.Host.RunFrames(3);
    }

    /// <summary>Walks the player (by a step of placement) so that the cart in front of it stands on <paramref name="place"/>.</summary>
    public void PushCartOnto(Transform place)
    {
        var ahead = Player.Cart!.Transform.Position - Player.Transform.Position;
        Player.Transform.Position = new Vector3(place.Position.X - ahead.X, 0f, place.Position.Z - ahead.Z);
        World.Host.RunFrames(3);
    }

    public void StepAside()
    {
        Player.Transform.Position = Aside;
        World.Host.RunFrames(3);
    }

    public void Seconds(float seconds) => World.Seconds(seconds);

    /// <summary>Starts a craft of piece <paramref name="piece"/> for the first free slot of showroom 0, as the popup does.</summary>
    public CraftObject Choose(int piece = 0)
    {
        var slot = Showrooms[0].GetFirstInactiveSellObject()!;
        Popup.Show(slot);
        var chosen = slot.CraftObjects[piece];
        Popup.ChooseItemForCraft(chosen);
        return chosen;
    }
}
