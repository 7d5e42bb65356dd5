/*
 * Builds the scene that the upgrades tests share and gives them short ways to act on it. The
 * constructor places the save record first, then builds the managers, extractors, sounds, panel
 * and player, and pays in the starting money last. The helpers find buttons by the names the panel
 * builder gives them and turn an action such as Buy or Tab into a pointer press and release at the
 * button's centre. Whatever lies on top at that point receives the click, so an overlay can block
 * it just as it would for a player.
 */
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using ShopFloor.Production;
using ShopFloor.Progression;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;
using ShopFloor.Upgrades;

namespace ShopFloor.Tests.Upgrades;

/// <summary>The wallet, the shipped level tables, the four extractors of the designer data (none bought), a player, and the real upgrades interface on a screen canvas.</summary>
internal sealed class UpgradesWorld
{
    public UpgradesWorld(SaveData.FactoryData? record = null, int money = 0)
    {
        World = new TestWorld();
        var engine = World.Host.Engine;
        var content = TestContent.Load();
        // A record passed in is changed, not copied: its questId is raised to the first BuyUpgrade
        // quest but never lowered. If the chain has no such quest, FindIndex gives -1 and Math.Max
        // keeps the value the record had.
        record ??= new SaveData.FactoryData();
        // The chain has reached its guided first upgrade: the button shows.
        record.questId = Math.Max(record.questId, content.Quests.Quests.ToList().FindIndex(q => q.Type == QuestType.BuyUpgrade));
        // Set before the scene is built, so that components reading the record as they start find
        // the test's levels.
        GameRecords.Of(engine).CurrentFactory = record;
        var scene = World.Scene;
        var floor = new FloorContent(content);
        Widgets.CreateEventSystem(scene);
        scene.BeginBuild();
        var managers = ManagersPrefab.Build(scene, content.Tables);
        Configs = managers.Configs;
        managers.Root.AddComponent<LevelManager>(l => l.PointLevels = [100, 200]);
        var bill = ItemModels.Bill(Color.Green);
        // The extractors stand in a row 6 apart: z is 12, 6, 0 and -6 for the four of them.
        Extractors = floor.Extractors.Select((entry, i) => ExtractorPrefab.Build(scene, managers.Root.Transform, new Vector3(-20f, 0f, 12f - 6f * i), entry,
            floor.Kinds[entry.Resource], floor.Kinds.ColorOf(entry.Resource), floor.StorageCapacity, floor.ForkliftTrip, bill)).ToArray();
        managers.Shop.Extractors = Extractors;
        scene.EndBuild();
        SoundSection.Build(scene);
        Panel = UpgradesHud.Build(Widgets.CreateScreenCanvas(scene, "Hud"), Widgets.CreateScreenCanvas(scene, "Hud Popups", 1));
        var player = Rig.Player(World).GetComponent<ShopFloor.Players.Player>()!;
        Effect = player.GameObject.AddComponent<PlayerUpgradeEffect>();
        World.Host.Step();
        // The first step lets the scene start before the wallet is used, and the second lets the
        // interface take in the new balance. Paying without analytics keeps the starting money out
        // of the events that tests look through.
        Wallet.AddMoneyWithoutAnalytics(money);
        World.Host.Step();
    }

    public TestWorld World { get; }

    public Configs Configs { get; }

    public ResourceExtractor[] Extractors { get; }

    public UpgradesUI Panel { get; }

    public PlayerUpgradeEffect Effect { get; }

    public MoneyManager Wallet => MoneyManager.In(World.Scene)!;

    /// <summary>
    /// Static, so it reads the game's current record and not one held by this instance. In a test
    /// that makes two worlds, read it after building the one under test.
    /// </summary>
    public static SaveData.FactoryData Factory => SaveData.CurrentFactory;

    public HeadlessAdverts Adverts => (HeadlessAdverts)World.Host.Engine.Adverts;

    public HeadlessAnalytics Analytics => (HeadlessAnalytics)World.Host.Engine.Analytics;

    public UpgradesAdsCooldown Cooldown => UpgradesAdsCooldown.In(World.Scene)!;

    public TutorialHighlight Highlight => TutorialHighlight.In(World.Scene)!;

    public UpgradeRoomPopup RoomPopup => UpgradeRoomPopup.In(World.Scene)!;

    /// <summary>
    /// A wrong name or a missing component ends in a null reference exception at this lookup, since
    /// the null marks check nothing at run time.
    /// </summary>
    public Button Find(string name) => World.Scene.Find(name)!.GetComponent<Button>()!;

    public UpgradesBase Row(string name) => World.Scene.Find("Upgrade " + name)!.GetComponent<UpgradesBase>()!;

    /// <summary>
    /// Counts from the start of the world, not since the last call, and matches by clip, so two
    /// effects that share a clip would be counted together.
    /// </summary>
    public int Plays(SoundEffect effect) =>
        ((HeadlessAudio)World.Host.Engine.Audio).OneShots.Count(p => p.Clip == SoundBank.Of(World.Host.Engine).ClipOf(effect));

    /// <summary>Opens the panel the way a player does: a click on the HUD button.</summary>
    public void Open() => Click(Find(UpgradesHud.ButtonName));

    public void Buy(string row) => Click(Find(UpgradesPanelBuilder.BuyPrefix + row));

    public void Advert(string row) => Click(Find(UpgradesPanelBuilder.AdvertPrefix + row));

    public void Tab(string tab) => Click(Find(UpgradesPanelBuilder.TabPrefix + tab));

    public void Close() => Click(Find(UpgradesPanelBuilder.CloseName));

    public void Click(Button button) => ClickAt(button.Rect.ScreenRect.Center);

    /// <summary>
    /// A click takes two host steps, so simulated time moves on and animations advance with it.
    /// </summary>
    public void ClickAt(Vector2 at)
    {
        var host = World.Host;
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }
}
