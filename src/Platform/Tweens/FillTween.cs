/*
 * Drives a target's fill amount: FloatTween reads the start value at Startup, and each Apply
 * writes the blend towards To.
 */
namespace ShopFloor.Platform.Tweens;

internal sealed class FillTween : FloatTween
{
    private IFillable _target = null!;

    public void Set(IFillable target, float to)
    {
        _target = target;
        To = to;
    }

    protected override float Read() => _target.FillAmount;

    protected override void Write(float value) => _target.FillAmount = value;

    protected override void Recycled() => _target = null!;
}
