namespace ShopFloor.Platform.Animation;

/// <summary>Values at times, blended between neighbours and held before the first and after the last.</summary>
internal sealed class Keyframes<T> where T : struct
{
    private readonly List<float> _times = new();
    private readonly List<T> _values = new();
    private readonly Func<T, T, float, T> _blend;

    public Keyframes(Func<T, T, float, T> blend) => _blend = blend;

    public int Count => _times.Count;

    /// <summary>Adds a key, kept in time order; a key at an existing time replaces it.</summary>
    public void Add(float time, T value)
    {
        int index = _times.BinarySearch(time);
        if (index >= 0)
        {
            _values[index] = value;
            return;
        }
        index = ~index;
        _times.Insert(index, time);
        _values.Insert(index, value);
    }

    public T Sample(float time)
    {
        int last = _times.Count - 1;
        if (time <= _times[0])
        {
            return _values[0];
        }
        if (time >= _times[last])
        {
            return _values[last];
        }
        int index = _times.BinarySearch(time);
        if (index >= 0)
        {
            return _values[index];
        }
        int next = ~index;
        float t0 = _times[next - 1];
        float t1 = _times[next];
        return _blend(_values[next - 1], _values[next], (time - t0) / (t1 - t0));
    }
}
