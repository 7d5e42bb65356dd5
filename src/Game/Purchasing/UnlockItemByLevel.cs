/*
 * Holds back a sibling item's offer until two conditions hold together: the level is high enough
 * and the listed items are bought. Start runs Initialize at once or on the shop's event;
 * Initialize subscribes CheckLevel to level changes and purchases, and CheckLevel re-tests both
 * conditions each time.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;

namespace ShopFloor.Purchasing;

/// <summary>Offers its sibling item for buying once a level is reached and other items are bought.</summary>
public sealed class UnlockItemByLevel : Behaviour
{
    private PurchaseableItem? _item;
    private LevelManager? _levels;
    private bool _subscribedToLevels;
    private Action? _checkLevel;

    /// <summary>Level as shown to the player.</summary>
    public int UnlockLevel { get; set; }

    public PurchaseableItem[] CheckOtherItems { get; set; } = Array.Empty<PurchaseableItem>();

    protected override void Start()
    {
        _checkLevel = CheckLevel;
        var shop = FactoryShop.In(Scene);
        if (shop is null || shop.IsInitialized)
        {
            Initialize();
        }
        else
        {
            shop.OnInitialized += Initialize;
        }
    }

    private void Initialize()
    {
        _item = GetComponent<PurchaseableItem>();
        // An item already bought or on offer needs no gate, so nothing is subscribed.
        if (_item is null || _item.Bought || _item.CanBuy)
        {
            return;
        }
        _levels = LevelManager.In(Scene);
        if (_levels is not null)
        {
            _levels.OnLevelChanged += _checkLevel;
            _subscribedToLevels = true;
        }
        for (int i = 0; i < CheckOtherItems.Length; i++)
        {
            CheckOtherItems[i].BuyEvent += _checkLevel;
        }
        // The conditions may already hold, in which case no later event need come.
        CheckLevel();
    }

    private void CheckLevel()
    {
        int level = _levels?.Level ?? 0;
        // The stored level is one below the shown one: UnlockLevel 3 passes from stored level 2.
        // Without a level manager, only UnlockLevel 1 or less passes.
        if (level + 1 < UnlockLevel)
        {
            return;
        }
        for (int i = 0; i < CheckOtherItems.Length; i++)
        {
            if (!CheckOtherItems[i].Bought)
            {
                return;
            }
        }
        if (_subscribedToLevels)
        {
            _subscribedToLevels = false;
            _levels!.OnLevelChanged -= _checkLevel;
        }
        _item!.EnableForBuy();
    }
}
