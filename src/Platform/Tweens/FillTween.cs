namespace ShopFloor.Platform.Tweens;

internal sealed class FillTween : FloatTween
{
    private readonly IFillable _target;

    public FillTween(TweenManager manager, IFillable target, float to, float duration)
        : base(manager, target, to, duration)
    {
        _target = target;
    }

    protected override float Read() => _target.FillAmount;

    protected override void Write(float value) => _target.FillAmount = value;
}
