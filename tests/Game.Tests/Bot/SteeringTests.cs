/*
 * Checks how a walk direction becomes a stick deflection, first on the bare AxesToward calculation
 * and then through the real player controller. The second part matters because the controller
 * turns the stick back into movement using the camera: the player arrives in time only if both
 * sides agree on the yaw.
 */
using System.Numerics;
using ShopFloor.Bot;
using ShopFloor.Platform.Maths;
using ShopFloor.Players;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Bot;

public sealed class SteeringTests
{
    [Theory]
    // camera yaw, walk direction on the floor (x, z), expected stick (horizontal, vertical)
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, -1f, 0f)]
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(-90f, 0f, -1f, -1f, 0f)]
    public void Stick_is_the_walk_direction_seen_from_the_camera(float yaw, float x, float z, float h, float v)
    {
        // The target is 5 away and 1 higher, yet the expected stick has length 1, so neither
        // distance nor height may count. At yaw 90 the camera looks along x, so walking along x is
        // straight up on the stick: (0, 1).
        var axes = Steering.AxesToward(new Vector3(3f, 0f, 3f), new Vector3(3f + x * 5f, 1f, 3f + z * 5f), yaw);

        Assert.Equal(h, axes.X, 4);
        Assert.Equal(v, axes.Y, 4);
    }

    [Fact]
    public void No_deflection_when_already_there()
    {
        // The points differ only in height, so there is no flat direction to normalise, and the
        // result must be exactly zero.
        Assert.Equal(Vector2.Zero, Steering.AxesToward(new Vector3(1f, 0f, 1f), new Vector3(1f, 2f, 1f), 37f));
    }

    [Theory]
    [InlineData(0f, 4f, 0f)]
    [InlineData(45f, -3f, 2f)]
    [InlineData(135f, 2f, -3f)]
    [InlineData(-100f, -2f, -3f)]
    public void The_real_controller_walks_the_player_to_the_target(float cameraYaw, float x, float z)
    {
        var world = new TestWorld();
        var camera = world.Create("Main Camera");
        camera.Transform.Rotation = Rotations.Yaw(cameraYaw);
        var player = Rig.Player(world);
        player.GetComponent<CharacterData>()!.MovementSpeed = 3f;
        world.Host.Step();
        var bot = new BotWorld(world.Scene);
        bot.Refresh();
        var target = new Vector3(x, 0f, z);
        // Seconds for the direct way from the origin at speed 3. A target 4 away takes 1.33, which
        // makes the limit below 1.33 * 1.3 + 0.5, about 2.23, too short for a walk that sets off
        // the wrong way.
        float straight = target.Length() / 3f;

        bool arrived = world.Host.RunUntil(() => bot.WalkTo(target, 0.3f) == WalkState.Arrived, straight * 1.3f + 0.5f);

        Assert.True(arrived, $"player at {player.Transform.Position}, target {target}");
        // Allows 0.05 beyond the arrival radius of 0.3 given to WalkTo.
        Assert.True(Mathx.FlatDistance(player.Transform.Position, target) <= 0.35f);
    }
}
