using ShopFloor.Core;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales;

/// <summary>
/// Lays the tutorial money beside the spawn on a fresh save, so a new player can buy the first
/// extractor before any quest hands money out.
/// </summary>
public sealed class FreshSaveGift : Behaviour
{
    public TutorialMoneyStack Stack { get; set; } = null!;

    public int Bills { get; set; } = 10;

    /// <summary>True for a record that no factory start-up has written into yet.</summary>
    public static bool IsFresh(SaveData.FactoryData record) =>
        record.extractors.Count == 0 && record.questId == 0 && record.money == 0;

    // Before the factory root's first update, which fills the record's facility lists.
    protected override void Start()
    {
        if (IsFresh(SaveData.CurrentFactory))
        {
            Stack.AddItems(Bills);
        }
    }
}
