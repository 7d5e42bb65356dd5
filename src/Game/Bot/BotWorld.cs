using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Gems;
using ShopFloor.Players;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Production.Recycling;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Bot;

/// <summary>
/// What the bot sees of a scene — the player, the money counter, the buy zones, money stacks,
/// storages, trash containers and buttons — and its hands on the controls: the stick axes and
/// the pointer. The lists are gathered when the scene starts (inactive objects included, since
/// facilities wait hidden) and again after a purchase, never per frame; the workshop's zones and the
/// recyclers' shelves are asked of the managers, and which recycler takes a kind is kept for the frame.
/// </summary>
public sealed class BotWorld
{
    private readonly Navigator _navigator = new();
    private readonly List<Vector3> _avoid = new();
    private PurchaseableItem[] _purchases = [];
    private MoneyItemStack[] _moneyStacks = [];
    private StorageTrigger[] _storageZones = [];
    private TrashContainer[] _bins = [];
    private Button[] _buttons = [];
    private BaseBonus[] _bonuses = [];
    private CollectableManager? _collectables;
    private bool _collectablesLooked;
    private PutSellObjectTrigger? _putZone;
    private ChooseCraftItemPopup? _popup;
    private bool _popupLooked;
    private readonly List<Taker> _takers = new();
    private int _lookFrame;
    private FactoryShop? _shop;
    private CraftManager? _station;

    public BotWorld(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public Engine Engine => Scene.Engine;

    public InputState Input => Engine.Input;

    /// <summary>The player of the scene; null on screens without one (the skin choice).</summary>
    public Player? Player { get; private set; }

    public MoneyManager? Wallet { get; private set; }

    /// <summary>The factory root, asked which recycler takes a kind; found at its first question.</summary>
    public FactoryShop? Shop => _shop is { IsDestroyed: false } ? _shop : _shop = FactoryShop.In(Scene, optional: true);

    /// <summary>The crafting station, asked what it needs; found at its first question.</summary>
    public CraftManager? Station => _station is { IsDestroyed: false } ? _station : _station = CraftManager.In(Scene, optional: true);

    public Navigator Navigator => _navigator;

    public IReadOnlyList<PurchaseableItem> Purchases => _purchases;

    public IReadOnlyList<MoneyItemStack> MoneyStacks => _moneyStacks;

    public IReadOnlyList<StorageTrigger> StorageZones => _storageZones;

    public IReadOnlyList<TrashContainer> TrashContainers => _bins;

    /// <summary>The floor bonuses, shown or waiting, the VIP figure's among them.</summary>
    public IReadOnlyList<BaseBonus> Bonuses => _bonuses;

    /// <summary>The gems bucket on the floor, or null; its manager is built with the scene, so looked for once.</summary>
    public GemsBucket? GemsBucket
    {
        get
        {
            if (!_collectablesLooked || _collectables is { IsDestroyed: true })
            {
                _collectablesLooked = true;
                _collectables = CollectableManager.In(Scene, optional: true);
            }
            return _collectables?.ActiveItem;
        }
    }

    /// <summary>The first showroom's choose zone up on the floor, in the factory's order; asked of the factory root, not the scene.</summary>
    public ShowroomUpgradeTrigger? ChooseZone
    {
        get
        {
            var rooms = Shop?.Showrooms ?? [];
            for (int i = 0; i < rooms.Length; i++)
            {
                if (rooms[i] is Showroom { UpgradeTrigger: { IsDestroyed: false, GameObject.ActiveInHierarchy: true } zone })
                {
                    return zone;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// The put zone up on the floor. A slot puts one up while its piece rides the cart and takes
    /// it down on placing: the one seen is kept while it shows, and the scene looked over only without one.
    /// </summary>
    public PutSellObjectTrigger? PutZone =>
        _putZone is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } ? _putZone : _putZone = Scene.FindObjectOfType<PutSellObjectTrigger>();

    /// <summary>The popup that offers the pieces, shown or not; built with the scene, so looked for once.</summary>
    public ChooseCraftItemPopup? Popup
    {
        get
        {
            if (!_popupLooked || _popup is { IsDestroyed: true })
            {
                _popupLooked = true;
                _popup = Scene.FindObjectOfType<ChooseCraftItemPopup>(includeInactive: true);
            }
            return _popup;
        }
    }

    /// <summary>The first live, enabled button named <paramref name="name"/>, or whose name starts with it when <paramref name="prefix"/>.</summary>
    public Button? FindButton(string name, bool prefix = false)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            var button = _buttons[i];
            if (!button.IsDestroyed && button.IsActiveAndEnabled
                && (prefix ? button.Name.StartsWith(name, StringComparison.Ordinal) : button.Name == name))
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The money counter.</summary>
    public int Money => Wallet?.Money ?? 0;

    public float DeltaTime => Engine.Time.DeltaTime;

    public Vector3 PlayerPosition => Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>The yaw of the view the player's stick is read against.</summary>
    public float CameraYaw => Player?.Controller.CameraTransform?.EulerAngles.Y ?? 0f;

    /// <summary>
    /// Starts the bot's look at this frame: what the sights answer from now until the frame ends
    /// is kept and handed to every goal that asks again (a frame's scores ask which recycler takes
    /// a kind once per shelf and goal). A world the bot never looks through
    /// (one made by hand) answers every question afresh.
    /// </summary>
    public void BeginLook()
    {
        _lookFrame = Engine.Time.FrameCount;
        _takers.Clear();
    }

    /// <summary>The recycler the factory root names as taking <paramref name="kind"/> (and making <paramref name="making"/>); asked once a frame per pair.</summary>
    public Recycler? TakerOf(ObjectSettings kind, ObjectSettings? making)
    {
        bool looking = Looking;
        if (looking)
        {
            for (int i = 0; i < _takers.Count; i++)
            {
                if (ReferenceEquals(_takers[i].Kind, kind) && ReferenceEquals(_takers[i].Making, making))
                {
                    return _takers[i].Recycler;
                }
            }
        }
        var recycler = Shop?.GetRecyclerTaking(kind, making) as Recycler;
        if (looking)
        {
            _takers.Add(new Taker(kind, making, recycler));
        }
        return recycler;
    }

    private bool Looking => _lookFrame != 0 && _lookFrame == Engine.Time.FrameCount;

    /// <summary>Looks the scene over again.</summary>
    public void Refresh()
    {
        Player = Scene.FindObjectOfType<Player>();
        Wallet = MoneyManager.In(Scene, optional: true);
        _purchases = Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true);
        _moneyStacks = Scene.FindObjectsOfType<MoneyItemStack>(includeInactive: true);
        _storageZones = Scene.FindObjectsOfType<StorageTrigger>(includeInactive: true);
        _bins = Scene.FindObjectsOfType<TrashContainer>(includeInactive: true);
        _buttons = Scene.FindObjectsOfType<Button>(includeInactive: true);
        _bonuses = Scene.FindObjectsOfType<BaseBonus>(includeInactive: true);
    }

    /// <summary>
    /// Steers the player one frame toward <paramref name="target"/>; <paramref name="inZone"/>
    /// says the player already stands in the zone it walks to (the zone shows it).
    /// </summary>
    public WalkState WalkTo(Vector3 target, float arriveRadius, bool inZone = false)
    {
        if (Player is null)
        {
            return WalkState.Stuck;
        }
        GatherPadsToAvoid(target);
        var state = _navigator.WalkTo(Scene.NavMesh, PlayerPosition, target, arriveRadius, CameraYaw, DeltaTime, inZone, _avoid);
        Hold(_navigator.Axes);
        return state;
    }

    /// <summary>Lets go of the stick.</summary>
    public void StandStill()
    {
        _navigator.Stop();
        Hold(Vector2.Zero);
    }

    // Walking over an open buy zone pays into it: with money in the wallet, only the zone walked
    // to may be stepped on (and those beside it, which cannot be helped).
    private void GatherPadsToAvoid(Vector3 target)
    {
        _avoid.Clear();
        if (Money <= 0)
        {
            return;
        }
        for (int i = 0; i < _purchases.Length; i++)
        {
            var item = _purchases[i];
            if (!PadGoal.IsOpen(item))
            {
                continue;
            }
            var pad = item.PurchaseObject!.Transform.Position;
            if (Mathx.FlatDistance(pad, target) > Navigator.AvoidClearance)
            {
                _avoid.Add(pad);
            }
        }
    }

    private readonly record struct Taker(ObjectSettings Kind, ObjectSettings? Making, Recycler? Recycler);

    private void Hold(Vector2 axes)
    {
        Input.SetAxis(InputState.Horizontal, axes.X);
        Input.SetAxis(InputState.Vertical, axes.Y);
    }
}
