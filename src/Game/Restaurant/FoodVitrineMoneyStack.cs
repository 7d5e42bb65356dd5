using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Bills;

namespace ShopFloor.Restaurant;

/// <summary>
/// The buffet's pile of bills by the vitrines: customers pay each food item onto it, and its
/// value lives in the factory record's <c>foodVitrineMoneyStack</c>. The bills are the
/// <see cref="Pile"/>'s, so a bill size below 1 is paid as bills of 1 (with a warning) instead of
/// never finishing the payment.
/// </summary>
public sealed class FoodVitrineMoneyStack : Behaviour
{
    public const string MoneyTag = "moneystack_cafe_buffet";

    /// <summary>What a customer pays for one food item.</summary>
    public const int FoodPrice = 5;

    private bool _initialized;

    public MoneyPile Pile { get; set; } = null!;

    public int Sum => Pile.Sum;

    protected override void Awake() => Pile.AnalyticsItem = MoneyTag;

    /// <summary>Lays the saved value in the pile and keeps it saved from then on; a second call changes nothing.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        var record = SaveData.CurrentFactory;
        SpawnMoneyInStack(SaveData.RestoredFactory.Clamp(nameof(record.foodVitrineMoneyStack), record.foodVitrineMoneyStack, 0, int.MaxValue));
        Pile.KeepSaved(Save);
    }

    /// <summary>Writes the pile's value into the factory record, to be stored at the next save.</summary>
    public void Save()
    {
        SaveData.CurrentFactory.foodVitrineMoneyStack = Pile.Sum;
        SaveData.MarkChanged();
    }

    /// <summary>Lays <paramref name="count"/> in the pile at once.</summary>
    public void SpawnMoneyInStack(int count) => Pile.Restore(count);

    /// <summary>Bills worth <paramref name="count"/> fly from the hands of a customer standing at <paramref name="customer"/> onto the pile.</summary>
    public void SpawnMoneyInCustomer(Vector3 customer, int count) => Pile.PayOut(customer, count);
}
