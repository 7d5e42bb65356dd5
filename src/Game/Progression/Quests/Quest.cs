using System.Globalization;
using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Production.Crafting;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// One quest of the chain (or an external one): what completes it, what it points at, how the
/// widget shows it. Seven types are watched here; the others hand over to a <see cref="QuestLogic"/>
/// made by <see cref="GetClass"/>. Every watch tests its condition once when it starts, so a quest
/// whose goal already holds (after a restart) finishes instead of waiting for an event that never comes;
/// one the floor is already past (<see cref="PassedGoal"/>) is passed, with a log line, before it watches anything.
/// On the way to its goal a quest may lead through a step first (<see cref="Lead"/>): the widget and
/// arrows show that step until it is done.
/// </summary>
public sealed class Quest
{
    private readonly Action<int> _onStackCount;
    private readonly Action _onBought;
    private readonly Action _onPassed;
    private readonly Action _onCraftStart;
    private readonly Action _onStorageRemoved;
    private readonly Action _onResourceAdded;
    private readonly Action _onResourceChanged;
    private QuestManager? _manager;
    private CraftManager? _craft;
    private TakeGuidance? _takeGuidance;
    private bool _observing;
    private int _stackCount;
    private int _billsToCollect;
    private int _billsCollected;
    private Tween _skipCall;

    public Quest(QuestType type)
    {
        Type = type;
        _onStackCount = OnStackCount;
        _onBought = OnBought;
        _onPassed = OnPassed;
        _onCraftStart = FinishIfObserving;
        _onStorageRemoved = OnStorageRemoved;
        _onResourceAdded = FinishIfObserving;
        _onResourceChanged = OnResourceChanged;
    }

    public QuestType Type { get; }

    /// <summary>Seconds between the previous quest's end and this one's start.</summary>
    public float StartDelay { get; init; }

    /// <summary>The default camera target; for a choice, the choose zone once the quest shows it.</summary>
    public Transform? TargetObject { get; set; }

    public CollectableItemStack? CollectableStack { get; init; }

    /// <summary>The stack count at or below which the quest is done.</summary>
    public int TargetCountInStack { get; init; }

    /// <summary>Bills the tutorial money is topped up to when the quest starts.</summary>
    public int Bills { get; init; }

    public PurchaseableItem? PurchaseableItem { get; init; }

    /// <summary>Finds the storage of a take quest when it starts: a recycler's exit depends on the level it has then.</summary>
    public Func<Storage?>? StorageLookup { get; init; }

    /// <summary>The storage watched since the quest started.</summary>
    public Storage? Storage { get; private set; }

    public int StorageCount { get; init; } = 1;

    public string? OverrideIcon { get; init; }

    public string Title { get; set; } = "";

    public bool LookCamera { get; init; } = true;

    public bool ShowArrow { get; init; }

    public bool ShowUpArrow { get; init; }

    public Transform? UpArrowTarget { get; init; }

    /// <summary>While active, the display-slot upgrades (which start external quests) are blocked.</summary>
    public bool LockExternalQuest { get; init; }

    /// <summary>Items taken so far; kept across starts of the same session.</summary>
    public int CurrentStorageCount { get; private set; }

    public QuestLogic? Logic { get; private set; }

    /// <summary>The step the quest leads through now, before its own goal; null while it points at that goal.</summary>
    public QuestLead? Lead { get; private set; }

    /// <summary>The widget's text: the lead's, else the title with the count done so far when the goal is more than one.</summary>
    public string ShownTitle
    {
        get
        {
            if (Lead is { } lead)
            {
                return lead.Title;
            }
            var (done, goal) = Progress;
            return goal > 1 ? string.Create(CultureInfo.InvariantCulture, $"{Title} {Math.Min(done, goal)}/{goal}") : Title;
        }
    }

    /// <summary>The widget's icon: the lead's when it has one, else the quest's.</summary>
    public string? ShownIcon => Lead?.Icon ?? GetIcon();

    /// <summary>How far a counted quest has come: items taken of those asked, bills collected of those laid; (0, 0) for the others.</summary>
    public (int Done, int Goal) Progress => Type switch
    {
        QuestType.GetFromStorage => (CurrentStorageCount, StorageCount),
        QuestType.GetFromCollectableStack => (_billsCollected, _billsToCollect),
        _ => (0, 0),
    };

    /// <summary>The manager running the quest; set when it starts.</summary>
    public QuestManager Manager => _manager ?? throw new InvalidOperationException("The quest has not started.");

    /// <summary>Whether a quest of <paramref name="type"/> can run on this floor: watched here or by a logic object.</summary>
    public static bool IsPlayable(QuestType type) => IsWatchedHere(type) || CanRunAlone(type);

    /// <summary>Whether a quest of the type completes without designer fields (a logic type), as an external quest must.</summary>
    public static bool CanRunAlone(QuestType type) => new Quest(type).GetClass() is not null;

    /// <summary>The logic object of the type, or null for the types watched here. A new type is one line.</summary>
    public QuestLogic? GetClass() => Type switch
    {
        QuestType.CraftObject => new CraftObject(this),
        QuestType.SellProduct => new SellProduct(this),
        QuestType.CleanProduct => new CleanProduct(this),
        QuestType.CraftFirstObject => new CraftFirstObject(this),
        QuestType.BuyUpgrade => new BuyUpgrade(this),
        QuestType.UpgradeShowroom => new UpgradeShowroom(this),
        QuestType.CleanFoodTable => new CleanFoodTable(this),
        _ => null,
    };

    /// <summary>Drops any previous logic object and makes the one of the type.</summary>
    public void UpdateClass() => Logic = GetClass();

    public void Start(QuestManager manager)
    {
        _manager = manager;
        if (PassedGoal.Reason(this, manager) is { } passed)
        {
            manager.Log.Info($"Skip quest: {Type} - {passed}");
            Behind(manager);
            manager.PassQuest(this);
            return;
        }
        Storage = StorageLookup?.Invoke();
        UpdateClass();
        if (Logic is not null)
        {
            Logic.Start();
            return;
        }
        _craft = CraftManager.In(manager.Scene);
        _observing = true;
        switch (Type)
        {
            case QuestType.GetFromCollectableStack:
                StartStack();
                break;
            case QuestType.PurchaseItem:
                StartPurchase();
                break;
            case QuestType.ChooseItemForCraft:
                StartChoice();
                break;
            case QuestType.GetFromStorage:
                StartStorage();
                break;
            case QuestType.PutToCraftObject:
                if (_craft is not null)
                {
                    _craft.OnResourceAdded += _onResourceAdded;
                    if (_craft.CraftState == CraftState.crafting && AnyResourceAdded(_craft))
                    {
                        FinishIfObserving();
                    }
                }
                break;
            case QuestType.CraftObjectUntilUnlockResource:
                if (_craft is not null)
                {
                    _craft.OnResourceChanged += _onResourceChanged;
                    OnResourceChanged();
                }
                break;
        }
    }

    /// <summary>
    /// The chain is past this quest without it having run to its end (a save from before it was in
    /// the chain, or a floor already past it): what its end opens is opened now — a purchase's item
    /// offered, a logic's own (<see cref="QuestLogic.Passed"/>).
    /// </summary>
    public void Behind(QuestManager manager)
    {
        _manager = manager;
        if (PurchaseableItem is { Bought: false, CanBuy: false } item)
        {
            manager.Log.Info($"Offer {item.ItemId}: its quest is behind the chain");
            item.EnableForBuy();
        }
        GetClass()?.Passed();
    }

    /// <summary>Completes the quest through its manager; nothing when it is not the running one.</summary>
    public void Finish() => End(passed: false);

    /// <summary>Leads through <paramref name="lead"/> (null: back to the quest's own target); widget and arrows follow.</summary>
    public void LeadTo(QuestLead? lead)
    {
        if (Lead == lead)
        {
            return;
        }
        Lead = lead;
        _manager?.ShowProgress(this);
    }

    /// <summary>Undoes what <see cref="Start"/> subscribed, without completing the quest.</summary>
    public void ForceStop()
    {
        Lead = null;
        if (Logic is not null)
        {
            Logic.ForceStop();
            Logic = null;
            return;
        }
        bool wasChoice = _observing && Type == QuestType.ChooseItemForCraft;
        StopObserving();
        if (wasChoice)
        {
            ChooseZone.Hide(TargetObject);
        }
    }

    public Transform? GetCameraTarget()
    {
        if (Lead is { } lead)
        {
            return lead.Target;
        }
        if (Logic is not null)
        {
            return Logic.GetCameraTarget();
        }
        return Type switch
        {
            QuestType.GetFromCollectableStack => CollectableStack?.Transform,
            QuestType.PurchaseItem => PurchaseableItem?.PurchaseObject?.Transform ?? PurchaseableItem?.Transform,
            QuestType.GetFromStorage => Storage?.Transform,
            QuestType.PutToCraftObject => _craft?.CraftObject?.Transform,
            QuestType.CraftObjectUntilUnlockResource => CraftTarget(_craft),
            _ => TargetObject,
        };
    }

    public string? GetIcon()
    {
        if (Logic is not null)
        {
            return Logic.GetIcon();
        }
        if (Type == QuestType.GetFromStorage && Storage?.TargetObject is { } kind)
        {
            return kind.Image;
        }
        return OverrideIcon;
    }

    /// <summary>A purchase quest's title: always its item's, so the widget says what the zone it points at says.</summary>
    public static string UnlockTitle(PurchaseableItem item) => "Unlock " + item.Title;

    /// <summary>The craft object's slot while the cart carries it, else the craft object, else the station.</summary>
    internal static Transform? CraftTarget(CraftManager? craft)
    {
        if (craft is null)
        {
            return null;
        }
        var piece = craft.CraftObject;
        if (craft.CraftState == CraftState.cartCarrying && piece?.SellObject is { } slot)
        {
            return slot.Transform;
        }
        return piece?.Transform ?? craft.CraftPoint;
    }

    private static bool IsWatchedHere(QuestType type) => type is QuestType.MoveToPoint or QuestType.GetFromCollectableStack
        or QuestType.PurchaseItem or QuestType.ChooseItemForCraft or QuestType.GetFromStorage or QuestType.PutToCraftObject
        or QuestType.CraftObjectUntilUnlockResource;

    private static bool AnyResourceAdded(CraftManager craft)
    {
        var stages = craft.RequireItems;
        for (int i = 0; i < stages.Count; i++)
        {
            if (stages[i].CurrentCount > 0)
            {
                return true;
            }
        }
        return false;
    }

    private void StartStack()
    {
        if (CollectableStack is not { } stack)
        {
            return;
        }
        // Topped up, not added to: a quest started again after a restart lays no more than its bills.
        if (stack.GetComponent<TutorialMoneyStack>() is { } tutorial && stack.Count < Bills)
        {
            tutorial.AddItems(Bills - stack.Count);
        }
        stack.OnCountChanged += _onStackCount;
        // The bills lying there now are the quest's: sales paid while they are collected add to the
        // pile but not to the task, or a player serving a queue would collect for a minute more.
        _stackCount = stack.Count;
        _billsToCollect = Math.Max(0, stack.Count - TargetCountInStack);
        _billsCollected = 0;
        OnStackCount(stack.Count);
    }

    private void StartPurchase()
    {
        if (PurchaseableItem is not { } item)
        {
            return;
        }
        item.EnableForBuy();
        item.BuyEvent += _onBought;
        Title = UnlockTitle(item);
        if (item.Bought)
        {
            Manager.Log.Info($"Skip quest: {Type} - Already bought");
            _skipCall = Manager.Engine.Tweens.DelayedCall(Manager.Time.DeltaTime, _onPassed).SetLink(Manager.GameObject);
        }
    }

    private void StartChoice()
    {
        if (_craft is not null)
        {
            _craft.OnCraftProcessStart += _onCraftStart;
        }
        TargetObject = ChooseZone.Find(Manager);
        ChooseZone.Show(TargetObject);
    }

    private void StartStorage()
    {
        if (Storage is not { } storage)
        {
            return;
        }
        storage.OnObjectRemoved += _onStorageRemoved;
        // Items already in the player's hands count: after a restart they were taken before the quest began.
        if (storage.TargetObject is { } kind && Manager.Scene.FindObjectOfType<PlayerInventory>() is { } hands)
        {
            int carried = 0;
            var objects = hands.Objects;
            for (int i = 0; i < objects.Count; i++)
            {
                carried += objects[i].PropertyMatch(kind) ? 1 : 0;
            }
            CurrentStorageCount = Math.Max(CurrentStorageCount, carried);
        }
        if (CurrentStorageCount >= StorageCount)
        {
            FinishIfObserving();
            return;
        }
        _takeGuidance = TakeGuidance.For(this, Manager.Scene, storage);
        _takeGuidance?.Subscribe();
    }

    private void OnStackCount(int count)
    {
        if (!_observing)
        {
            return;
        }
        // Only collecting takes bills from a pile; a count that falls is bills picked up.
        _billsCollected += Math.Max(0, _stackCount - count);
        _stackCount = count;
        if (count <= TargetCountInStack || _billsCollected >= _billsToCollect)
        {
            Finish();
            return;
        }
        _manager?.ShowProgress(this);
    }

    private void OnBought()
    {
        if (_observing)
        {
            Finish();
        }
    }

    // Bought before the quest began: it is passed, not done.
    private void OnPassed()
    {
        if (_observing)
        {
            End(passed: true);
        }
    }

    private void End(bool passed)
    {
        StopObserving();
        Logic = null;
        Lead = null;
        if (passed)
        {
            _manager?.PassQuest(this);
        }
        else
        {
            _manager?.FinishQuest(this);
        }
    }

    private void OnStorageRemoved()
    {
        if (!_observing)
        {
            return;
        }
        CurrentStorageCount++;
        if (CurrentStorageCount >= StorageCount)
        {
            Finish();
            return;
        }
        _manager?.ShowProgress(this);
    }

    private void OnResourceChanged()
    {
        if (!_observing || _craft?.CurrentRequireItem is not { } stage || stage.Object.ProductionItems.Length == 0)
        {
            return;
        }
        var shop = Core.Factory.FactoryShop.In(Manager.Scene);
        var ingredient = stage.Object.ProductionItems[0].Object;
        if (shop is null)
        {
            return;
        }
        if (shop.GetExtractorByType(ingredient) is PurchaseableItem { Bought: false })
        {
            Finish();
            return;
        }
        if (CraftGuidance.ExitFor(shop, stage.Object) is { } exit)
        {
            Manager.Navigation?.ActivateUpArrow(exit.Transform);
        }
    }

    private void FinishIfObserving()
    {
        if (_observing)
        {
            Finish();
        }
    }

    private void StopObserving()
    {
        if (!_observing)
        {
            return;
        }
        _observing = false;
        Lead = null;
        _skipCall.Kill();
        _takeGuidance?.Unsubscribe();
        _takeGuidance = null;
        if (CollectableStack is not null)
        {
            CollectableStack.OnCountChanged -= _onStackCount;
        }
        if (PurchaseableItem is not null)
        {
            PurchaseableItem.BuyEvent -= _onBought;
        }
        if (Storage is not null)
        {
            Storage.OnObjectRemoved -= _onStorageRemoved;
        }
        if (_craft is not null)
        {
            _craft.OnCraftProcessStart -= _onCraftStart;
            _craft.OnResourceAdded -= _onResourceAdded;
            _craft.OnResourceChanged -= _onResourceChanged;
        }
    }
}
