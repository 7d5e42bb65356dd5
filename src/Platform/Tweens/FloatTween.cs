namespace ShopFloor.Platform.Tweens;

/// <summary>Runs a float from its start to a target; subclasses say where the value lives.</summary>
internal abstract class FloatTween : Tween
{
    private readonly float _to;
    private float _from;

    protected FloatTween(TweenManager manager, object? target, float to, float duration)
        : base(manager, target, duration)
    {
        _to = to;
    }

    protected abstract float Read();

    protected abstract void Write(float value);

    private protected override void Startup() => _from = Read();

    private protected override void Apply(float t) => Write(_from + (_to - _from) * t);
}
