using ShopFloor.Core.Records;

namespace ShopFloor.Desktop.Hosting;

/// <summary>What a factory's records say was bought: its facilities, and apart from them the workers hired.</summary>
public static class FactoryTally
{
    /// <summary>Every bought facility that is not a worker: desk, cashier, yard, machines, rooms and the food corner.</summary>
    public static int Facilities(SaveData.FactoryData factory) =>
        Bought(factory.cassa) + Bought(factory.cassier) + Bought(factory.truckZone) + Bought(factory.vendingMachine)
        + Bought(factory.restaurant) + Count(factory.extractors) + Count(factory.recyclers) + Count(factory.showrooms)
        + Count(factory.foodExtractors) + Count(factory.foodVitrines) + Count(factory.foodTables);

    /// <summary>The workers hired (the cashier, bought at the desk, counts among the facilities).</summary>
    public static int Workers(SaveData.FactoryData factory) => Count(factory.workers);

    private static int Bought(SaveData.PurchasableData record) => record.bought ? 1 : 0;

    private static int Count<T>(List<T> records) where T : SaveData.PurchasableData
    {
        int count = 0;
        for (int i = 0; i < records.Count; i++)
        {
            count += Bought(records[i]);
        }
        return count;
    }
}
