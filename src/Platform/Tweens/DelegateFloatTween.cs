namespace ShopFloor.Platform.Tweens;

/// <summary>A float read through a getter (or fixed start) and written through a setter.</summary>
internal sealed class DelegateFloatTween : FloatTween
{
    private Func<float>? _getter;
    private float _from;
    private Action<float> _setter = null!;

    public void Set(Func<float>? getter, float from, Action<float> setter, float to)
    {
        _getter = getter;
        _from = from;
        _setter = setter;
        To = to;
    }

    protected override float Read() => _getter is null ? _from : _getter();

    protected override void Write(float value) => _setter(value);

    protected override void Recycled()
    {
        _getter = null;
        _setter = null!;
    }
}
