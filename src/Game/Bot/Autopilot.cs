using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Purchasing;
using ShopFloor.Scenes.Play;
using ShopFloor.Upgrades;

namespace ShopFloor.Bot;

/// <summary>
/// The playing bot: one per scene, it plays through the input layer only — stick axes and
/// pointer presses — choosing its goal from what is on screen.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>Seconds between looks for a better goal while one runs.</summary>
    public const float ReconsiderSeconds = 0.5f;

    private GoalChooser _chooser = null!;
    private BotWorld _world = null!;
    private BotGoal? _current;
    private float _reconsider;

    /// <summary>Made once, so subscribing and unsubscribing an item makes no new delegate.</summary>
    private Action _onPurchase = null!;

    /// <summary>The items whose purchases the bot hears: each is subscribed once, so a purchase builds no new handler lists.</summary>
    private readonly HashSet<PurchaseableItem> _heard = new();

    /// <summary>The goal being worked on; null while the bot has nothing to do.</summary>
    public BotGoal? CurrentGoal => _current;

    /// <summary>What the bot sees of its scene and its hold on the controls.</summary>
    public BotWorld World => _world;

    /// <summary>Puts a bot into every scene the engine loads from now on.</summary>
    public static void Attach(Engine engine) => engine.Scenes.SceneLoaded += scene => AddTo(scene);

    /// <summary>Adds a bot to a scene.</summary>
    public static Autopilot AddTo(Scene scene) => scene.CreateObject("Autopilot").AddComponent<Autopilot>();

    /// <summary>Everything the bot knows how to do at this stage of the game, most urgent first.</summary>
    public static GoalChooser DefaultGoals() =>
        new(
            new PickSkinGoal(),
            new TapHighlightGoal(),
            new DoubleRewardGoal(),
            new ClaimRewardGoal(),
            // A visit that gave way to another popup leaves the panel open over every card below it.
            new ButtonTapGoal("close the upgrades panel", UpgradesPanelBuilder.CloseName, score: 189f),
            new ButtonTapGoal("answer the rating", RateUsPanelPrefab.YesButtonName, score: 188f),
            new ButtonTapGoal("close the thanks", RateUsPanelPrefab.ThanksButtonName, score: 188f),
            new ButtonTapGoal("daily gems", GemPanelsPrefab.DailyGetButtonName, score: 187f),
            new ButtonTapGoal("take gems", GemPanelsPrefab.FreeButtonName, score: 186f),
            new AdvertTapGoal("gems for an advert", GemPanelsPrefab.AdvertButtonName, score: 186f),
            new AdvertTapGoal("bonus for an advert", BonusPopupPrefab.AdvertButtonName, score: 186f),
            // Only while the advert goals rest: an offer whose advert would not play is sent away.
            new ButtonTapGoal("close the gems offer", GemPanelsPrefab.CloseButtonName, score: 185f),
            new ButtonTapGoal("close the bonus offer", BonusPopupPrefab.CloseButtonName, score: 185f),
            new CollectMoneyGoal(),
            new QuestPadGoal(),
            new StandOnBonusGoal(),
            new QuestTakeGoal(),
            new HireWorkerGoal(),
            new StandOnGemsGoal(),
            new BuyZoneGoal(),
            new FillHandsGoal(),
            new PayTowardGoal(),
            new ChoosePieceGoal(),
            new UpgradeSlotGoal(),
            new TakeMaterialGoal(),
            new FeedStationGoal(),
            new LoadCartGoal(),
            new DeliverPieceGoal(),
            new DeliverRawsGoal(),
            new DumpInTrashGoal(),
            new StockVitrineGoal(),
            new TakeFoodGoal(),
            new ClearTableGoal(),
            new BuyUpgradeGoal(),
            new WorkDeskGoal(),
            new CleanSlotGoal(),
            new UpgradesPanelGoal(),
            new TakeRoomLookGoal());

    protected override void Awake()
    {
        _chooser = DefaultGoals();
        _world = new BotWorld(Scene);
        _onPurchase = OnPurchase;
    }

    protected override void Start()
    {
        _world.Refresh();
        SubscribePurchases();
    }

    protected override void Update()
    {
        _world.BeginLook();
        float now = Time.GameTime;
        _reconsider -= Time.DeltaTime;
        if (_current is null || _reconsider <= 0f)
        {
            _reconsider = ReconsiderSeconds;
            var next = _chooser.Choose(_world, _current, now);
            if (next != _current)
            {
                Switch(next);
            }
        }
        if (_current is null)
        {
            _world.StandStill();
            return;
        }
        var state = _current.Step(_world);
        if (state == GoalState.Running)
        {
            return;
        }
        if (state == GoalState.Failed)
        {
            Log.Info($"autopilot: {Time.GameTime:0.0}s {_current.Name} failed");
            _chooser.Rest(_current, now);
        }
        _current = null;
        _world.StandStill();
    }

    protected override void OnDisable()
    {
        if (_world.Player is not null)
        {
            _world.StandStill();
        }
    }

    protected override void OnDestroy() => UnsubscribePurchases();

    private void Switch(BotGoal? next)
    {
        _world.StandStill();
        _current = next;
        if (next is null)
        {
            return;
        }
        next.Begin(_world);
        Log.Info($"autopilot: {Time.GameTime:0.0}s {next.Name}");
    }

    // A purchase can bring new facilities and zones into play: look the scene over again.
    private void OnPurchase()
    {
        _world.Refresh();
        SubscribePurchases();
    }

    /// <summary>Hears the items the last look found that it does not hear yet.</summary>
    private void SubscribePurchases()
    {
        var items = _world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (_heard.Add(items[i]))
            {
                items[i].BuyEvent += _onPurchase;
            }
        }
    }

    private void UnsubscribePurchases()
    {
        foreach (var item in _heard)
        {
            item.BuyEvent -= _onPurchase;
        }
        _heard.Clear();
    }
}
