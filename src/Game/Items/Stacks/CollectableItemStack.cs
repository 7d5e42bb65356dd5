namespace ShopFloor.Items.Stacks;

/// <summary>A layout that also counts what it holds.</summary>
public abstract class CollectableItemStack : ItemStack
{
    private int _currentCount;

    public int Count => _currentCount;

    /// <summary>Raised with the new count after every change.</summary>
    public event Action<int>? OnCountChanged;

    public void ChangeCount(int delta)
    {
        _currentCount += delta;
        OnCountChanged?.Invoke(_currentCount);
    }
}
