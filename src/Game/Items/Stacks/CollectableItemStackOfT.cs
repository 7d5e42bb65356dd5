using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items.Stacks;

/// <summary>
/// A counted layout that owns its items in numbered slots of stacked levels; a freed slot is
/// reused before a new level is made.
/// </summary>
public abstract class CollectableItemStack<T> : CollectableItemStack where T : Component
{
    private readonly List<T?[]> _stackData = new();

    protected IReadOnlyList<T?[]> Levels => _stackData;

    public int LevelCount => _stackData.Count;

    /// <summary>The item in a slot, or null.</summary>
    public T? GetAt(int level, int id) => level < _stackData.Count ? Live(_stackData[level][id]) : null;

    public void AddItem(T item, bool smoothTranslate, bool jumpTranslate)
    {
        var slot = GetEmptyId();
        _stackData[slot.x][slot.y] = item;
        GetLocalPosition(slot.x, slot.y, out var position, out var rotation);
        var t = item.Transform;
        t.KillTweens();
        t.ReparentKeepingScale(Transform);
        if (smoothTranslate)
        {
            var move = jumpTranslate ? t.TweenLocalJump(position, 1f, 1, 0.2f) : t.TweenLocalMove(position, 0.2f);
            move.SetEase(Ease.Linear);
            t.TweenLocalRotate(rotation, 0.2f).SetEase(Ease.Linear);
        }
        else
        {
            t.LocalPosition = position;
            t.LocalRotation = rotation;
        }
        ChangeCount(1);
    }

    /// <summary>Empties every slot holding <paramref name="item"/>, counting down once per slot.</summary>
    public void RemoveItem(T item)
    {
        for (int level = _stackData.Count - 1; level >= 0; level--)
        {
            var slots = _stackData[level];
            for (int id = 0; id < slots.Length; id++)
            {
                if (ReferenceEquals(slots[id], item))
                {
                    slots[id] = null;
                    ChangeCount(-1);
                }
            }
        }
    }

    /// <summary>Empties a slot; the count goes down even when the slot was already empty.</summary>
    public void RemoveItem(int levelId, int id)
    {
        _stackData[levelId][id] = null;
        ChangeCount(-1);
    }

    /// <summary>Every held item, level 0 first, each level in slot order.</summary>
    public List<T> GetItems()
    {
        var items = new List<T>();
        GetItems(items);
        return items;
    }

    /// <summary>Fills <paramref name="items"/> (cleared first) without allocating.</summary>
    public void GetItems(List<T> items)
    {
        items.Clear();
        for (int level = 0; level < _stackData.Count; level++)
        {
            var slots = _stackData[level];
            for (int id = 0; id < slots.Length; id++)
            {
                var item = Live(slots[id]);
                if (item is not null)
                {
                    items.Add(item);
                }
            }
        }
    }

    /// <summary>The first free slot (x = level, y = slot), adding a level when all are full.</summary>
    public Int2 GetEmptyId()
    {
        var slot = FindEmptyIdInExistData();
        if (slot.x >= 0)
        {
            return slot;
        }
        _stackData.Add(new T?[CountPerHeight]);
        return new Int2(_stackData.Count - 1, 0);
    }

    public Int2 FindEmptyIdInExistData()
    {
        for (int level = 0; level < _stackData.Count; level++)
        {
            var slots = _stackData[level];
            for (int id = 0; id < slots.Length; id++)
            {
                if (Live(slots[id]) is null)
                {
                    return new Int2(level, id);
                }
            }
        }
        return new Int2(-1, -1);
    }

    public virtual void GetLocalPosition(int level, int id, out Vector3 position, out Quaternion rotation) =>
        GetLocalPosition(id + level * CountPerHeight, out position, out rotation);

    /// <summary>Moves a slot's item one level down; the upper slot becomes empty.</summary>
    protected T? MoveDown(int level, int id)
    {
        var item = _stackData[level][id];
        _stackData[level - 1][id] = item;
        _stackData[level][id] = null;
        return Live(item);
    }

    private static T? Live(T? item) => item is not null && !item.IsDestroyed ? item : null;
}
