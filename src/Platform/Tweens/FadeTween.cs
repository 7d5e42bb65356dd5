namespace ShopFloor.Platform.Tweens;

internal sealed class FadeTween : FloatTween
{
    private readonly IFadeable _target;

    public FadeTween(TweenManager manager, IFadeable target, float to, float duration)
        : base(manager, target, to, duration)
    {
        _target = target;
    }

    protected override float Read() => _target.Alpha;

    protected override void Write(float value) => _target.Alpha = value;
}
