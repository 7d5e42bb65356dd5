using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Progression;
using ShopFloor.Monetization;

namespace ShopFloor.Purchasing;

/// <summary>
/// A facility that, once bought, can be raised in level by paying again in a second buy zone.
/// The item's invested money holds the partial purchase payment until it is bought and the
/// partial payment of the offered upgrade afterwards.
/// </summary>
public abstract class UpgradableItem : PurchaseableItem
{
    private int _level;
    private bool _canUpgrade;
    private bool _subscribeOnUpgrader;
    private bool _subscribeOnLevelManager1;
    private LevelManager? _levelManager;
    private Action? _onUpgrade;
    private Action<int>? _onUpgradeCanceled;
    private Action<int>? _onUpgradeProgress;
    private Action? _checkUpgradeLevel;

    /// <summary>The upgrade zone.</summary>
    public PurchaserInfo? UpgraderInfo { get; set; }

    /// <summary>Entry i is the price of going from level i to level i + 1.</summary>
    public int[] UpgradePrices { get; set; } = [10];

    public bool UseLevelToUpgrade { get; set; }

    /// <summary>Required level as shown to the player (stored level plus one).</summary>
    public int TargetLevelToUpgrade { get; set; } = 2;

    public int Level => _level;

    public bool CanUpgrade => _canUpgrade;

    /// <summary>True while a next level has a price.</summary>
    public bool HasNextLevel => _level < LastLevel;

    /// <summary>The highest level: one past the last price, or less where the item has fewer levels.</summary>
    protected virtual int LastLevel => UpgradePrices.Length;

    public event Action? UpgradeEvent;

    /// <summary>Raised when <see cref="EnableForUpgrade"/> shows the upgrade zone: the moment to show the player where it is.</summary>
    public event Action? UpgradeOfferedEvent;

    protected override void Awake()
    {
        base.Awake();
        _onUpgrade = OnUpgrade;
        _onUpgradeCanceled = OnUpgradeCanceled;
        _onUpgradeProgress = OnUpgradeProgress;
        _checkUpgradeLevel = CheckUpgradeLevel;
    }

    /// <summary>Applies an upgrade state; an upgrade without a price for its level, or for an item not bought, is not offered.</summary>
    public virtual void UpdateUpgradeData(int level, bool canUpgrade)
    {
        if (level < 0)
        {
            Log.Warning($"{Title}: level {level} in the record, using 0");
            level = 0;
        }
        // The price is checked before it is read: a short price list or an odd record must not stop the start-up.
        if (canUpgrade && (level >= LastLevel || !Bought))
        {
            Log.Warning($"{Title}: no upgrade to offer at level {level}");
            canUpgrade = false;
        }
        _level = level;
        _canUpgrade = canUpgrade;
        UpgraderInfo?.GameObject.SetActive(canUpgrade);
        if (!canUpgrade || UpgraderInfo is null)
        {
            return;
        }
        UpgraderInfo.Initialize("Level " + (level + 2), Icon, UpgradePrices[level], MoneyInvested);
        if (UseLevelToUpgrade)
        {
            CheckUpgradeLevel();
        }
        if (!_subscribeOnUpgrader)
        {
            _subscribeOnUpgrader = true;
            UpgraderInfo.BuyEvent += _onUpgrade;
            UpgraderInfo.BuyCancelationEvent += _onUpgradeCanceled;
            UpgraderInfo.PaymentProgress += _onUpgradeProgress;
        }
    }

    /// <summary>Completes an upgrade: level + 1, zone hidden, records written, <see cref="UpgradeEvent"/> raised.</summary>
    public virtual void OnUpgrade()
    {
        Unsubscribe();
        _level++;
        // What was paid went into this level; the next offer starts from nothing.
        SetMoneyInvested(0);
        UpdateUpgradeData(_level, false);
        UpdateSaveData();
        SaveData.SaveGameData();
        Analytics.Upgrade(Engine, ItemId);
        UpgradeEvent?.Invoke();
    }

    /// <summary>Offers the next upgrade; nothing when one is offered already or the item is not bought (its purchase payment stays).</summary>
    public void EnableForUpgrade()
    {
        if (_canUpgrade || !Bought)
        {
            return;
        }
        SetMoneyInvested(0);
        UpdateUpgradeData(_level, true);
        UpdateSaveData();
        if (_canUpgrade)
        {
            UpgradeOfferedEvent?.Invoke();
        }
    }

    /// <summary>Upgrades now while a next level has a price.</summary>
    public void Upgrade()
    {
        if (HasNextLevel)
        {
            OnUpgrade();
        }
    }

    /// <summary>Back to level 0 with no upgrade offered.</summary>
    public void Downgrade()
    {
        if (_level == 0)
        {
            return;
        }
        Unsubscribe();
        _level = 0;
        UpdateUpgradeData(0, false);
        UpdateSaveData();
    }

    /// <summary>Keeps what was paid into the upgrade zone when the player walks off it.</summary>
    public void OnUpgradeCanceled(int moneyInvested)
    {
        SetMoneyInvested(moneyInvested);
        UpdateSaveData();
    }

    public void CheckUpgradeLevel()
    {
        var levels = _levelManager ??= LevelManager.In(Scene);
        int level = levels?.Level ?? 0;
        if (level + 1 < TargetLevelToUpgrade)
        {
            UpgraderInfo?.Lock(TargetLevelToUpgrade);
            if (!_subscribeOnLevelManager1 && levels is not null)
            {
                _subscribeOnLevelManager1 = true;
                levels.OnLevelChanged += _checkUpgradeLevel;
            }
            return;
        }
        UpgraderInfo?.Unlock();
        if (_subscribeOnLevelManager1 && levels is not null)
        {
            _subscribeOnLevelManager1 = false;
            levels.OnLevelChanged -= _checkUpgradeLevel;
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (_subscribeOnLevelManager1 && _levelManager is { IsDestroyed: false })
        {
            _levelManager.OnLevelChanged -= _checkUpgradeLevel;
        }
    }

    // Every paid tick reaches the record at once, as the buy zones do, so a kill mid-payment loses nothing.
    private void OnUpgradeProgress(int moneyInvested)
    {
        SetMoneyInvested(moneyInvested);
        UpdateSaveData();
    }

    private void Unsubscribe()
    {
        if (!_subscribeOnUpgrader || UpgraderInfo is null)
        {
            return;
        }
        _subscribeOnUpgrader = false;
        UpgraderInfo.BuyEvent -= _onUpgrade;
        UpgraderInfo.BuyCancelationEvent -= _onUpgradeCanceled;
        UpgraderInfo.PaymentProgress -= _onUpgradeProgress;
    }
}
