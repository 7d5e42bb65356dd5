using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>Runs every live tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    internal void Update(float scaledDelta, float unscaledDelta)
    {
    }

    /// <summary>Kills, without completing, every tween linked to an object being destroyed.</summary>
    internal void KillTarget(GameObject target)
    {
    }

    internal void KillAll()
    {
    }
}
