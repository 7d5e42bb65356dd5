/*
 * Fades a target's alpha: the base class reads it once at Startup, then writes the blend towards
 * To.
 */
namespace ShopFloor.Platform.Tweens;

internal sealed class FadeTween : FloatTween
{
    private IFadeable _target = null!;

    public void Set(IFadeable target, float to)
    {
        _target = target;
        To = to;
    }

    protected override float Read() => _target.Alpha;

    protected override void Write(float value) => _target.Alpha = value;

    protected override void Recycled() => _target = null!;
}
