using System.Numerics;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Items.Stacks;

/// <summary>Finished pieces, each column standing on the floor: every level of a column shares one place.</summary>
public sealed class CraftObjectStack : CollectableItemStack<CraftObject>
{
    public override void GetLocalPosition(int level, int id, out Vector3 position, out Quaternion rotation)
    {
        position = GridPosition(id);
        rotation = GetLocalRotation();
        if (level > 0)
        {
            position.Y = 0f;
        }
    }

    public override Vector3 GetLocalPosition(int id)
    {
        var position = GridPosition(id);
        if (id / CountPerHeight > 0)
        {
            position.Y = 0f;
        }
        return position;
    }

    /// <summary>Takes out the topmost piece, closing its column.</summary>
    public CraftObject? GetItem()
    {
        if (Count == 0)
        {
            return null;
        }
        for (int level = LevelCount - 1; level >= 0; level--)
        {
            for (int id = 0; id < CountPerHeight; id++)
            {
                var piece = GetAt(level, id);
                if (piece is not null)
                {
                    RemoveItem(level, id);
                    SortItems(level, id);
                    return piece;
                }
            }
        }
        return null;
    }

    /// <summary>Moves the pieces above a gap down one level; they stay where they stand.</summary>
    public void SortItems(int startLevelId, int id)
    {
        for (int level = startLevelId + 1; level < LevelCount; level++)
        {
            if (GetAt(level, id) is not null)
            {
                MoveDown(level, id);
            }
        }
    }
}
