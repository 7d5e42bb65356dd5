using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Feedback;

/// <summary>Grows the object from nothing to its own size whenever it appears, so a newly offered pad pops in rather than blinking on.</summary>
public sealed class PopIn : Behaviour
{
    private Vector3? _size;
    private ItemMotion? _motion;

    public float Seconds { get; set; } = 0.35f;

    protected override void OnEnable()
    {
        _size ??= Transform.LocalScale;
        _motion ??= ItemMotion.Of(GameObject);
        _motion.Scale(Vector3.Zero, _size.Value, Seconds, MotionEase.OutBack);
    }
}
