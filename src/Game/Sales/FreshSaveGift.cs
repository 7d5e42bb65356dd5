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

    /// <summary>
    /// True while the player has had nothing yet: no money, no quest, nothing bought or paid into.
    /// The facility lists are filled at the first start-up, so their being empty cannot tell: a
    /// player who quit before picking the bills up would otherwise never see them again.
    /// </summary>
    public static bool IsFresh(SaveData.FactoryData record)
    {
        if (record.questId != 0 || record.money != 0)
        {
            return false;
        }
        foreach (var extractor in record.extractors)
        {
            if (extractor.bought || extractor.moneyInvested > 0)
            {
                return false;
            }
        }
        return true;
    }

    // Before the factory root's first update, which fills the record's facility lists.
    protected override void Start()
    {
        if (IsFresh(SaveData.CurrentFactory))
        {
            Stack.AddItems(Bills);
        }
    }
}
