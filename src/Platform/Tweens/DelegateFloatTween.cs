namespace ShopFloor.Platform.Tweens;

/// <summary>A float read through a getter (or fixed start) and written through a setter.</summary>
internal sealed class DelegateFloatTween : FloatTween
{
    private readonly Func<float>? _getter;
    private readonly float _from;
    private readonly Action<float> _setter;

    public DelegateFloatTween(TweenManager manager, Func<float>? getter, float from, Action<float> setter, float to, float duration)
        : base(manager, null, to, duration)
    {
        _getter = getter;
        _from = from;
        _setter = setter;
    }

    protected override float Read() => _getter is null ? _from : _getter();

    protected override void Write(float value) => _setter(value);
}
