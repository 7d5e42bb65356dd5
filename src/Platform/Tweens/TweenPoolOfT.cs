namespace ShopFloor.Platform.Tweens;

/// <summary>Spare bodies of one kind: a new tween reuses one, so a warm game makes none.</summary>
internal sealed class TweenPool<T> : TweenPool where T : TweenBody, new()
{
    private readonly Stack<T> _free = new();

    public T Rent() => _free.TryPop(out var body) ? body : new T();

    /// <summary>Makes spare bodies up to <paramref name="count"/>, and room to take as many back.</summary>
    public void Reserve(int count)
    {
        _free.EnsureCapacity(count);
        while (_free.Count < count)
        {
            _free.Push(new T());
        }
    }

    public override void Return(TweenBody body) => _free.Push((T)body);
}
