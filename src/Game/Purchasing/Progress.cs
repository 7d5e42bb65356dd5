using ShopFloor.Core;

namespace ShopFloor.Purchasing;

/// <summary>An ordered list in which buying one item offers the next.</summary>
public sealed class Progress : Singleton<Progress>
{
    public UnlockItem[] Steps { get; set; } = Array.Empty<UnlockItem>();

    /// <summary>Offers the step after <paramref name="item"/>; an item in no step offers the first.</summary>
    public void CheckProgress(PurchaseableItem item)
    {
        if (Steps.Length == 0)
        {
            return;
        }
        for (int i = 0; i < Steps.Length; i++)
        {
            if (ReferenceEquals(Steps[i].Item, item))
            {
                if (i + 1 < Steps.Length)
                {
                    Steps[i + 1].Item.EnableForBuy();
                }
                return;
            }
        }
        Steps[0].Item.EnableForBuy();
    }
}
