/*
 * Keeps a facility's purchase state and maps it onto its model, placeholder and buy pad. Offered
 * and bought change only in UpdateBuyData, which also hooks the pad's events and evaluates locks;
 * EnableForBuy, OnBuy and Sell call it and then write the item's record with UpdateSaveData. The
 * pad reports payment ticks and cancellations, which only update the paid sum, and a completed
 * purchase, which runs OnBuy. A locked item listens to the level manager or its target item and
 * checks itself again on their events. Awake must run before UpdateBuyData, because it creates the
 * handlers subscribed there.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Progression;

namespace ShopFloor.Purchasing;

/// <summary>
/// Base of every facility bought with money: not offered → offered (its buy zone shown, maybe
/// locked by level or by another item, maybe partly paid) → bought (its model shown).
/// </summary>
public abstract class PurchaseableItem : Behaviour
{
    private bool _bought;
    private bool _canBuy;
    private int _moneyInvested;
    private bool _initialized;
    /// <summary>
    /// One flag per event source: the methods that subscribe can run repeatedly, and without the
    /// flags a handler would be added again and run several times per event.
    /// </summary>
    private bool _subscribeOnPurchase;
    private bool _subscribeOnLevelManager;
    private bool _subscribeOnTargetItem;
    private LevelManager? _levelManager;
    private Action? _onBuy;
    private Action<int>? _onBuyCanceled;
    private Action? _checkUnlockLevel;
    private Action? _checkUnlockItem;

    /// <summary>Analytics identifier sent with the purchase.</summary>
    public string ItemId { get; set; } = "";

    public GameObject BoughtModel { get; set; } = null!;

    public PurchaserInfo? PurchaseObject { get; set; }

    /// <summary>Shown while not bought (a placeholder).</summary>
    public GameObject? HideObject { get; set; }

    public bool ScaleOnBuying { get; set; } = true;

    public bool UseLevelToUnlock { get; set; }

    /// <summary>Level as shown to the player (stored level plus one).</summary>
    public int TargetLevelToUnlock { get; set; } = 2;

    public bool UseItemToUnlock { get; set; }

    public PurchaseableItem? TargetItemToUnlock { get; set; }

    public string Title { get; set; } = "Name";

    public string Icon { get; set; } = "";

    public bool PurchaseByAds { get; set; }

    public int Price { get; set; } = 10;

    /// <summary>Advert placement for advert purchases.</summary>
    public AnalyticsItem AnalyticsItem { get; set; }

    public PurchaserInfo? PurchaserInfo => PurchaseObject;

    public string AnalyticsItemId => ItemId;

    public bool Bought => _bought;

    public bool CanBuy => _canBuy;

    public int MoneyInvested => _moneyInvested;

    public event Action? InitilizedEvent;

    public event Action? BuyEvent;

    public event Action? CanBuyEvent;

    protected override void Awake()
    {
        _onBuy = OnBuy;
        _onBuyCanceled = OnBuyCanceled;
        _checkUnlockLevel = CheckUnlockLevel;
        _checkUnlockItem = CheckUnlockItem;
    }

    /// <summary>
    /// Bought wins over offered: (true, true, 0) ends as bought and not offered. Writes no record
    /// and raises neither BuyEvent nor CanBuyEvent, so a loaded state can be applied without
    /// announcing a purchase.
    /// </summary>
    public void UpdateBuyData(bool bought, bool canBuy, int moneyInvested)
    {
        _bought = bought;
        _canBuy = canBuy && !bought;
        _moneyInvested = moneyInvested;
        // The pop-in plays only when a hidden model becomes visible; a repeated call with the
        // model already active doesn't replay it.
        if (bought && !BoughtModel.ActiveSelf && ScaleOnBuying)
        {
            BoughtModel.SetActive(true);
            BoughtModel.Transform.TweenScaleFromZero(Vector3.One, 0.5f).SetEase(Ease.OutBack);
        }
        BoughtModel.SetActive(bought);
        HideObject?.SetActive(!bought);
        if (PurchaseObject is not null)
        {
            PurchaseObject.GameObject.SetActive(_canBuy);
            if (_canBuy)
            {
                if (PurchaseByAds)
                {
                    PurchaseObject.Initialize(Title, Icon, AnalyticsItem);
                }
                else
                {
                    PurchaseObject.Initialize(Title, Icon, Price, moneyInvested);
                }
                if (!_subscribeOnPurchase)
                {
                    _subscribeOnPurchase = true;
                    PurchaseObject.BuyEvent += _onBuy;
                    PurchaseObject.BuyCancelationEvent += _onBuyCanceled;
                    PurchaseObject.PaymentProgress += OnPaymentProgress;
                }
            }
        }
        // With both conditions set the level goes first; CheckUnlockLevel moves on to the item
        // once the level is reached.
        if (!bought)
        {
            if (UseLevelToUnlock)
            {
                CheckUnlockLevel();
            }
            else if (UseItemToUnlock)
            {
                CheckUnlockItem();
            }
        }
        // Raised once, after the state is set, so items waiting on this one in CheckUnlockItem
        // read the applied Bought.
        if (!_initialized)
        {
            _initialized = true;
            InitilizedEvent?.Invoke();
        }
    }

    /// <summary>Offers the item for buying; nothing when already offered or bought.</summary>
    public void EnableForBuy()
    {
        if (_canBuy || _bought)
        {
            return;
        }
        UpdateBuyData(false, true, _moneyInvested);
        UpdateSaveData();
        CanBuyEvent?.Invoke();
    }

    public void Buy()
    {
        if (!_bought)
        {
            OnBuy();
        }
    }

    public virtual void OnBuy()
    {
        if (PurchaseObject is not null)
        {
            // Cleared together with the handlers, so that an offer made after Sell hooks the pad
            // again.
            _subscribeOnPurchase = false;
            PurchaseObject.BuyEvent -= _onBuy;
            PurchaseObject.BuyCancelationEvent -= _onBuyCanceled;
            PurchaseObject.PaymentProgress -= OnPaymentProgress;
        }
        // Order matters: the record must hold the purchase before SaveGameData runs, and BuyEvent
        // comes last so that listeners, such as a dependent item's CheckUnlockItem, already see
        // Bought as true.
        UpdateBuyData(true, false, 0);
        UpdateSaveData();
        SaveData.SaveGameData();
        Analytics.Buy(Engine, ItemId);
        BuyEvent?.Invoke();
    }

    /// <summary>Keeps what was paid into the zone when the player walks off it.</summary>
    public void OnBuyCanceled(int moneyInvested)
    {
        _moneyInvested = moneyInvested;
        UpdateSaveData();
    }

    /// <summary>
    /// Returns to not offered, with model and pad hidden and the paid sum dropped; raises no
    /// purchase event. EnableForBuy can offer the item again.
    /// </summary>
    public void Sell()
    {
        UpdateBuyData(false, false, 0);
        UpdateSaveData();
    }

    /// <summary>
    /// Called after the fields have changed, and on each payment tick too, about ten times a
    /// second, so an implementation should stay cheap.
    /// </summary>
    public abstract void UpdateSaveData();

    /// <summary>For the upgrade zone, which keeps its partial payment in the same field once the item is bought.</summary>
    protected void SetMoneyInvested(int moneyInvested) => _moneyInvested = moneyInvested;

    public void CheckUnlockLevel()
    {
        var levels = _levelManager ??= LevelManager.In(Scene);
        int level = levels?.Level ?? 0;
        // Stored level 0 is shown as 1, and 1 < 2 locks the default target; stored level 1 gives 2
        // and unlocks. Without a level manager the level counts as 0.
        if (level + 1 < TargetLevelToUnlock)
        {
            PurchaseObject?.Lock(TargetLevelToUnlock);
            if (!_subscribeOnLevelManager && levels is not null)
            {
                _subscribeOnLevelManager = true;
                levels.OnLevelChanged += _checkUnlockLevel;
            }
            return;
        }
        // The level lock must be lifted first: the pad ignores Lock while locked, so the item's
        // lock could not replace it.
        PurchaseObject?.Unlock();
        if (UseItemToUnlock)
        {
            CheckUnlockItem();
        }
        if (_subscribeOnLevelManager && levels is not null)
        {
            _subscribeOnLevelManager = false;
            levels.OnLevelChanged -= _checkUnlockLevel;
        }
    }

    public void CheckUnlockItem()
    {
        var target = TargetItemToUnlock;
        if (target is null)
        {
            return;
        }
        if (target.Bought)
        {
            PurchaseObject?.Unlock();
            if (_subscribeOnTargetItem)
            {
                _subscribeOnTargetItem = false;
                target.BuyEvent -= _checkUnlockItem;
                target.InitilizedEvent -= _checkUnlockItem;
            }
            return;
        }
        PurchaseObject?.Lock(target);
        if (!_subscribeOnTargetItem)
        {
            _subscribeOnTargetItem = true;
            // Both events are needed: BuyEvent for a purchase during play, InitilizedEvent for a
            // target whose bought state is applied only after this check.
            target.BuyEvent += _checkUnlockItem;
            target.InitilizedEvent += _checkUnlockItem;
        }
    }

    // Every paid tick is written into the item's record at once, so a save taken while the player
    // is still paying never holds a wallet that spent money the item does not know about.
    private void OnPaymentProgress(int moneyInvested)
    {
        _moneyInvested = moneyInvested;
        UpdateSaveData();
    }
}
