namespace ShopFloor.Platform.Tweens;

/// <summary>Where a dead tween body goes back to, whatever its kind.</summary>
internal abstract class TweenPool
{
    public abstract void Return(TweenBody body);
}
