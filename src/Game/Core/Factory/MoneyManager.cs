using ShopFloor.Core.Records;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;
using ShopFloor.Monetization;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Core.Factory;

/// <summary>
/// The factory's wallet. Every change is mirrored into the factory record at once, announced
/// through <see cref="OnMoneyChanged"/> and shown by the on-screen counter; earnings count up
/// over <see cref="CountUpSeconds"/>, spendings jump. The count-up runs over a fraction and ends
/// on the wallet itself, so large sums show exactly (a float would show 16,777,217 as 16777216).
/// A bill on its way to the player has left its pile's record and is not yet in the wallet: the
/// wallet holds it until it lands and credits it if the game pauses, quits or leaves the scene
/// first, so no bill's money is lost at that moment, wherever it came from.
/// </summary>
public sealed class MoneyManager : Singleton<MoneyManager>
{
    public const float CountUpSeconds = 0.5f;

    /// <summary>From this amount on the counter abbreviates (123.4M): nine digits would run into its icon.</summary>
    public const int AbbreviateFrom = 100_000_000;

    /// <summary>Room for the longest counter text, "-2147483648".</summary>
    private const int CounterChars = 16;

    /// <summary>Bills in flight at once before their list grows: a full desk pile collected together.</summary>
    private const int FlightRoom = 128;

    private readonly Action<float> _onCountStep;
    // The count-up shows a new number every frame: its digits are written here, not into a new string.
    private readonly char[] _counterChars = new char[CounterChars];
    private readonly List<Money> _inFlight = new(FlightRoom);
    // The bills being credited at a stop: landing takes each off the list above while it is walked.
    private readonly List<Money> _landing = new(FlightRoom);
    private int _counterLength = 1;
    private Tween? _addMoneyAnim;
    private int _visualMoney;
    private int _countFrom;
    private int _countTo;
    private bool _counterShown;

    public MoneyManager()
    {
        _onCountStep = CountStep;
        _counterChars[0] = '0';
    }

    /// <summary>Raised after every change of <see cref="Money"/>.</summary>
    public event Action? OnMoneyChanged;

    /// <summary>The wallet; changed only through the operations below.</summary>
    public int Money { get; private set; }

    /// <summary>The amount the counter shows right now.</summary>
    public int VisualMoney => _visualMoney;

    /// <summary>The on-screen money counter.</summary>
    public Text? moneyLable { get; set; }

    /// <summary>What the counter shows.</summary>
    public string CounterText => new(_counterChars, 0, _counterLength);

    public bool HasEnoughMoney(float moneyForCheck) => moneyForCheck <= Money;

    /// <summary>Spends when the wallet holds at least <paramref name="spendCount"/> (not negative), and reports it.</summary>
    public bool SpendMoney(int spendCount, string itemType, string ItemId, MoneyFlowReason reason)
    {
        if (!TrySpend(spendCount))
        {
            return false;
        }
        Analytics.SpendMoney(Engine, spendCount, Money, itemType, ItemId, reason);
        return true;
    }

    public void SpendMoneyWithoutAnalytics(int spendCount) => TrySpend(spendCount);

    public void AddMoney(int addMoney, string itemType, string ItemId, MoneyFlowReason reason)
    {
        AddMoneyWithoutAnalytics(addMoney);
        Analytics.AddMoney(Engine, addMoney, Money, itemType, ItemId, reason);
    }

    /// <summary>Adds without a report. Sums that would pass the wallet's range stop at its largest value.</summary>
    public void AddMoneyWithoutAnalytics(int addMoney)
    {
        SetMoney((int)Math.Clamp((long)Money + addMoney, int.MinValue, int.MaxValue));
        UpdateVisual(true);
    }

    /// <summary>Holds <paramref name="bill"/>, which flies to the player, until <see cref="Landed"/>.</summary>
    public void Launched(Money bill) => _inFlight.Add(bill);

    /// <summary>The bill reached the player (and was credited) or went back to its pool: no longer the wallet's concern.</summary>
    public void Landed(Money bill) => _inFlight.Remove(bill);

    /// <summary>Bills on their way to the player now: the player is collecting.</summary>
    public int BillsInFlight => _inFlight.Count;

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
        _countFrom = _visualMoney;
        _countTo = Money;
        _addMoneyAnim = Engine.Tweens.Float(0f, 1f, CountUpSeconds, _onCountStep).SetLink(GameObject);
    }

    /// <summary>The counter's text: exact below <see cref="AbbreviateFrom"/>, else millions or billions cut (not rounded) to what fits.</summary>
    public static string CounterTextOf(int money)
    {
        Span<char> chars = stackalloc char[CounterChars];
        return new string(chars[..FormatCounter(money, chars)]);
    }

    /// <summary>Writes <see cref="CounterTextOf"/> into <paramref name="chars"/> (room for <see cref="CounterChars"/>) and returns its length.</summary>
    private static int FormatCounter(int money, Span<char> chars)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        long size = Math.Abs((long)money);
        if (size < AbbreviateFrom)
        {
            money.TryFormat(chars, out int digits, default, invariant);
            return digits;
        }
        // Cut, not rounded: 999,999,999 is 999.9M, never a thousand million it is not.
        int length = 0;
        if (money < 0)
        {
            chars[length++] = '-';
        }
        bool millions = size < 1_000_000_000;
        double amount = millions ? size / 100_000 / 10.0 : size / 10_000_000 / 100.0;
        amount.TryFormat(chars[length..], out int written, millions ? "0.0" : "0.00", invariant);
        length += written;
        chars[length++] = millions ? 'M' : 'B';
        return length;
    }

    // Spending never takes the wallet below 0, so a stored debt is no wallet at all.
    protected override void Start()
    {
        var record = SaveData.CurrentFactory;
        record.money = SaveData.RestoredFactory.Clamp(nameof(record.money), record.money, 0, int.MaxValue);
        Money = record.money;
        UpdateVisual(false);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            LandInFlight();
        }
    }

    protected override void OnApplicationQuit() => LandInFlight();

    // At the scene's end the bills go down with it, still in flight, and the wallet with them:
    // their money goes straight into the record.
    protected override void OnDestroy()
    {
        if (_inFlight.Count == 0)
        {
            return;
        }
        var record = SaveData.CurrentFactory;
        long money = record.money;
        for (int i = 0; i < _inFlight.Count; i++)
        {
            money += _inFlight[i].Count;
        }
        _inFlight.Clear();
        record.money = (int)Math.Clamp(money, int.MinValue, int.MaxValue);
        SaveData.MarkChanged();
        SaveData.SaveGameData();
    }

    // Each bill lands now, credited and reported as if it had reached the player, and the
    // record is written: a stop at that moment keeps the money.
    private void LandInFlight()
    {
        if (_inFlight.Count == 0)
        {
            return;
        }
        _landing.AddRange(_inFlight);
        for (int i = 0; i < _landing.Count; i++)
        {
            _landing[i].OnCollectAnimFinish();
        }
        _landing.Clear();
        SaveData.SaveGameData();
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

    /// <summary>One step of the count-up at <paramref name="progress"/> (0 to 1): the amount between is rounded halves to even, the end is the wallet exactly.</summary>
    internal void CountStep(float progress) =>
        ShowVisual(progress >= 1f ? _countTo : (int)Math.Round(_countFrom + ((double)_countTo - _countFrom) * progress, MidpointRounding.ToEven));

    private void ShowVisual(int shown)
    {
        if (shown == _visualMoney && _counterShown)
        {
            return;
        }
        _counterShown = true;
        _visualMoney = shown;
        _counterLength = FormatCounter(shown, _counterChars);
        moneyLable?.SetChars(_counterChars.AsSpan(0, _counterLength));
    }
}
