using System.Collections;
using System.Globalization;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Monetization;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Purchasing;

/// <summary>
/// A buy zone: a floor pad with price, name and icon that drains the wallet into itself while the
/// player stands on it — slowly at first, faster every tick — or sells for a rewarded advert.
/// </summary>
public sealed class PurchaserInfo : Behaviour
{
    private const int MoneySpendPerSecond = 10;
    private const int SpendTimesPerSecond = 10;

    private readonly WaitForSeconds _startWait = new(0.5f);
    private readonly WaitForSeconds _tickWait = new(1f / SpendTimesPerSecond);
    private bool _bought;
    private Vector3 _initialScale;
    private Vector3? _hintScale;
    private PurchaseableItem? _lockItem;
    private int _currentAddedMoney;
    private int _price;
    private bool _priced;
    private string? _priceText;
    private int _priceTextFor;
    private Routine? _buyRoutine;
    private bool _locked;
    private bool _byAds;
    private AnalyticsItem _adAnalyticsItem;
    private Transform? _player;

    public event Action? BuyEvent;

    /// <summary>The player left an unfinished zone; the argument is what was paid into it so far.</summary>
    public event Action<int>? BuyCancelationEvent;

    /// <summary>Raised after each paid tick with the total paid so far.</summary>
    public event Action<int>? PaymentProgress;

    /// <summary>Raised when anything the pad shows changes.</summary>
    public event Action? OnViewChanged;

    /// <summary>The note that flies from the player to the pad on each payment.</summary>
    public Func<Scene, GameObject>? MoneyPrefab { get; set; }

    public GameObject? UnlockView { get; set; }

    public GameObject? LockView { get; set; }

    public GameObject? LevelLockObj { get; set; }

    public GameObject? ItemLockObj { get; set; }

    public GameObject? LockHint { get; set; }

    public GameObject? LockHintLevelObj { get; set; }

    public GameObject? LockHintItemObj { get; set; }

    public GameObject? PriceBlock { get; set; }

    public GameObject? AdsBlock { get; set; }

    public string NameText { get; private set; } = "";

    /// <summary>The icon shown; empty hides the icon image.</summary>
    public string IconImage { get; private set; } = "";

    /// <summary>The remaining amount; empty until a price is set.</summary>
    public string PriceText
    {
        get
        {
            // Made on read only: a payment changes it every tick, and the view writes its digits instead.
            if (!_priced)
            {
                return "";
            }
            int remaining = ShownRemaining;
            if (_priceText is null || _priceTextFor != remaining)
            {
                _priceText = remaining.ToString(CultureInfo.InvariantCulture);
                _priceTextFor = remaining;
            }
            return _priceText;
        }
    }

    public string LockViewLevelText { get; private set; } = "";

    public string LockViewItemText { get; private set; } = "";

    public string LockViewItemImage { get; private set; } = "";

    public string LockHintLevelText { get; private set; } = "";

    public string LockHintHeaderText { get; private set; } = "";

    /// <summary>The frame takes the advert colour for advert purchases.</summary>
    public bool FrameAdColor { get; private set; }

    public bool IsLocked => _locked;

    public bool IsBought => _bought;

    public bool IsPaying => _buyRoutine is { IsDone: false };

    public int CurrentAddedMoney => _currentAddedMoney;

    public int Price => _price;

    public int Remaining => _price - _currentAddedMoney;

    private int ShownRemaining => Math.Max(0, Remaining);

    /// <summary>Writes <see cref="PriceText"/> into <paramref name="chars"/> without making a string; returns its length.</summary>
    public int WritePriceText(Span<char> chars)
    {
        if (!_priced)
        {
            return 0;
        }
        ShownRemaining.TryFormat(chars, out int written, default, CultureInfo.InvariantCulture);
        return written;
    }

    protected override void Awake() => _initialScale = Transform.LocalScale;

    public void Initialize(string name, string icon, int price, int currentAddedMoney)
    {
        _byAds = false;
        _currentAddedMoney = currentAddedMoney;
        _price = price;
        _priced = true;
        Initialize();
        UpdateNameAndIcon(name, icon);
    }

    public void Initialize(string name, string icon, AnalyticsItem analyticsItem)
    {
        _byAds = true;
        _adAnalyticsItem = analyticsItem;
        FrameAdColor = true;
        Initialize();
        UpdateNameAndIcon(name, icon);
    }

    public void Initialize()
    {
        _bought = false;
        _buyRoutine = null;
        GameObject.SetActive(true);
        PriceBlock?.SetActive(!_byAds);
        AdsBlock?.SetActive(_byAds);
    }

    public void UpdateNameAndIcon(string name, string sprite)
    {
        NameText = name;
        IconImage = sprite;
        if (_locked && _lockItem is not null)
        {
            // The lock may have come before the pad had its title (an item not offered yet).
            LockHintHeaderText = ItemLockHeader(_lockItem);
        }
        OnViewChanged?.Invoke();
    }

    public void Lock(int targetLevel)
    {
        if (_locked)
        {
            return;
        }
        _locked = true;
        _lockItem = null;
        ShowLocked(levelReason: true);
        LockViewLevelText = targetLevel.ToString();
        LockHintLevelText = targetLevel.ToString();
        LockHintHeaderText = $"Reach level {targetLevel} to unlock";
        OnViewChanged?.Invoke();
    }

    public void Lock(PurchaseableItem purchaseableItem)
    {
        if (_locked)
        {
            return;
        }
        _locked = true;
        _lockItem = purchaseableItem;
        ShowLocked(levelReason: false);
        LockViewItemText = purchaseableItem.Title;
        LockViewItemImage = purchaseableItem.Icon;
        LockHintHeaderText = ItemLockHeader(purchaseableItem);
        OnViewChanged?.Invoke();
    }

    public void Unlock()
    {
        if (!_locked)
        {
            return;
        }
        _locked = false;
        _lockItem = null;
        LockHint?.SetActive(false);
        LockView?.SetActive(false);
        UnlockView?.SetActive(true);
        OnViewChanged?.Invoke();
    }

    /// <summary>Completes the purchase (also the rewarded advert's reward).</summary>
    public void Buy()
    {
        _bought = true;
        BuyEvent?.Invoke();
        GameEvents.Of(Scene).RaisePurchased();
        ItemFeedback.SuccessHaptic(this);
        ItemFeedback.Play(this, SoundEffect.PurchaceFloorObject);
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    protected override void OnTriggerExit(Collider other) => Exit(other.GameObject);

    /// <summary>A collider of <paramref name="other"/> came onto the pad; only the player's body counts.</summary>
    public void Enter(GameObject other)
    {
        if (other.GetComponent<PlayerController>() is not { } controller)
        {
            return;
        }
        if (_locked)
        {
            if (LockHint is not null)
            {
                LockHint.SetActive(true);
                // From zero to the hint's own scale, not to wherever a cut-short pop-in left it.
                _hintScale ??= LockHint.Transform.LocalScale;
                LockHint.Transform.TweenScaleFromZero(_hintScale.Value, 0.3f).SetEase(Ease.OutBack);
            }
            ItemFeedback.Play(this, SoundEffect.OpenPopup);
            return;
        }
        _player = controller.Transform;
        Transform.TweenScale(_initialScale + new Vector3(0.2f), 0.2f).SetEase(Ease.OutQuad);
        StopRoutine(_buyRoutine);
        _buyRoutine = StartRoutine(BuyProcess());
    }

    public void Exit(GameObject other)
    {
        if (other.GetComponent<PlayerController>() is null)
        {
            return;
        }
        if (_locked)
        {
            LockHint?.SetActive(false);
            return;
        }
        if (IsPaying)
        {
            // The money sound loops; a routine stopped between ticks would leave it playing.
            ItemFeedback.Stop(this, SoundEffect.FlyMoney);
        }
        StopRoutine(_buyRoutine);
        _buyRoutine = null;
        Transform.TweenScale(_initialScale, 0.2f).SetEase(Ease.OutQuad);
        if (!_bought)
        {
            BuyCancelationEvent?.Invoke(_currentAddedMoney);
        }
    }

    /// <summary>The amount the tick <paramref name="n"/> (from 0) asks for: 1, 1, 2, 2, 2, 3, 4, 5, …</summary>
    public static int TickAmount(int n) =>
        Mathx.RoundToInt(1f / SpendTimesPerSecond * MoneySpendPerSecond * MathF.Pow(1.25f, n));

    private IEnumerator BuyProcess()
    {
        yield return _startWait;
        if (_byAds)
        {
            AdsManager.Of(Engine).ShowRewardedAd(_adAnalyticsItem, Buy);
            yield break;
        }
        if (_currentAddedMoney >= _price)
        {
            // Paid in full on earlier visits, at a price that has been lowered since.
            Buy();
            yield break;
        }
        var wallet = MoneyManager.In(Scene);
        if (wallet is null)
        {
            yield break;
        }
        int n = 0;
        ItemFeedback.Play(this, SoundEffect.FlyMoney);
        while (true)
        {
            int amount = Math.Min(TickAmount(n), Math.Min(_price - _currentAddedMoney, wallet.Money));
            bool accepted = wallet.SpendMoney(amount, "bill", "purchase_zone", MoneyFlowReason.Obsolete);
            if (amount < 1 || !accepted)
            {
                break;
            }
            _currentAddedMoney += amount;
            OnViewChanged?.Invoke();
            PaymentProgress?.Invoke(_currentAddedMoney);
            FlyNote();
            if (_currentAddedMoney >= _price)
            {
                Buy();
                break;
            }
            ItemFeedback.LightHaptic(this);
            yield return _tickWait;
            n++;
        }
        ItemFeedback.Stop(this, SoundEffect.FlyMoney);
    }

    private void FlyNote()
    {
        if (MoneyPrefab is null || _player is null)
        {
            return;
        }
        var note = Money.Take(Scene, MoneyPrefab, _player.Position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        note.Initialize(1, "purchase_zone");
        note.DropForPayAndReturn(Transform.Position, Rotations.Yaw(Engine.Random.Range(0f, 360f)), 0.5f);
    }

    private string ItemLockHeader(PurchaseableItem item) => "Buy " + item.Title + " to unlock " + NameText;

    private void ShowLocked(bool levelReason)
    {
        UnlockView?.SetActive(false);
        LockView?.SetActive(true);
        LevelLockObj?.SetActive(levelReason);
        ItemLockObj?.SetActive(!levelReason);
        LockHintLevelObj?.SetActive(levelReason);
        LockHintItemObj?.SetActive(!levelReason);
    }
}
