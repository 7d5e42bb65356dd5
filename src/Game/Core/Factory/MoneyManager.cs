using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Core.Factory;

/// <summary>
/// The factory's wallet. Every change is mirrored into the factory record at once, announced
/// through <see cref="OnMoneyChanged"/> and shown by the on-screen counter; earnings count up
/// over <see cref="CountUpSeconds"/>, spendings jump.
/// </summary>
public sealed class MoneyManager : Singleton<MoneyManager>
{
    public const float CountUpSeconds = 0.5f;

    private readonly Action<float> _onCountStep;
    private Tween? _addMoneyAnim;
    private int _visualMoney;
    private bool _counterShown;

    public MoneyManager() => _onCountStep = ShowVisual;

    /// <summary>Raised after every change of <see cref="Money"/>.</summary>
    public event Action? OnMoneyChanged;

    /// <summary>The wallet; changed only through the operations below.</summary>
    public int Money { get; private set; }

    /// <summary>The amount the counter shows right now.</summary>
    public int VisualMoney => _visualMoney;

    /// <summary>The on-screen money counter.</summary>
    public Text? moneyLable { get; set; }

    /// <summary>What the counter shows.</summary>
    public string CounterText { get; private set; } = "0";

    public bool HasEnoughMoney(float moneyForCheck) => moneyForCheck <= Money;

    /// <summary>Spends when the wallet holds at least <paramref name="spendCount"/> (not negative), and reports it.</summary>
    public bool SpendMoney(int spendCount, string itemType, string ItemId, MoneyFlowReason reason)
    {
        if (!TrySpend(spendCount))
        {
            return false;
        }
        GameAnalytics.MoneyFlow(Engine, spent: true, spendCount, Money, itemType, ItemId, reason);
        return true;
    }

    public void SpendMoneyWithoutAnalytics(int spendCount) => TrySpend(spendCount);

    public void AddMoney(int addMoney, string itemType, string ItemId, MoneyFlowReason reason)
    {
        AddMoneyWithoutAnalytics(addMoney);
        GameAnalytics.MoneyFlow(Engine, spent: false, addMoney, Money, itemType, ItemId, reason);
    }

    /// <summary>Adds without a report. Sums that would pass the wallet's range stop at its largest value.</summary>
    public void AddMoneyWithoutAnalytics(int addMoney)
    {
        SetMoney((int)Math.Clamp((long)Money + addMoney, int.MinValue, int.MaxValue));
        UpdateVisual(true);
    }

    /// <summary>Shows the wallet: at once, or counting from the amount shown now.</summary>
    public void UpdateVisual(bool withAnimation)
    {
        _addMoneyAnim?.Kill();
        _addMoneyAnim = null;
        if (!withAnimation)
        {
            ShowVisual(Money);
            return;
        }
        _addMoneyAnim = Engine.Tweens.Float(_visualMoney, Money, CountUpSeconds, _onCountStep).SetLink(GameObject);
    }

    protected override void Start()
    {
        Money = SaveData.CurrentFactory.money;
        UpdateVisual(false);
    }

    private bool TrySpend(int spendCount)
    {
        // Compared in single precision, as the buy zones compare prices. A negative spend would
        // be an earning in disguise and is refused.
        if (spendCount < 0 || (float)Money < spendCount)
        {
            return false;
        }
        SetMoney(Money - spendCount);
        UpdateVisual(false);
        return true;
    }

    private void SetMoney(int money)
    {
        Money = money;
        SaveData.CurrentFactory.money = money;
        SaveData.MarkChanged();
        OnMoneyChanged?.Invoke();
    }

    /// <summary>One step of the count-up: the shown amount is the value rounded halves to even.</summary>
    internal void ShowVisual(float value)
    {
        int shown = Mathx.RoundToInt(value);
        if (shown == _visualMoney && _counterShown)
        {
            return;
        }
        _counterShown = true;
        _visualMoney = shown;
        CounterText = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (moneyLable is not null)
        {
            moneyLable.Value = CounterText;
        }
    }
}
