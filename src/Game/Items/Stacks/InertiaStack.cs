using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Stacks;

/// <summary>Makes a carried column lean against its carrier's acceleration, more the higher an item sits.</summary>
public sealed class InertiaStack : Behaviour
{
    private Vector3 _previousPosition;
    private Vector3 _previousDelta;
    private Vector3 _previousAcceleration;
    private Vector3 _previousInertia;

    /// <summary>The column that sways; the dynamic-height column on this object when not set.</summary>
    public ItemStack? Stack { get; set; }

    public float IntertiaPower { get; set; } = 1f;

    /// <summary>Lean factor by an item's height in the column.</summary>
    public Func<float, float> IntertiaHeight { get; set; } = static h => h;

    public float Dampfer { get; set; } = 10f;

    public Vector3 Inertia => _previousInertia;

    protected override void Awake() => Stack ??= GetComponent<DynamicHeightCollectableItemStack>();

    protected override void OnEnable() => _previousPosition = Transform.Position;

    protected override void FixedUpdate() => Step(Time.FixedDeltaTime);

    /// <summary>One filter step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        float k = Mathx.Clamp01(Dampfer * dt);
        var position = Transform.Position;
        var delta = _previousDelta + (position - _previousPosition - _previousDelta) * k;
        var acceleration = _previousAcceleration + (delta - _previousDelta - _previousAcceleration) * k;
        var inertia = _previousInertia + (-acceleration * IntertiaPower - _previousInertia) * k;
        if (Stack is not null)
        {
            var inverse = Quaternion.Inverse(Transform.Rotation);
            var lean = Vector3.Transform(inertia, inverse);
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var g = Stack.GetLocalPosition(i);
                Transform.GetChild(i).LocalPosition = g + lean * IntertiaHeight(g.Y);
            }
        }
        _previousPosition = position;
        _previousDelta = delta;
        _previousAcceleration = acceleration;
        _previousInertia = inertia;
    }
}
