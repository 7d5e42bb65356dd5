namespace ShopFloor.Platform.Tweens;

/// <summary>Runs a float from its start to a target; subclasses say where the value lives.</summary>
internal abstract class FloatTween : TweenBody
{
    private float _from;

    protected float To { get; set; }

    protected abstract float Read();

    protected abstract void Write(float value);

    protected override void Startup() => _from = Read();

    protected override void Apply(float t) => Write(_from + (To - _from) * t);
}
