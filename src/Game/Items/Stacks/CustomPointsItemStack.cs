using System.Numerics;

namespace ShopFloor.Items.Stacks;

/// <summary>Items at hand-placed points: slot i is child transform i.</summary>
public sealed class CustomPointsItemStack : ItemStack
{
    public override void GetPosition(int id, out Vector3 position, out Quaternion rotation)
    {
        int count = Transform.ChildCount;
        if (id >= count)
        {
            Log.Warning("Id is overflow stack");
            id = count == 0 ? -1 : id % count;
        }
        // A layout without points (a designer slip) puts everything at its own origin rather than failing.
        position = id < 0 ? Transform.Position : Transform.GetChild(id).Position;
        rotation = Transform.Rotation * GetLocalRotation();
    }

    /// <summary>Authoring step: puts child i at the plain grid position of slot i.</summary>
    public void PlacePointsInGrid()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalPosition = GridPosition(i);
        }
    }
}
