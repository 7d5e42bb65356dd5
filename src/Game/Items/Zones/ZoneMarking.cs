using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Zones;

/// <summary>A zone's floor marking: a flat rectangle whose size is its local x and z scale.</summary>
public sealed class ZoneMarking : Behaviour
{
    private Vector2 _from;
    private Vector2 _to;
    private float _time;
    private float _elapsed;

    public Vector2 Size
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Z);
        set => Transform.LocalScale = new Vector3(value.X, Transform.LocalScale.Y, value.Y);
    }

    /// <summary>Eases the size to <paramref name="size"/> over <paramref name="time"/> seconds.</summary>
    public void TweenSize(Vector2 size, float time)
    {
        _from = Size;
        _to = size;
        _time = time;
        _elapsed = 0f;
        Enabled = true;
    }

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        float t = _time <= 0f ? 1f : MathF.Min(1f, _elapsed / _time);
        Size = Vector2.Lerp(_from, _to, ItemMotion.Evaluate(MotionEase.OutQuad, t));
        if (t >= 1f)
        {
            Enabled = false;
        }
    }
}
