using System.Numerics;

namespace ShopFloor.Items.Stacks;

/// <summary>Columns of items, each resting on the one below whatever their heights.</summary>
public sealed class DynamicHeightCollectableItemStack : CollectableItemStack<CollectableObject>
{
    public override void GetLocalPosition(int level, int id, out Vector3 position, out Quaternion rotation)
    {
        position = GridPosition(id);
        rotation = GetLocalRotation();
        if (level > 0)
        {
            position.Y = HeightBelow(level, id);
        }
    }

    public override Vector3 GetLocalPosition(int id)
    {
        int n = CountPerHeight;
        int level = id / n;
        int column = id % n;
        var position = GridPosition(column);
        if (level > 0)
        {
            position.Y = HeightBelow(level, column);
        }
        return position;
    }

    /// <summary>Takes out the topmost item whose kind is one of <paramref name="requires"/>, closing the gap.</summary>
    public CollectableObject? GetItem(ObjectSettings[] requires)
    {
        if (Count == 0)
        {
            return null;
        }
        for (int level = LevelCount - 1; level >= 0; level--)
        {
            var slots = Levels[level];
            for (int id = 0; id < slots.Length; id++)
            {
                var item = GetAt(level, id);
                if (item is null)
                {
                    continue;
                }
                for (int k = 0; k < requires.Length; k++)
                {
                    if (item.PropertyMatch(requires[k]))
                    {
                        RemoveItem(level, id);
                        SortItems(level, id);
                        return item;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>Closes the gap left in column <paramref name="id"/> above <paramref name="startLevelId"/>.</summary>
    public void SortItems(int startLevelId, int id)
    {
        for (int level = startLevelId + 1; level < LevelCount; level++)
        {
            if (GetAt(level, id) is null)
            {
                continue;
            }
            var item = MoveDown(level, id)!;
            GetLocalPosition(level - 1, id, out var position, out var rotation);
            item.SetLocalPosition(position, rotation, 0.1f);
        }
    }

    // An empty slot below counts as height 0, so a column over a gap sits lower until it is closed.
    private float HeightBelow(int level, int id)
    {
        float sum = 0f;
        for (int below = 0; below < level && below < LevelCount; below++)
        {
            var item = GetAt(below, id);
            if (item is not null)
            {
                sum += item.Height;
            }
        }
        return sum;
    }
}
