using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales;

/// <summary>
/// Lays the tutorial money beside the spawn until the first extractor is bought, so a new player
/// can always buy it: on a fresh save all of it, after a restart what the player has not picked
/// up yet (the bills lying on the floor are not part of any record).
/// </summary>
public sealed class FreshSaveGift : Behaviour
{
    public TutorialMoneyStack Stack { get; set; } = null!;

    public int Bills { get; set; } = 10;

    /// <summary>How many bills of 10 still belong on the floor for this record.</summary>
    public static int BillsToLay(SaveData.FactoryData record, int bills)
    {
        int have = record.money;
        foreach (var extractor in record.extractors)
        {
            if (extractor.bought)
            {
                return 0;
            }
            have += extractor.moneyInvested;
        }
        int missing = bills * TutorialMoneyStack.BillValue - have;
        return missing <= 0 ? 0 : (missing + TutorialMoneyStack.BillValue - 1) / TutorialMoneyStack.BillValue;
    }

    protected override void Start()
    {
        int count = BillsToLay(SaveData.CurrentFactory, Bills);
        if (count > 0)
        {
            Stack.AddItems(count);
        }
    }
}
