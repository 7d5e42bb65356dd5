using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Sales.Bills;

/// <summary>
/// Money waiting for the player in a <see cref="Stack"/> of bills: paid in as bills of at most
/// <see cref="MoneyMultiplier"/>, each tagged with <see cref="AnalyticsItem"/>, and collected by
/// walking over it. A full stack takes a payment onto its least bill instead of growing past its
/// capacity, and a restored sum too large for it comes back in larger bills, so no money is lost
/// either way. The owner sets the tag and says when the pile's value starts being saved.
/// </summary>
public sealed class MoneyPile : Behaviour
{
    private static readonly Vector3 s_payerHands = new(0f, 0.5f, 0f);

    private bool _warnedBillSize;
    private Action? _save;

    public MoneyItemStack Stack { get; set; } = null!;

    public Func<Scene, GameObject> MoneyPrefab { get; set; } = null!;

    /// <summary>The largest value of one bill; a value below 1 counts as 1.</summary>
    public int MoneyMultiplier { get; set; } = 1;

    /// <summary>Where the pile's money comes from, in the money-flow report.</summary>
    public string AnalyticsItem { get; set; } = "unknow";

    /// <summary>The value of every bill in the stack.</summary>
    public int Sum => Stack.GetMoneyTotalSumm();

    /// <summary>
    /// Lays a saved <paramref name="sum"/> into the stack at once. A sum of more bills than the
    /// stack holds comes back in larger bills, so the start makes at most
    /// <see cref="MoneyItemStack.Capacity"/> of them.
    /// </summary>
    public void Restore(int sum)
    {
        int size = (int)Math.Max(BillSize(), ((long)sum + Stack.Capacity - 1) / Stack.Capacity);
        while (sum > 0)
        {
            int bill = Math.Min(sum, size);
            SpawnMoneyInStack(bill);
            sum -= bill;
        }
    }

    /// <summary>One bill of <paramref name="value"/>, placed in the stack at once.</summary>
    public void SpawnMoneyInStack(int value)
    {
        var bill = Money.Take(Scene, MoneyPrefab, Stack.Transform.Position, Quaternion.Identity);
        bill.Initialize(value, AnalyticsItem);
        Stack.AddItem(bill, smoothTranslate: false, jumpTranslate: true);
    }

    /// <summary>Pays <paramref name="total"/> from a payer standing at <paramref name="payer"/>, in bills of at most the pile's size.</summary>
    public void PayOut(Vector3 payer, int total)
    {
        int size = BillSize();
        while (total > 0)
        {
            int bill = Math.Min(total, size);
            total -= bill;
            SpawnMoneyFrom(payer, bill);
        }
    }

    /// <summary>A bill flies from the hands of a payer standing at <paramref name="payer"/> onto the stack; a full stack takes the value onto a bill it has.</summary>
    public void SpawnMoneyFrom(Vector3 payer, int value)
    {
        if (Stack.IsFull && Stack.AddValue(value))
        {
            _save?.Invoke();
            return;
        }
        var bill = Money.Take(Scene, MoneyPrefab, payer + s_payerHands, Quaternion.Identity);
        bill.Initialize(value, AnalyticsItem);
        Stack.AddItem(bill, smoothTranslate: true, jumpTranslate: true);
    }

    /// <summary>
    /// From now on <paramref name="save"/> writes the pile's value at every change, starting with
    /// the value now. A pile keeps one record: later calls change nothing.
    /// </summary>
    public void KeepSaved(Action save)
    {
        if (_save is not null)
        {
            return;
        }
        _save = save;
        Stack.OnCountChanged += OnCountChanged;
        save();
    }

    private void OnCountChanged(int count) => _save!();

    private int BillSize()
    {
        if (MoneyMultiplier >= 1)
        {
            return MoneyMultiplier;
        }
        if (!_warnedBillSize)
        {
            _warnedBillSize = true;
            Log.Warning($"{Name}: bill size {MoneyMultiplier} is below 1; bills of 1 are paid.");
        }
        return 1;
    }
}
