using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Cameras;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Gems;
using ShopFloor.Tests.Monetization;

namespace ShopFloor.Tests.Bonuses;

/// <summary>
/// The game's floor bonuses of bonuses.json (money, speed, capacity, in that order) with the
/// game's popup and widgets, a bare player at the origin, and a chain of point quests whose
/// position opens the bonuses at <see cref="ActivateQuest"/>. Adverts answer when the test says.
/// Each bonus has spawn points of its own: by default one, a few units along its own axis.
/// </summary>
internal sealed class BonusWorld
{
    public const int ActivateQuest = 2;
    public const int ChainLength = 4;

    public BonusWorld(int questId, Vector3[][]? points = null, Action<BonusWorld>? configure = null)
    {
        Camera = new CameraWorld(w => PlayerPrefab.BuildBare(w.Scene, Vector3.Zero).Transform);
        var engine = Host.Engine;
        Record = new SaveData.FactoryData { questId = questId };
        GameRecords.Of(engine).CurrentFactory = Record;
        Adverts = new ScriptedAdverts();
        engine.Adverts = Adverts;
        var scene = Host.Scene;
        scene.BeginBuild();
        scene.CreateObject("Event System").AddComponent<EventSystem>();
        var hud = Widgets.CreateScreenCanvas(scene, "Hud");
        Container = BonusPopupPrefab.BuildWidgets(hud);
        Popup = BonusPopupPrefab.BuildPopup(hud);

        Points = Enumerable.Range(0, ChainLength).Select(i => scene.CreateObject("Point " + i).Transform).ToArray();
        var chain = Points.Select(p => new Quest(QuestType.MoveToPoint) { TargetObject = p, LookCamera = false }).ToArray();
        Quests = scene.CreateObject("Quests").AddComponent<QuestManager>(m => m.Quests = chain);

        var file = TestContent.Load().Bonuses!;
        var root = scene.CreateObject("Bonuses");
        points ??= [[new(4f, 0f, 0f)], [new(0f, 0f, 4f)], [new(-4f, 0f, 0f)]];
        Bonuses =
        [
            BonusPrefab.Build<MoneyBonus>(scene, root.Transform, Vector3.Zero, file.Bonuses[0]),
            BonusPrefab.Build<SpeedBonus>(scene, root.Transform, Vector3.Zero, file.Bonuses[1]),
            BonusPrefab.Build<CapacityBonus>(scene, root.Transform, Vector3.Zero, file.Bonuses[2]),
        ];
        var groups = points.Select(group => new BonusSpawnPoint
        {
            SpawnPoints = group.Select(p =>
            {
                var point = scene.CreateObject("Spawn Point", root.Transform);
                point.Transform.Position = p;
                return point.Transform;
            }).ToArray(),
        }).ToArray();
        Manager = root.AddComponent<BonusManager>(m =>
        {
            m.Bonuses = Bonuses;
            m.SpawnPoints = groups;
            m.ActivateQuestId = ActivateQuest;
        });
        configure?.Invoke(this);
        scene.EndBuild();
        Host.Step();
    }

    public CameraWorld Camera { get; }

    public HeadlessHost Host => Camera.World.Host;

    public SaveData.FactoryData Record { get; }

    public ScriptedAdverts Adverts { get; }

    public QuestManager Quests { get; }

    public Transform[] Points { get; }

    public BonusManager Manager { get; }

    public BaseBonus[] Bonuses { get; }

    public MoneyBonus Money => (MoneyBonus)Bonuses[0];

    public SpeedBonus Speed => (SpeedBonus)Bonuses[1];

    public CapacityBonus Capacity => (CapacityBonus)Bonuses[2];

    public BonusPopup Popup { get; }

    public BonusWidgetContainer Container { get; }

    public Player Player => LatestInScene<Player>.In(Host.Scene)!;

    public FloorBonusWidget Widget(BonusType type) => Container.Widgets.Single(w => w.BonusType == type);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The player walks onto <paramref name="bonus"/> and stands there until its popup opens.</summary>
    public void StandOn(BaseBonus bonus)
    {
        Player.Transform.Position = bonus.Transform.Position;
        Assert.True(Host.RunUntil(() => Popup.ActiveBonus == bonus, 1f), $"standing on {bonus.Name} opened no popup");
    }

    /// <summary>The popup's advert button pressed and the advert watched to its end.</summary>
    public void TakeByAdvert()
    {
        Tap.On(Host, Popup.AdButton);
        Adverts.FinishLast();
    }

    /// <summary>Steps until the chain's quest runs, then finishes it.</summary>
    public void FinishChainQuest()
    {
        Assert.True(Host.RunUntil(() => Quests.HasActiveQuest, 5f));
        Quests.ReachPoint(Points[Quests.QuestId]);
    }
}
