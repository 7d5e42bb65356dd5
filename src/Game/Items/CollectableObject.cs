using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items;

/// <summary>An item that characters carry and facilities hold.</summary>
public sealed class CollectableObject : Behaviour
{
    public ObjectSettings Settings { get; set; } = null!;

    /// <summary>The item travels on a cart instead of in the carrier's hands.</summary>
    public bool StackOnCart { get; set; }

    /// <summary>The item travels in the player's food column.</summary>
    public bool UseFoodStack { get; set; }

    /// <summary>Height the item takes in a column.</summary>
    public float Height { get; set; } = 0.5f;

    public bool PropertyMatch(ObjectSettings resource) => ReferenceEquals(Settings, resource);

    /// <summary>Re-parents keeping the world place and the local scale, then jumps into the local place.</summary>
    public void SetJumpLocalPosition(Vector3 position, Quaternion rotation, Transform parent)
    {
        Reparent(parent);
        Transform.KillTweens();
        Transform.TweenLocalJump(position, 1f, 1, 0.2f).SetEase(Ease.Linear);
        Transform.TweenLocalRotate(rotation, 0.2f).SetEase(Ease.Linear);
    }

    public void SetLocalPosition(Vector3 position, Quaternion rotation, Transform parent, Action? action, float time)
    {
        Reparent(parent);
        SetLocalPosition(position, rotation, action, time);
    }

    public void SetLocalPosition(Vector3 position, Quaternion rotation, Transform parent, float time) =>
        SetLocalPosition(position, rotation, parent, null, time);

    public void SetLocalPosition(Vector3 position, Quaternion rotation, float time) =>
        SetLocalPosition(position, rotation, (Action?)null, time);

    /// <summary>Moves to a local place over <paramref name="time"/>; an item already there does not move and the action is not called.</summary>
    public void SetLocalPosition(Vector3 position, Quaternion rotation, Action? action, float time)
    {
        if (AlreadyAt(Transform.LocalPosition, Transform.LocalRotation, position, rotation))
        {
            return;
        }
        Transform.KillTweens();
        Transform.TweenLocalMove(position, time).SetEase(Ease.Linear);
        Transform.TweenLocalRotate(rotation, time).SetEase(Ease.Linear).OnComplete(action);
    }

    public void SetPosition(Vector3 position, Quaternion rotation, float time)
    {
        if (AlreadyAt(Transform.Position, Transform.Rotation, position, rotation))
        {
            return;
        }
        Transform.KillTweens();
        Transform.TweenMove(position, time).SetEase(Ease.Linear);
        Transform.TweenRotate(rotation, time).SetEase(Ease.Linear);
    }

    /// <summary>A world move that leaves any turning alone.</summary>
    public void SetGlobalPosition(Vector3 position, float duration) => Transform.TweenMove(position, duration).SetEase(Ease.Linear);

    public void SetGlobalPosition(Vector3 position, Quaternion rotation, float duration)
    {
        Transform.TweenMove(position, duration).SetEase(Ease.Linear);
        Transform.TweenRotate(rotation, duration).SetEase(Ease.Linear);
    }

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    private void Reparent(Transform parent) => Transform.ReparentKeepingScale(parent);

    private static bool AlreadyAt(Vector3 current, Quaternion currentRotation, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(current, position) < 1e-10f && MathF.Abs(Quaternion.Dot(currentRotation, rotation)) > 0.999999f;
}
