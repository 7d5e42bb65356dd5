using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Tests.Cameras;

namespace ShopFloor.Tests.Progression;

/// <summary>
/// A quest manager over a chain of point quests, beside the real camera rig, on a factory record a
/// test keeps: a new world on the same record is the game opened again.
/// </summary>
internal sealed class QuestWorld
{
    public QuestWorld(SaveData.FactoryData record, int quests = 3, Func<QuestWorld, int, Quest>? make = null)
    {
        Record = record;
        Camera = new CameraWorld();
        GameRecords.Of(Camera.World.Host.Engine).CurrentFactory = record;
        Points = Enumerable.Range(0, quests).Select(i => Camera.World.Create("Point " + i).Transform).ToArray();
        var chain = Enumerable.Range(0, quests).Select(i => make?.Invoke(this, i) ?? Point(i)).ToArray();
        Manager = Camera.World.Add<QuestManager>("Quests", m => m.Quests = chain);
        Manager.OnQuestStart += () => Starts++;
        Manager.OnQuestFinish += () => Finishes++;
    }

    public SaveData.FactoryData Record { get; }

    public CameraWorld Camera { get; }

    public QuestManager Manager { get; }

    public Transform[] Points { get; }

    public int Starts { get; private set; }

    public int Finishes { get; private set; }

    public HeadlessAnalytics Analytics => (HeadlessAnalytics)Camera.World.Host.Engine.Analytics;

    /// <summary>The quest progression reports in order: "start quest_1", "complete quest_1" …</summary>
    public List<string> Reports => Analytics.OfKind<ProgressionEvent>()
        .Select(e => (e.Status == ProgressionStatus.Start ? "start " : "complete ") + e.Name).ToList();

    /// <summary>A point quest aimed at <see cref="Points"/>[i], its camera look off.</summary>
    public Quest Point(int i, float delay = 0f) => new(QuestType.MoveToPoint) { TargetObject = Points[i], StartDelay = delay, LookCamera = false };

    public void Seconds(float seconds) => Camera.World.Seconds(seconds);

    /// <summary>Steps until a quest runs; false after <paramref name="seconds"/>.</summary>
    public bool UntilActive(float seconds = 1f) => Camera.World.Host.RunUntil(() => Manager.HasActiveQuest, seconds);
}
