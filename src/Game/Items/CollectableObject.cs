using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items;

/// <summary>An item that characters carry and facilities hold.</summary>
public sealed class CollectableObject : Behaviour
{
    private ItemMotion? _motion;

    public ObjectSettings Settings { get; set; } = null!;

    /// <summary>The item travels on a cart instead of in the carrier's hands.</summary>
    public bool StackOnCart { get; set; }

    /// <summary>The item travels in the player's food column.</summary>
    public bool UseFoodStack { get; set; }

    /// <summary>Height the item takes in a column.</summary>
    public float Height { get; set; } = 0.5f;

    public ItemMotion Motion => _motion ??= ItemMotion.Of(GameObject);

    public bool PropertyMatch(ObjectSettings resource) => ReferenceEquals(Settings, resource);

    /// <summary>Re-parents keeping the world place and the local scale, then jumps into the local place.</summary>
    public void SetJumpLocalPosition(Vector3 position, Quaternion rotation, Transform parent)
    {
        Reparent(parent);
        Motion.Stop();
        Motion.Move(position, 0.2f, local: true, jumpHeight: 1f);
        Motion.Rotate(rotation, 0.2f, local: true);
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
        Motion.Stop();
        Motion.Move(position, time, local: true);
        Motion.Rotate(rotation, time, local: true, action);
    }

    public void SetPosition(Vector3 position, Quaternion rotation, float time)
    {
        if (AlreadyAt(Transform.Position, Transform.Rotation, position, rotation))
        {
            return;
        }
        Motion.Stop();
        Motion.Move(position, time, local: false);
        Motion.Rotate(rotation, time, local: false);
    }

    /// <summary>A world move that leaves any turning alone.</summary>
    public void SetGlobalPosition(Vector3 position, float duration) => Motion.Move(position, duration, local: false);

    public void SetGlobalPosition(Vector3 position, Quaternion rotation, float duration)
    {
        Motion.Move(position, duration, local: false);
        Motion.Rotate(rotation, duration, local: false);
    }

    public void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    private void Reparent(Transform parent) => Transform.ReparentKeepingScale(parent);

    private static bool AlreadyAt(Vector3 current, Quaternion currentRotation, Vector3 position, Quaternion rotation) =>
        Vector3.DistanceSquared(current, position) < 1e-10f && MathF.Abs(Quaternion.Dot(currentRotation, rotation)) > 0.999999f;
}
