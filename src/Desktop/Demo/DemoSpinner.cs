using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Desktop.Demo;

/// <summary>Turns its object about the vertical axis and bobs it, so the picture moves.</summary>
public sealed class DemoSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 60f;

    protected override void Update() => Transform.LocalRotation = Rotations.Yaw(Time.GameTime * DegreesPerSecond);
}
