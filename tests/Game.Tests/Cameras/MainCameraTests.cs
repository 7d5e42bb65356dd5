using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Platform.Cameras;

namespace ShopFloor.Tests.Cameras;

public sealed class MainCameraTests
{
    [Theory]
    // look time, when the look action runs, when the return starts
    [InlineData(0.6f, 0.1f, 0.6f)]
    [InlineData(3f, 0.5f, 3f)]
    public void MovingToPlayer_runs_the_look_action_then_returns_at_the_given_times(float sleep, float action, float returnStart)
    {
        var w = new CameraWorld();
        var host = w.World.Host;
        w.Brain.Enabled = false;
        var camera = w.Main.Transform;
        camera.Position = new Vector3(20f, 10f, 20f);
        double started = host.Engine.Time.ScaledTime;
        double? acted = null;
        double? moved = null;
        bool ended = false;

        w.Main.StartRoutine(w.Main.MovingToPlayer(sleep, () => acted = host.Engine.Time.ScaledTime, () => ended = true));
        var parked = camera.Position;
        Assert.True(host.RunUntil(() =>
        {
            if (moved is null && camera.Position != parked)
            {
                moved = host.Engine.Time.ScaledTime;
            }
            return ended;
        }, sleep + 2f));

        Assert.Equal(action, (float)(acted!.Value - started), 1);
        // The first frame of the return has already moved the camera one step.
        Assert.InRange((float)(moved!.Value - started), returnStart - 0.01f, returnStart + 1f / 60f + 0.01f);
        // The brain takes over where the return ends: the follow view's place, to rounding.
        Assert.InRange(Vector3.Distance(w.Player.Position + w.Main.LookAtOffset, camera.Position), 0f, 1e-4f);
        Assert.True(w.Brain.Enabled);
    }

    [Fact]
    public void LookAt_takes_the_camera_from_the_brain_moves_to_the_point_and_gives_it_back()
    {
        var w = new CameraWorld();
        var point = new Vector3(8f, 0f, 6f);
        bool ended = false;

        w.Main.LookAt(point, null, 1f, () => ended = true);
        w.World.Seconds(1.05f);
        // At 1.05 s the camera already stands at the point plus its offset, but the brain must
        // still be off; it gets control back only by the time the end callback has run.
        Assert.False(w.Brain.Enabled);
        Assert.Equal(point + w.Main.LookAtOffset, w.Main.Transform.Position);

        Assert.True(w.World.Host.RunUntil(() => ended, 3f));
        Assert.True(w.Brain.Enabled);
    }

    [Fact]
    public void OnScreenObject_is_false_on_an_edge_and_behind_the_camera()
    {
        var w = new CameraWorld();
        var engine = w.World.Host.Engine;
        // A square screen and a 90° view from the origin along +z: a point as far aside as it is
        // deep lands exactly on an edge.
        engine.ScreenWidth = 720;
        engine.ScreenHeight = 720;
        w.Brain.Enabled = false;
        w.Main.GetComponent<Camera>()!.FieldOfView = 90f;
        w.Main.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);

        Assert.True(w.Main.OnScreenObject(new Vector3(0f, 0f, 8f)));
        // At depth 8 the view reaches 8 · tan 45° = 8 to each side, so 7.9 is just inside on both
        // axes, while 8 is the edge itself and counts as off screen.
        Assert.True(w.Main.OnScreenObject(new Vector3(7.9f, 7.9f, 8f)));
        Assert.False(w.Main.OnScreenObject(new Vector3(8f, 0f, 8f)));
        Assert.False(w.Main.OnScreenObject(new Vector3(-8f, 0f, 8f)));
        Assert.False(w.Main.OnScreenObject(new Vector3(0f, 8f, 8f)));
        Assert.False(w.Main.OnScreenObject(new Vector3(0f, -8f, 8f)));
        Assert.False(w.Main.OnScreenObject(new Vector3(0f, 0f, -8f)));
    }
}
