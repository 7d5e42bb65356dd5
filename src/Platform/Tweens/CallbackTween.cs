namespace ShopFloor.Platform.Tweens;

/// <summary>Waits its duration, then runs a callback (delayed calls and sequence callbacks).</summary>
internal sealed class CallbackTween : TweenBody
{
    private Action _callback = null!;

    public void Set(Action callback)
    {
        _callback = callback;
        Ease = Ease.Linear;
    }

    protected override void Apply(float t)
    {
    }

    protected override void Completed() => Manager.Invoke(_callback);

    protected override void Recycled() => _callback = null!;
}
