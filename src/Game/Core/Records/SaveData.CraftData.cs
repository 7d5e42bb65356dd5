namespace ShopFloor.Core.Records;

public sealed partial class SaveData
{
    /// <summary>The crafting station's piece in progress; with <see cref="CraftState.empty"/> the other fields mean nothing.</summary>
    public sealed class CraftData
    {
        public CraftState state;
        public int showroomId;
        public int sellObjectId;
        public int sellObjectLevel;
        public int craftObjectId;
        public int leftRequireItems;
        public int currentCount;
    }
}
