using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Production.Recycling;
using ShopFloor.Progression;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Sales.SlotUpgrades;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Sales.SlotUpgrades;

/// <summary>
/// The workshop world with the slot upgrades in play: the designer's four recyclers (bought, at the
/// given levels; none when null), the quest manager, the upgrade manager and every slot's zone
/// template. Slots 0 and 1 of the test room stand placed at level 1; the player's shown level is 4,
/// the room's threshold.
/// </summary>
internal sealed class SlotUpgradeWorld
{
    public SlotUpgradeWorld(int[]? recyclerLevels = null, int level = 3, SaveData.FactoryData? record = null)
    {
        record ??= WorkshopWorld.Bought((1, 0), (1, 1));
        record.level = level;
        foreach (int recyclerLevel in recyclerLevels ?? [])
        {
            record.recyclers.Add(new SaveData.RecyclerData { bought = true, level = recyclerLevel });
        }
        Workshop = new WorkshopWorld(record, extend: w => Extend(w, recyclerLevels?.Length ?? 0));
    }

    /// <summary>Every recycler at level 1: no zone is blocked by one.</summary>
    public static int[] Upgraded => [1, 1, 1, 1];

    public WorkshopWorld Workshop { get; }

    public CaptureLogSink Logged { get; } = new();

    public Recycler[] Recyclers { get; private set; } = [];

    public QuestManager Quests { get; private set; } = null!;

    public ShowroomUpgradeManager Upgrades { get; private set; } = null!;

    public SellObject Slot(int i) => Workshop.Showrooms[0].SellObjects[i];

    public SellObjectUpgradeTrigger Zone(int i) => Slot(i).UpgradeTrigger!;

    public SlotUpgradeZones Shared => SlotUpgradeZones.Of(Workshop.World.Scene);

    public HeadlessAnalytics Analytics => (HeadlessAnalytics)Workshop.World.Host.Engine.Analytics;

    /// <summary>The player's body as the zone's trigger would report it coming in or going out.</summary>
    public void Enter(int i) => Zone(i).ZoneTrigger!.Enter(Workshop.Player.GameObject);

    public void Exit(int i) => Zone(i).ZoneTrigger!.Exit(Workshop.Player.GameObject);

    public void Seconds(float seconds) => Workshop.Seconds(seconds);

    private void Extend(WorkshopWorld w, int recyclers)
    {
        var scene = w.World.Scene;
        scene.Engine.Log.AddSink(Logged);
        var content = w.Content;
        Recyclers = content.Recyclers.Recyclers.Take(recyclers).Select((entry, i) => RecyclerPrefab.Build(scene, scene.CreateObject("Recyclers").Transform,
            new Vector3(-40f, 0f, 8f * i), entry, entry.Outputs.Select(id => w.Kinds[id]).ToArray(), Color.White, 10, w.Floor.Bill)).ToArray();
        w.Shop.Recyclers = Recyclers;
        Quests = scene.CreateObject("Quests").AddComponent<QuestManager>();
        var template = SellObjectUpgradeTriggerPrefab.Template(w.Popup);
        foreach (var slot in w.Showrooms.SelectMany(r => r.SellObjects))
        {
            slot.UpgradeTriggerPrefab = template;
        }
        Upgrades = scene.CreateObject("Upgrades").AddComponent<ShowroomUpgradeManager>(m =>
        {
            m.Showrooms = w.Showrooms;
            m.ActivateUpgradeLevels = content.Showrooms.Showrooms.Select(s => s.UpgradeLevel).ToArray();
        });
        w.Manager.UpgradeManager = Upgrades;
    }
}
