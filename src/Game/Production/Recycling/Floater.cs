using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Production.Recycling;

/// <summary>Bobs its object up and down about where it was built while enabled; disabled, it rests there.</summary>
public sealed class Floater : Behaviour
{
    private Vector3 _rest;
    private float _phase;

    public float Amplitude { get; set; } = 0.08f;

    /// <summary>Bobs per second.</summary>
    public float Frequency { get; set; } = 1.5f;

    protected override void Awake() => _rest = Transform.LocalPosition;

    protected override void Update()
    {
        _phase = (_phase + Time.DeltaTime * Frequency) % 1f;
        Transform.LocalPosition = _rest + new Vector3(0f, Amplitude * MathF.Sin(_phase * MathF.Tau), 0f);
    }

    protected override void OnDisable()
    {
        _phase = 0f;
        Transform.LocalPosition = _rest;
    }
}
