using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Cameras;

/// <summary>
/// A placed view the <see cref="CameraBrain"/> can show: while switched on (enabled on an active
/// object) it competes by <see cref="Priority"/>. With <see cref="Follow"/> it sits at the target
/// plus <see cref="FollowOffset"/> (world axes); with <see cref="LookAt"/> it aims at that target;
/// otherwise its own transform is the view. The brain moves its transform each frame it is live.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 FollowOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    internal long ActivationStamp { get; set; }

    /// <summary>Places the transform from the follow and look targets (those that are alive).</summary>
    public void UpdateState()
    {
        var t = Transform;
        if (Component.Alive(Follow))
        {
            t.Position = Follow!.Position + FollowOffset;
        }
        if (Component.Alive(LookAt))
        {
            var direction = LookAt!.Position - t.Position;
            if (direction.LengthSquared() > 1e-10f)
            {
                t.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
            }
        }
    }

    protected internal override void OnEnable() => Scene.GetSystem<VirtualCameraRegistry>().Add(this);

    protected internal override void OnDisable() => Scene.GetSystem<VirtualCameraRegistry>().Remove(this);
}
