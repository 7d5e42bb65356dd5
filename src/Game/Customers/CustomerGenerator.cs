using System.Collections;
using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Sales.CashDesk;

namespace ShopFloor.Customers;

/// <summary>
/// Keeps the store populated: on a random timer it sends a customer in from the spawn line with
/// a shopping list drawn from the products on display, while fewer customers are in than the
/// cap the placed products allow.
/// </summary>
public sealed class CustomerGenerator : Singleton<CustomerGenerator>
{
    private readonly List<Customer> _customers = new();
    private readonly List<ICustomerProduct> _available = new();
    private readonly List<WantedResource> _list = new();
    private readonly Stack<WantedResource> _lines = new();
    private ICustomerShowroom[]? _showrooms;
    private int _maxCustomers;
    private int _customerCount;
    private int _totalSpawnCustomers;
    private Action<Customer> _onCustomerRemoved = null!;

    public Func<Scene, GameObject> CustomerPrefab { get; set; } = null!;

    /// <summary>Half-length of the spawn line, which runs from here along the local right axis.</summary>
    public float SpawnRadius { get; set; } = 5f;

    /// <summary>Seconds between spawn attempts, drawn in [x, y].</summary>
    public Vector2 SpawnDelay { get; set; } = new(2f, 6f);

    public int MaxObjectsPerCustomer { get; set; } = 3;

    /// <summary>The desk customers pay at.</summary>
    public CassaObject? Cassa { get; set; }

    /// <summary>The showrooms in the factory's order, read from the factory root once.</summary>
    public IReadOnlyList<ICustomerShowroom> Showrooms => _showrooms ??= FromFactory();

    public IReadOnlyList<Customer> Customers => _customers;

    public int CustomerCount => _customerCount;

    public int MaxCustomers => _maxCustomers;

    protected override void Awake() => _onCustomerRemoved = OnCustomerRemoved;

    protected override void Start() => StartRoutine(SpawnTimer());

    /// <summary>The cap: the products placed in bought showrooms, one more while only one or two stand.</summary>
    public int CountMaxCustomers()
    {
        int placed = 0;
        var showrooms = Showrooms;
        for (int i = 0; i < showrooms.Count; i++)
        {
            if (showrooms[i].Bought)
            {
                placed += showrooms[i].PlacedItemCount;
            }
        }
        return placed is 1 or 2 ? placed + 1 : placed;
    }

    public void TrySpawnCustomer()
    {
        _maxCustomers = CountMaxCustomers();
        if (_customerCount < _maxCustomers)
        {
            SpawnCustomer(SpawnDirtyCustomerVariant.Random);
        }
    }

    /// <summary>Sends a customer in now, whatever the cap; none when nothing is on offer.</summary>
    public Customer? SpawnCustomer(SpawnDirtyCustomerVariant variant)
    {
        CollectAvailable();
        if (_available.Count == 0)
        {
            return null;
        }
        GenerateWantedProductList(_available, _list);
        var customer = Create(CustomerPrefab, GetRandomSpawnPoint(), Quaternion.Identity);
        customer.Initialize(_list, _totalSpawnCustomers % 50 + 50, IsDirty(variant));
        customer.OnCustomerRemoved += _onCustomerRemoved;
        _customers.Add(customer);
        _customerCount++;
        _totalSpawnCustomers++;
        return customer;
    }

    /// <summary>A VIP customer: it shops without paying, and is not counted against the cap.</summary>
    public Customer? SpawnVIPCustomer(Vector3 position, Quaternion rotation, Func<Scene, GameObject> template)
    {
        CollectAvailable();
        if (_available.Count == 0)
        {
            return null;
        }
        GenerateWantedProductList(_available, _list);
        var customer = Create(template, position, rotation);
        customer.Initialize(_list, 49, false);
        customer.AIController.SetSpeed(2f);
        return customer;
    }

    /// <summary>One to <see cref="MaxObjectsPerCustomer"/> different products into <paramref name="list"/>, each taken out of <paramref name="availableProducts"/>.</summary>
    public void GenerateWantedProductList(List<ICustomerProduct> availableProducts, List<WantedResource> list)
    {
        var random = Engine.Random;
        list.Clear();
        int count = random.Range(1, Math.Min(availableProducts.Count, MaxObjectsPerCustomer) + 1);
        for (int i = 0; i < count && availableProducts.Count > 0; i++)
        {
            int index = random.Range(0, availableProducts.Count);
            var product = availableProducts[index];
            list.Add(_lines.TryPop(out var line) ? line.Reset(product, 1) : new WantedResource(product, 1));
            availableProducts.RemoveAt(index);
        }
    }

    /// <summary>A point between the spawner and <see cref="SpawnRadius"/> units to its right.</summary>
    public Vector3 GetRandomSpawnPoint() =>
        Transform.Position + Vector3.Transform(Vector3.UnitX, Transform.Rotation) * (SpawnRadius * Engine.Random.Range(0f, 1f));

    public void OnCustomerRemoved(Customer customer)
    {
        Recycle(customer);
        _customerCount--;
        _customers.Remove(customer);
        customer.OnCustomerRemoved -= _onCustomerRemoved;
    }

    /// <summary>A leaving customer's list lines serve the next lists.</summary>
    public void Recycle(Customer customer)
    {
        var order = customer.CustomerOrder;
        for (int i = 0; i < order.Count; i++)
        {
            _lines.Push(order[i]);
        }
        order.Clear();
    }

    private IEnumerator SpawnTimer()
    {
        double due = 0;
        // One wait for the whole run: the loop must not make garbage.
        var wait = new WaitUntil(() => Time.ScaledTime >= due);
        while (true)
        {
            due = Time.ScaledTime + Engine.Random.Range(SpawnDelay.X, SpawnDelay.Y);
            yield return wait;
            TrySpawnCustomer();
        }
    }

    private Customer Create(Func<Scene, GameObject> template, Vector3 position, Quaternion rotation)
    {
        var go = Pooled.Get(Scene, template, null);
        go.Transform.SetPositionAndRotation(position, rotation);
        var customer = go.GetComponent<Customer>()!;
        customer.Generator = this;
        return customer;
    }

    private bool IsDirty(SpawnDirtyCustomerVariant variant)
    {
        switch (variant)
        {
            case SpawnDirtyCustomerVariant.Random:
                // What is left after the list was drawn: a lone product is never soiled before it sells.
                if (_available.Count < 2)
                {
                    return false;
                }
                float chance = Configs.In(Scene)?.CustomerCleanlinessLevelConfig.GetValue(SaveData.CurrentFactory.customerCleanliness) ?? 0f;
                return chance > Engine.Random.Range(0, 100);
            case SpawnDirtyCustomerVariant.Dirty:
                return true;
            case SpawnDirtyCustomerVariant.Clean:
                return false;
            default:
                Log.Error("Not define for: " + variant);
                return false;
        }
    }

    private void CollectAvailable()
    {
        _available.Clear();
        var showrooms = Showrooms;
        for (int i = 0; i < showrooms.Count; i++)
        {
            showrooms[i].GetAvailableSellObjects(_available);
        }
    }

    private ICustomerShowroom[] FromFactory()
    {
        var shop = FactoryShop.In(Scene);
        if (shop is null)
        {
            return [];
        }
        var list = new List<ICustomerShowroom>();
        foreach (var showroom in shop.Showrooms)
        {
            if (showroom is ICustomerShowroom customerShowroom)
            {
                list.Add(customerShowroom);
            }
        }
        return list.ToArray();
    }
}
