using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Hosting;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes;
using ShopFloor.Tests.Scenes;
using ShopFloor.Workers;

namespace ShopFloor.Tests.Workers;

/// <summary>
/// The Play scene started from a record that buys what a test names: extractors and recyclers
/// by index (log, iron, cotton, dye), workers by their place in staff.json (porter 1, porter 2,
/// crafter 1, crafter 2, cleaner, cook, food cleaner).
/// </summary>
internal sealed class StaffFloor
{
    public const int Porter1 = 0;
    public const int Porter2 = 1;
    public const int Crafter1 = 2;
    public const int Crafter2 = 3;
    public const int Cleaner = 4;

    private StaffFloor(HeadlessHost host)
    {
        Host = host;
        Shop = FactoryShop.Instance!;
    }

    public HeadlessHost Host { get; }

    public FactoryShop Shop { get; }

    public SaveData.FactoryData Saved => GameRecords.Of(Host.Engine).CurrentFactory;

    public Worker Worker(int index) => (Worker)Shop.Workers[index];

    public T Character<T>(int index) where T : WorkerCharacter => (T)Worker(index).Character;

    public ResourceExtractor Extractor(int index) => (ResourceExtractor)Shop.Extractors[index];

    public Recycler Recycler(int index) => (Recycler)Shop.Recyclers[index];

    public int Counter(string name) => GameCounters.Of(Host.Engine).Get(name);

    public static StaffFloor Start(SaveData.FactoryData record) => new(SavedPlay.Load(record));

    /// <summary>A record with the given extractors (each holding <paramref name="stored"/> items), recyclers and workers bought.</summary>
    public static SaveData.FactoryData Record(int[] extractors, int[] recyclers, int[] workers, int stored = 0)
    {
        var record = new SaveData.FactoryData { money = 0 };
        for (int i = 0; i < 4; i++)
        {
            bool bought = extractors.Contains(i);
            record.extractors.Add(new SaveData.PurchasableWithStackData { bought = bought, countInStack = bought ? stored : 0 });
            record.recyclers.Add(new SaveData.RecyclerData { bought = recyclers.Contains(i) });
        }
        for (int i = 0; i <= workers.DefaultIfEmpty(-1).Max(); i++)
        {
            record.workers.Add(new SaveData.PurchasableData { bought = workers.Contains(i) });
        }
        return record;
    }

    /// <summary>Puts <paramref name="count"/> items of <paramref name="kind"/> into the hands.</summary>
    public void Give(Inventory inventory, ObjectSettings kind, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Assert.True(inventory.AddResource(ItemSpawner.Spawn(Host.Scene, kind, null), Vector3.One));
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, float seconds, string what) =>
        Assert.True(Host.RunUntil(condition, seconds), what);
}
