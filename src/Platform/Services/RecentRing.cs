using System.Collections;

namespace ShopFloor.Platform.Services;

/// <summary>
/// The latest items recorded, oldest first, up to a fixed capacity: a headless recorder that
/// runs for hours keeps what tests read and, its storage taken up front, never allocates again.
/// </summary>
public sealed class RecentRing<T> : IReadOnlyList<T>
{
    private readonly int _capacity;
    private readonly T[] _items;
    // Where the oldest item sits once the ring has wrapped.
    private int _head;
    private int _count;

    /// <param name="capacity">How many of the latest items are kept.</param>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="capacity"/> is below 1.</exception>
    public RecentRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _capacity = capacity;
        _items = new T[capacity];
    }

    /// <summary>How many items are kept now.</summary>
    public int Count => _count;

    /// <summary>The kept item at <paramref name="index"/>, 0 the oldest.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0 to <see cref="Count"/> - 1.</exception>
    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return _items[(_head + index) % _capacity];
        }
    }

    /// <summary>Records an item; when full, the oldest one gives way.</summary>
    public void Add(T item)
    {
        if (_count < _capacity)
        {
            _items[_count++] = item;
            return;
        }
        _items[_head] = item;
        _head = (_head + 1) % _capacity;
    }

    /// <summary>Forgets every item, keeping the storage.</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _head = 0;
        _count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < _count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
