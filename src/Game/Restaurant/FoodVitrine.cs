using ShopFloor.Core;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Purchasing;

namespace ShopFloor.Restaurant;

/// <summary>
/// A buffet counter showing one food kind: cooks and the player put food on its storage, and
/// customers stand at its places (the children of <see cref="CustomerPointsParent"/>) to take
/// it. A place is reserved by one customer at a time; releasing one that is free already, or
/// that is not one of the vitrine's, changes nothing, so a stray release can never hand one
/// place to two customers. Its record keeps the purchase state and the food count.
/// </summary>
public sealed class FoodVitrine : PurchaseableItem, IFoodVitrineFacility
{
    private readonly List<Transform> _points = new();
    private readonly List<Transform> _freeCustomerPoints = new();
    private SaveData.PurchasableWithStackData? _saveData;
    private Action? _countChanged;

    public Storage Storage { get; set; } = null!;

    public Transform CustomerPointsParent { get; set; } = null!;

    /// <summary>Shows "{items}/{capacity}".</summary>
    public Text? CountText { get; set; }

    public int MaxCount { get; set; } = 6;

    public ObjectSettings TargetObject { get; set; } = null!;

    IItemKind? IFoodVitrineFacility.TargetObject => TargetObject;

    public bool IsFull => Storage.IsFull();

    public int CustomersOnVitrine => _points.Count - _freeCustomerPoints.Count;

    public bool HasCustomerFreePoints => _freeCustomerPoints.Count > 0;

    public IReadOnlyList<Transform> CustomerPoints => _points;

    /// <summary>Raised when a reserved place becomes free.</summary>
    public event Action? OnCustomerPointRelease;

    protected override void Awake()
    {
        base.Awake();
        _countChanged = Storage_OnCountChanged;
        Storage.SetTargetObjects([TargetObject]);
        Storage.SetMaxCount(MaxCount);
        for (int i = 0; i < CustomerPointsParent.ChildCount; i++)
        {
            _points.Add(CustomerPointsParent.GetChild(i));
        }
        _freeCustomerPoints.AddRange(_points);
    }

    /// <summary>Restores the purchase state and the food on show; from then on every change of the storage saves and updates the count.</summary>
    public void Initialize(SaveData.PurchasableWithStackData saveData)
    {
        _saveData = saveData;
        UpdateBuyData(saveData.bought, saveData.canBuy, saveData.moneyInvested);
        Storage.SpawnObjects(0, SaveData.RestoredFactory.Clamp(nameof(saveData.countInStack), saveData.countInStack, 0, MaxCount));
        UpdateCountText();
        Storage.OnObjectAdded += _countChanged;
        Storage.OnObjectRemoved += _countChanged;
        Storage.OnCapacityChanged += _countChanged;
    }

    public override void UpdateSaveData() => _saveData?.ActualizeData(Bought, CanBuy, MoneyInvested, Storage.ItemsCount);

    /// <summary>A free place drawn at random, now reserved; none when every place is taken.</summary>
    public Transform? ReserveCustomerPoint()
    {
        if (_freeCustomerPoints.Count == 0)
        {
            return null;
        }
        int index = Engine.Random.Range(0, _freeCustomerPoints.Count);
        var point = _freeCustomerPoints[index];
        _freeCustomerPoints.RemoveAt(index);
        return point;
    }

    /// <summary>Frees a reserved place; a place already free or not the vitrine's is ignored.</summary>
    public void ReleaseCustomerPoint(Transform point)
    {
        if (!_points.Contains(point) || _freeCustomerPoints.Contains(point))
        {
            return;
        }
        _freeCustomerPoints.Add(point);
        OnCustomerPointRelease?.Invoke();
    }

    /// <summary>True when no place is free.</summary>
    public bool IsBusy() => _freeCustomerPoints.Count == 0;

    /// <summary>Takes the newest item off the storage; none when it is empty.</summary>
    public CollectableObject? GetObject() => Storage.GetObject();

    public void UpdateCountText()
    {
        if (CountText is null)
        {
            return;
        }
        Span<char> chars = stackalloc char[24];
        Storage.ItemsCount.TryFormat(chars, out int written);
        chars[written++] = '/';
        Storage.MaxCount.TryFormat(chars[written..], out int more);
        CountText.SetChars(chars[..(written + more)]);
    }

    private void Storage_OnCountChanged()
    {
        UpdateSaveData();
        UpdateCountText();
        RestaurantEvents.Of(Scene).RaiseVitrineCountChanged();
    }
}
