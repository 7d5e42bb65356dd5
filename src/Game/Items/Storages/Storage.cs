using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Storages;

/// <summary>A place where items of given kinds lie in a visible layout, filled and emptied one at a time.</summary>
public sealed class Storage : Behaviour
{
    /// <summary>The most slots reserved ahead; bigger shelves grow as they fill.</summary>
    private const int MaxReserved = 64;

    private readonly List<CollectableObject> _objects = new();
    private ObjectSettings[] _targetObjects = Array.Empty<ObjectSettings>();

    public StorageTrigger? Trigger { get; set; }

    public ItemStack ItemStack { get; set; } = null!;

    /// <summary>Shows the icon name of the first accepted kind.</summary>
    public Action<string>? TargetObjectIcon { get; set; }

    /// <summary>Capacity; negative means unlimited.</summary>
    public int MaxCount { get; private set; } = -1;

    public ObjectSettings[] TargetObjects => _targetObjects;

    public ObjectSettings? TargetObject => _targetObjects.Length > 0 ? _targetObjects[0] : null;

    public int ItemsCount => _objects.Count;

    public IReadOnlyList<CollectableObject> Objects => _objects;

    public Transform? WorkerTarget => Trigger?.WorkerTarget;

    public event Action? OnObjectAdded;
    public event Action? OnObjectRemoved;
    public event Action? OnCapacityChanged;

    /// <summary>Scene-set capacity, before the upgrades set theirs.</summary>
    public int InitialMaxCount
    {
        get => MaxCount;
        set
        {
            MaxCount = value;
            ReserveRoom();
        }
    }

    protected override void Awake() => ShowIcon();

    public void AddObject(CollectableObject? item, bool withJumpEffect)
    {
        if (item is null)
        {
            return;
        }
        _objects.Add(item);
        ItemStack.GetLocalPosition(_objects.Count - 1, out var position, out var rotation);
        if (withJumpEffect)
        {
            item.SetJumpLocalPosition(position, rotation, ItemStack.Transform);
        }
        else
        {
            item.SetLocalPosition(position, rotation, ItemStack.Transform, 0.2f);
        }
        OnObjectAdded?.Invoke();
    }

    public void SpawnObject(int id)
    {
        var item = ItemSpawner.Spawn(Scene, _targetObjects[id], ItemStack.Transform);
        AddObject(item, withJumpEffect: false);
    }

    public void SpawnObjects(int id, int count)
    {
        for (int i = 0; i < count; i++)
        {
            SpawnObject(id);
        }
    }

    /// <summary>One item of each accepted kind, in order.</summary>
    public void SpawnObjects()
    {
        for (int i = 0; i < _targetObjects.Length; i++)
        {
            SpawnObject(i);
        }
    }

    public void SetTargetObjects(ObjectSettings[] objects)
    {
        _targetObjects = objects;
        ShowIcon();
    }

    public bool HasObjectsToMakeProduct(IReadOnlyList<ProductionItem> requires)
    {
        for (int i = 0; i < requires.Count; i++)
        {
            int have = 0;
            for (int k = 0; k < _objects.Count; k++)
            {
                if (_objects[k].PropertyMatch(requires[i].Object))
                {
                    have++;
                }
            }
            if (have < requires[i].Count)
            {
                return false;
            }
        }
        return true;
    }

    public CollectableObject? PeekObject() => _objects.Count == 0 ? null : _objects[^1];

    public CollectableObject? GetObject()
    {
        if (_objects.Count == 0)
        {
            return null;
        }
        var item = _objects[^1];
        _objects.RemoveAt(_objects.Count - 1);
        OnObjectRemoved?.Invoke();
        return item;
    }

    /// <summary>The newest item of one of <paramref name="requires"/>; the others keep their places.</summary>
    public CollectableObject? GetObject(ObjectSettings[] requires)
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            for (int k = 0; k < requires.Length; k++)
            {
                if (_objects[i].PropertyMatch(requires[k]))
                {
                    var item = _objects[i];
                    _objects.RemoveAt(i);
                    OnObjectRemoved?.Invoke();
                    return item;
                }
            }
        }
        return null;
    }

    public bool IsFull() => MaxCount >= 0 && _objects.Count >= MaxCount;

    public void SetMaxCount(int maxCount)
    {
        MaxCount = maxCount;
        ReserveRoom();
        OnCapacityChanged?.Invoke();
    }

    // Room for a full shelf up front, so filling it never grows the list mid-game.
    private void ReserveRoom()
    {
        if (MaxCount > 0)
        {
            int room = Math.Min(MaxCount, MaxReserved);
            _objects.EnsureCapacity(room);
            // The shelf's items become children of its stack.
            ItemStack?.Transform.ReserveChildren(room);
        }
    }

    private void ShowIcon()
    {
        if (_targetObjects.Length > 0)
        {
            TargetObjectIcon?.Invoke(_targetObjects[0].Image);
        }
    }
}
