/*
 * Checks the guidance a player gets in the shipped quest chain, meaning the widget's title and
 * icon, the ground arrow, the floating arrow and the camera target. Each test finds its quest in
 * ChainFloor.Chain, prepares a factory record that stands at that quest, and loads it through
 * Play, which returns a Floor around the running host. The test then changes the world through
 * Give and StandAt or by direct calls, lets frames run, and compares what is shown, mostly with
 * Shows. The record has to be edited before Play, because the scene is built from it.
 */
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Tests.Scenes;

namespace ShopFloor.Tests.Progression;

/// <summary>
/// The shipped chain's steps a new player could not work out alone: planks wait on logs at the
/// sawmill's intake, a sale on the player behind the desk. The widget and both arrows say so, and a
/// counted quest shows its count.
/// </summary>
public sealed class QuestGuidanceTests
{
    /// <summary>
    /// Quest ids are positions in the chain, looked up by type and target so that inserting a step
    /// elsewhere does not break the tests.
    /// </summary>
    private static readonly int s_takePlanks = Index(QuestType.GetFromStorage, "exit:plank");
    private static readonly int s_sell = ChainFloor.IndexOf(QuestType.SellProduct);
    private static readonly int s_deskMoney = Index(QuestType.GetFromCollectableStack, "money:cassa");

    /// <summary>
    /// Takes the first match. FindIndex gives -1 when no step fits, so a renamed target in the
    /// chain surfaces as a wrong quest id and not as a clear lookup error.
    /// </summary>
    private static int Index(QuestType type, string target) =>
        ChainFloor.Chain.ToList().FindIndex(q => q.Type == type && q.Target == target);

    private sealed record Floor(HeadlessHost Host, QuestManager Quests, QuestWidget Widget, Player Player)
    {
        public QuestNavigation Navigation => Quests.Navigation!;

        public Recycler Sawmill => (Recycler)FactoryShop.In(Host.Scene)!.Recyclers[0];

        public CassaObject Desk => (CassaObject)FactoryShop.In(Host.Scene)!.Cassa!;

        /// <summary>
        /// Puts items straight into the player's hands, skipping the pick-up. An item the inventory
        /// refuses fails the test here, so later checks can rely on the full count.
        /// </summary>
        public void Give(ObjectSettings kind, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Assert.True(Player.Inventory.AddResource(ItemSpawner.Spawn(Host.Scene, kind, null), Vector3.One));
            }
        }

        /// <summary>
        /// Moves the player over a place but keeps the height at 0, since zones and storages may
        /// sit higher. The three frames let the world react to the new position before the caller
        /// checks anything.
        /// </summary>
        public void StandAt(Transform place)
        {
            Player.Transform.Position = new Vector3(place.Position.X, 0f, place.Position.Z);
            Host.RunFrames(3);
        }

        /// <summary>What the player is told and shown: the widget's text, the ground arrow's target, the floating arrow's spot.</summary>
        public void Shows(string title, Transform? arrow, Transform? upArrow)
        {
            Assert.Equal(title, Widget.Title.Value);
            Assert.Same(arrow, Navigation.CurrentTarget);
            // The two nulls differ: a null arrow demands that there is no ground target, while a
            // null upArrow leaves the floating arrow unchecked.
            if (upArrow is not null)
            {
                Assert.Equal(upArrow.Position, Navigation.UpArrowPosition);
            }
        }
    }

    /// <summary>
    /// Loads the record and waits up to two seconds for a quest to run. Checking the id at once
    /// stops a test from going on with a neighbouring quest when the record is not set up as
    /// intended.
    /// </summary>
    private static Floor Play(SaveData.FactoryData record, int questId)
    {
        var host = SavedPlay.Load(record);
        var quests = QuestManager.In(host.Scene)!;
        Assert.True(host.RunUntil(() => quests.HasActiveQuest, 2f), "no quest started");
        Assert.Equal(questId, quests.QuestId);
        return new Floor(host, quests, host.Scene.FindObjectOfType<QuestWidget>()!, host.Scene.FindObjectOfType<Player>()!);
    }

    /// <summary>
    /// Logs already at the intake outrank logs in hand: with 3 in hand and 2 at the intake the
    /// quest leads to the exit, since planks can come without another delivery.
    /// </summary>
    public static TheoryData<string, int, int, int, string> TakePlanksCases => new()
    {
        // hands (logs), logs at the intake, planks at the exit → where the quest leads
        { "logs in hand, sawmill empty", 3, 0, 0, "intake" },
        { "empty hands, sawmill empty", 0, 0, 0, "log yard" },
        { "logs in hand, logs at the intake", 3, 2, 0, "exit" },
        { "empty hands, planks at the exit", 0, 0, 2, "exit" },
    };

    [Theory]
    [MemberData(nameof(TakePlanksCases))]
    public void TakePlanksLeadsToWhereThePlanksComeFromWhileTheSawmillHasNothing(string floor, int logsInHand, int atIntake, int atExit, string leadsTo)
    {
        var record = ChainFloor.Record(done: s_takePlanks, s_takePlanks);
        // The log yard's own stack is emptied, so the "log yard" case shows that the lead goes
        // there even when no logs lie ready.
        record.extractors[0].countInStack = 0;
        record.recyclers[0].itemsInStorage = atIntake;
        record.recyclers[0].itemsOnVitrine1 = atExit;
        var w = Play(record, s_takePlanks);
        var logs = (ResourceExtractor)FactoryShop.In(w.Host.Scene)!.Extractors[0];
        w.Give(logs.TargetResource, logsInHand);
        var exit = w.Sawmill.GetExitStorageByType(w.Sawmill.ExitObjects[0])!.Transform;
        // Every value other than "intake" and "log yard" falls through to the exit, so a misspelt
        // case would be tested as an exit case.
        var (title, target) = leadsTo switch
        {
            "intake" => ("Drop the logs at the Sawmill", w.Sawmill.EnterStorage.Transform),
            "log yard" => ("Get logs at the Log Yard", logs.Storage.Transform),
            _ => ("Take planks 0/4", exit),
        };
        w.Shows(title, target, target);
        // Compared inside Assert.True so that the failure message can carry the case's name, the
        // only use of the floor parameter.
        Assert.True(w.Quests.ActiveQuest!.GetCameraTarget() == target, $"{floor}: the camera is sent elsewhere");
    }

    /// <summary>
    /// Follows one delivery from hand to intake to exit. Title, arrows and icon change together:
    /// the icon is the log while logs must be brought and the plank once the sawmill has them.
    /// </summary>
    [Fact]
    public void TheLeadFollowsTheLogsIntoTheSawmill_ThenTheCountFollowsThePlanksTaken()
    {
        var record = ChainFloor.Record(done: s_takePlanks, s_takePlanks);
        var w = Play(record, s_takePlanks);
        var intake = w.Sawmill.EnterStorage;
        var exit = w.Sawmill.GetExitStorageByType(w.Sawmill.ExitObjects[0])!;
        w.Give(w.Sawmill.EnterObject, 4);
        w.Shows("Drop the logs at the Sawmill", intake.Transform, intake.Transform);
        Assert.Equal(w.Sawmill.EnterObject.Image, w.Widget.Icon.Sprite);

        w.StandAt(intake.Trigger!.Zone.Transform);
        Assert.True(w.Host.RunUntil(() => w.Player.Inventory.HandsIsEmpty, 5f), "the intake took no logs");
        w.Shows("Take planks 0/4", exit.Transform, exit.Transform);
        Assert.Equal(w.Sawmill.ExitObjects[0].Image, w.Widget.Icon.Sprite);

        // Waits for all four planks before walking over, so the count can run to its end without
        // depending on production speed.
        Assert.True(w.Host.RunUntil(() => exit.ItemsCount >= 4, 30f), "the sawmill made no planks");
        w.StandAt(exit.Trigger!.Zone.Transform);
        // 3/4 is the last count that can be seen, because the fourth plank completes the quest and
        // the chain moves on.
        Assert.True(w.Host.RunUntil(() => w.Widget.Title.Value == "Take planks 3/4", 5f), $"the count did not follow: {w.Widget.Title.Value}");
        Assert.True(w.Host.RunUntil(() => w.Quests.QuestId > s_takePlanks, 5f), "four planks taken, the quest goes on");
    }

    /// <summary>
    /// The quest is held in a local because ActiveQuest changes once the external quest starts.
    /// Logs are given only afterwards: in hand they would turn a live lead to the intake, so a
    /// quest still listening would show itself.
    /// </summary>
    [Fact]
    public void AnInterruptedTakeQuestLeadsNoMore()
    {
        var w = Play(ChainFloor.Record(done: s_takePlanks, s_takePlanks), s_takePlanks);
        var quest = w.Quests.ActiveQuest!;
        Assert.NotNull(quest.Lead);
        w.Quests.StartExternalQuest(QuestType.CraftObject);
        w.Give(w.Sawmill.EnterObject, 2);
        Assert.Null(quest.Lead);
        Assert.NotSame(w.Sawmill.EnterStorage.Transform, w.Navigation.CurrentTarget);
    }

    [Fact]
    public void WhileACustomerWaitsAtTheUnmannedDeskTheSaleLeadsBehindIt_AndThePlayerThereSells()
    {
        var w = Play(ChainFloor.Record(done: s_sell, s_sell), s_sell);
        var desk = w.Desk;
        var spot = desk.SellTransform;
        Assert.Equal("Sell a piece", w.Widget.Title.Value);
        // Customers arrive in their own time, hence the long limit. Until one is queued, the title
        // stays the plain "Sell a piece".
        Assert.True(w.Host.RunUntil(() => desk.Queue.Count > 0, 90f), "no customer came to the desk");
        w.Shows(SellProduct.DeskTitle, spot, spot);

        w.StandAt(spot);
        Assert.True(desk.PlayerOnCassa);
        // The quest's own flags show no ground arrow; the floating one stays over the desk.
        w.Shows("Sell a piece", null, spot);
        Assert.True(w.Host.RunUntil(() => w.Quests.QuestId > s_sell, 10f), "the customer did not pay");
    }

    /// <summary>
    /// The goal is fixed when the quest starts. A record of 20 gives two bills, so the goal is 2,
    /// and the later payment of 10 adds a third bill without raising it.
    /// </summary>
    [Fact]
    public void TheDeskMoneyQuestEndsWhenItsBillsAreCollected_ThoughNewSalesPayIn()
    {
        var record = ChainFloor.Record(done: s_deskMoney, s_deskMoney);
        record.cassa.countInStack = 20;
        var w = Play(record, s_deskMoney);
        var stack = w.Desk.MoneyStack;
        Assert.Equal(2, stack.Count);
        Assert.Equal("Collect the money 0/2", w.Widget.Title.Value);

        // A sale pays while the player walks over the pile: a third bill the quest did not ask for.
        w.Desk.Pile.SpawnMoneyFrom(w.Desk.Transform.Position, 10);
        Assert.Equal(3, stack.Count);
        // The stack's trigger handler is called directly, one bill per call, so the player need
        // not walk and the count can be checked between bills.
        stack.Trigger_OnPlayerTriggerEnter(0, w.Player.Transform);
        Assert.Equal("Collect the money 1/2", w.Widget.Title.Value);
        stack.Trigger_OnPlayerTriggerEnter(1, w.Player.Transform);
        Assert.Equal(1, stack.Count);
        Assert.True(w.Host.RunUntil(() => w.Quests.QuestId > s_deskMoney, 1f), "the quest waits for a bill it did not ask for");
    }

    /// <summary>
    /// The title joins "Unlock" with the facility's own title, Sawmill, and not with the target id
    /// recycler_plank.
    /// </summary>
    [Fact]
    public void APurchaseIsTitledUnlockAndItsFacilitysTitle()
    {
        int buy = Index(QuestType.PurchaseItem, "recycler_plank");
        var w = Play(ChainFloor.Record(done: buy, buy), buy);
        Assert.Equal("Unlock Sawmill", w.Widget.Title.Value);
    }
}
