using System.Numerics;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Desktop.Demo;

/// <summary>
/// Walks its object over the floor from the movement axes and the demo joystick, the camera
/// looking along +z, and turns it towards where it walks.
/// </summary>
public sealed class DemoMover : Behaviour
{
    public float Speed { get; set; } = 4f;

    public float TurnDegreesPerSecond { get; set; } = 540f;

    /// <summary>Half the floor's side: the walker stays inside.</summary>
    public float Bounds { get; set; } = 9f;

    public DemoJoystick? Joystick { get; set; }

    protected override void Update()
    {
        var input = Engine.Input;
        var stick = Joystick?.Direction ?? Vector2.Zero;
        var move = new Vector3(input.GetAxis(InputState.Horizontal) + stick.X, 0f, input.GetAxis(InputState.Vertical) + stick.Y);
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        if (move.LengthSquared() < 1e-4f)
        {
            return;
        }
        var position = Transform.Position + move * Speed * Time.DeltaTime;
        position.X = Math.Clamp(position.X, -Bounds, Bounds);
        position.Z = Math.Clamp(position.Z, -Bounds, Bounds);
        Transform.Position = position;
        var facing = Rotations.LookRotation(move, Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, facing, TurnDegreesPerSecond * Time.DeltaTime);
    }
}
