namespace ShopFloor.Platform.Tweens;

/// <summary>Waits its duration, then runs a callback (delayed calls and sequence callbacks).</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    public CallbackTween(TweenManager manager, float duration, Action callback)
        : base(manager, null, duration)
    {
        _callback = callback;
        Ease = Ease.Linear;
    }

    private protected override void Apply(float t)
    {
    }

    private protected override void Completed() => Manager.Invoke(_callback);
}
