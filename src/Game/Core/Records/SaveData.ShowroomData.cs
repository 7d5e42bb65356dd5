using ShopFloor.Platform.Maths;

namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>
    /// A showroom: entry i of <see cref="itemsPlaced"/> is display slot i, x its level and y the
    /// index of the shown piece. The showroom keeps this very list, so its changes need no copy.
    /// </summary>
    public sealed class ShowroomData : PurchasableData
    {
        public List<Int2> itemsPlaced = new();
        public bool isPremium;
    }
}
