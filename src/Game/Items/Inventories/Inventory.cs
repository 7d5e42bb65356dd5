using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Inventories;

/// <summary>
/// What a character carries: items in the hands, laid out by the active layout and limited by
/// <see cref="Capacity"/>, and heavy items on the character's cart.
/// </summary>
public abstract class Inventory : Behaviour
{
    private readonly List<CollectableObject> _objects = new();
    private ItemStack? _activeStack;

    /// <summary>The hands layout.</summary>
    public ItemStack? MainStack { get; set; }

    public Cart? Cart { get; set; }

    /// <summary>While set, nothing can be taken (workers set it while busy).</summary>
    public bool LockPickup { get; set; }

    public event Action? OnCountChange;

    public abstract int Capacity { get; }

    public abstract bool UseByPlayer { get; }

    public ItemStack? ActiveStack => _activeStack;

    public int ObjectsCountInHands => _objects.Count;

    public IReadOnlyList<CollectableObject> Objects => _objects;

    public virtual bool HandsIsEmpty => _objects.Count == 0;

    public virtual bool HandsIsFull => _objects.Count >= Capacity;

    protected override void Awake() => _activeStack ??= MainStack;

    protected void SetActiveStackCore(ItemStack stack) => _activeStack = stack;

    public virtual bool CanTake(CollectableObject item)
    {
        if (LockPickup)
        {
            return false;
        }
        if (item.StackOnCart)
        {
            return Cart is not null && !Cart.IsFull;
        }
        return _objects.Count < Capacity;
    }

    /// <summary>Heavy items go to the cart, the rest to the hands. The scale is passed through and not used.</summary>
    public virtual bool AddResource(CollectableObject item, Vector3 localScale)
    {
        if (item.StackOnCart)
        {
            return Cart is not null && Cart.AddItem(item);
        }
        return AddToList(item, localScale);
    }

    public bool AddToList(CollectableObject item, Vector3 localScale)
    {
        if (_objects.Count >= Capacity || _activeStack is null)
        {
            return false;
        }
        _objects.Add(item);
        CallOnCountChange();
        _activeStack.GetLocalPosition(_objects.Count - 1, out var position, out var rotation);
        item.SetJumpLocalPosition(position, rotation, _activeStack.Transform);
        if (UseByPlayer)
        {
            ItemFeedback.LightHaptic(this);
        }
        return true;
    }

    /// <summary>Takes an item of one of <paramref name="resources"/>: from the cart when the first kind rides on carts, else from the hands.</summary>
    public virtual CollectableObject? GetResource(ObjectSettings[] resources)
    {
        if (resources.Length > 0 && RidesOnCart(resources[0]))
        {
            return Cart?.GetItem(resources);
        }
        return RemoveFromList(resources);
    }

    /// <summary>The oldest item of the first matching kind leaves the hands; the rest close up.</summary>
    public CollectableObject? RemoveFromList(ObjectSettings[] resources)
    {
        if (HandsIsEmpty)
        {
            return null;
        }
        for (int i = 0; i < _objects.Count; i++)
        {
            var item = _objects[i];
            for (int k = 0; k < resources.Length; k++)
            {
                if (!item.PropertyMatch(resources[k]))
                {
                    continue;
                }
                _objects.RemoveAt(i);
                CallOnCountChange();
                SortCollection(0.2f);
                if (UseByPlayer)
                {
                    ItemFeedback.LightHaptic(this);
                    ItemFeedback.Play(this, SoundEffect.DropItem);
                }
                return item;
            }
        }
        return null;
    }

    /// <summary>The newest item in the hands, removed; the others stay where they are.</summary>
    public virtual CollectableObject? GetLastItem()
    {
        if (_objects.Count == 0)
        {
            return null;
        }
        var item = _objects[^1];
        _objects.RemoveAt(_objects.Count - 1);
        CallOnCountChange();
        return item;
    }

    public CollectableObject? PeekLastItem() => _objects.Count == 0 ? null : _objects[^1];

    /// <summary>Puts a finished piece on the cart.</summary>
    public void TakeCraftObject(Production.Crafting.CraftObject craftObject) => Cart?.AddCraftItem(craftObject);

    /// <summary>Moves every hand item to the place of its list index.</summary>
    public void SortCollection(float duration)
    {
        if (_activeStack is null)
        {
            return;
        }
        var rotation = _activeStack.GetLocalRotation();
        for (int i = 0; i < _objects.Count; i++)
        {
            _objects[i].SetLocalPosition(_activeStack.GetLocalPosition(i), rotation, duration);
        }
    }

    /// <summary>Unlimited capacity for a while (the player's only; nothing happens for workers).</summary>
    public virtual void StartTemporaryInfinityCapacity()
    {
    }

    public virtual void FinishTemporaryInfinityCapacity()
    {
    }

    public void CallOnCountChange() => OnCountChange?.Invoke();

    protected static bool RidesOnCart(ObjectSettings kind) => kind.StackOnCart;
}
