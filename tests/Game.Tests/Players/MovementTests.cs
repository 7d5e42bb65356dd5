/*
 * Checks how stick input becomes movement of the player's body. The Player helper sets up a camera
 * with a given yaw and a player rig with a given speed. The tests then hold an axis or drag a
 * joystick, let time pass, and read the position and rotation. Since the body walks along its
 * facing, a change of direction costs some distance, and the tests either avoid turning or allow
 * for it.
 */
using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;
using ShopFloor.Players;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Players;

public sealed class MovementTests
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// The camera and speed are set before the first step, so the controller starts with both in
    /// place.
    /// </summary>
    private (PlayerController Controller, ParticleEffect Dust) Player(float cameraYaw, float speed = 2f)
    {
        var camera = _world.Create("Main Camera");
        camera.Transform.Rotation = Rotations.Yaw(cameraYaw);
        var controller = Rig.Player(_world).GetComponent<PlayerController>()!;
        controller.GetComponent<CharacterData>()!.MovementSpeed = speed;
        _world.Host.Step();
        return (controller, controller.MoveParticles!);
    }

    /// <summary>
    /// Sets the keyboard axes, which stay held over all later steps until they are set again.
    /// </summary>
    private void Stick(float h, float v)
    {
        _world.Host.Input.SetAxis(InputState.Horizontal, h);
        _world.Host.Input.SetAxis(InputState.Vertical, v);
    }

    [Fact]
    public void TheStickIsReadAgainstTheCameraYaw_AndTheBodyWalksAlongItsFacing()
    {
        var (controller, _) = Player(cameraYaw: 90f);
        // Stick right is 90 degrees from forward. Added to the camera's yaw of 90 this gives a
        // facing of 180, which is along -z.
        Stick(1f, 0f);
        _world.Seconds(2f);
        Assert.True(Rotations.Angle(Rotations.Yaw(180f), controller.Transform.Rotation) < 1f);
        // Turning overlaps walking, so the body ends up a little short of 2 s × 2 units along -z.
        var p = controller.Transform.Position;
        Assert.InRange(-p.Z, 3.3f, 4f);
        Assert.InRange(MathF.Abs(p.X), 0f, 0.5f);
    }

    [Fact]
    public void PushingTheCartHalvesTheSpeedAndTheTurnRate()
    {
        var (controller, _) = Player(cameraYaw: 0f);
        // With the camera at yaw 0 and the stick forward, the body need not turn, so both
        // one-second distances are pure walking and can be compared.
        Stick(0f, 1f);
        _world.Seconds(1f);
        float free = controller.Transform.Position.Z;
        controller.Inventory.Cart!.ShowCart();
        float before = controller.Transform.Position.Z;
        _world.Seconds(1f);
        Assert.Equal(free / 2f, controller.Transform.Position.Z - before, 2);

        // Half the blend factor per step: after one step toward a right angle the cart turns half as far.
        Stick(1f, 0f);
        var start = controller.Transform.Rotation;
        _world.Host.Step(0.02f);
        float withCart = Rotations.Angle(start, controller.Transform.Rotation);
        controller.Inventory.Cart.HideCart();
        // Walking forward for a second turns the body back toward its first facing, so the turn
        // without the cart also starts from about a right angle away.
        Stick(0f, 1f);
        _world.Seconds(1f);
        Stick(1f, 0f);
        start = controller.Transform.Rotation;
        _world.Host.Step(0.02f);
        float withoutCart = Rotations.Angle(start, controller.Transform.Rotation);
        Assert.InRange(withCart / withoutCart, 0.4f, 0.6f);
    }

    [Fact]
    public void ReleasingTheStickStopsTheDustAtTheNextStep_AndReportsNoMovement()
    {
        var (controller, dust) = Player(cameraYaw: 0f);
        var moves = new List<float>();
        controller.OnMoving += (m, _) => moves.Add(m);
        Stick(0f, 1f);
        _world.Host.Step(0.02f);
        Assert.True(dust.IsEmitting);
        // The last reported movement is what counts: 1 while the stick is fully pushed, and
        // exactly 0 one step after release.
        Assert.Equal(1f, moves[^1], 4);
        Stick(0f, 0f);
        _world.Host.Step(0.02f);
        Assert.False(dust.IsEmitting);
        Assert.Equal(0f, moves[^1]);
    }

    /// <summary>
    /// Either switch alone is enough to hold the body at exactly zero.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ABlockedOrSwitchedOffControllerStandsStill(bool blockInput, bool switchedOff)
    {
        var (controller, _) = Player(cameraYaw: 0f);
        controller.BlockInput = blockInput;
        controller.GetComponent<Player>()!.SetActiveMovement(!switchedOff);
        Stick(0f, 1f);
        _world.Seconds(1f);
        Assert.Equal(Vector3.Zero, controller.Transform.Position);
        // Both switches are opened while the stick is still held, so walking resumes without new
        // input. Half a second at speed 2 allows at most one unit, and the limit of 0.5 leaves
        // room for a slow start.
        controller.BlockInput = false;
        controller.GetComponent<Player>()!.SetActiveMovement(true);
        _world.Seconds(0.5f);
        Assert.True(controller.Transform.Position.Z > 0.5f);
    }

    /// <summary>
    /// A deflection of 0.5 walks at 0.8 of full speed, while 0.7 already gives full speed. With the
    /// joystick's option off, 0.5 walks at full speed too.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f, 0.8f)]
    [InlineData(true, 0.7f, 1f)]
    [InlineData(false, 0.5f, 1f)]
    public void APartlyDeflectedStickWalksSlowerOnlyWhenTheJoystickSaysSo(bool changeSpeed, float deflection, float factor)
    {
        var joystick = _world.Add<SimpleJoystick>("stick", j => { j.ChangePLayerSpeed = changeSpeed; j.BaseSize = new Vector2(200f, 200f); });
        var (controller, _) = Player(cameraYaw: 0f, speed: 1f);
        joystick.OnPointerDown(new Vector2(500f, 300f));
        // The base is 200 high, so 100 is full deflection and 0.5 means a drag of 50. At speed 1
        // for one second, the distance walked equals the speed factor.
        joystick.OnDrag(new Vector2(500f, 300f + 100f * deflection));
        _world.Seconds(1f);
        Assert.Equal(factor, controller.Transform.Position.Z, 2);
    }
}
