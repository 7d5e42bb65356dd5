using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Feedback;

/// <summary>Grows the object from nothing to its own size whenever it appears, so a newly offered pad pops in rather than blinking on.</summary>
public sealed class PopIn : Behaviour
{
    private Vector3? _size;

    public float Seconds { get; set; } = 0.35f;

    protected override void OnEnable()
    {
        _size ??= Transform.LocalScale;
        Transform.TweenScaleFromZero(_size.Value, Seconds).SetEase(Ease.OutBack);
    }
}
