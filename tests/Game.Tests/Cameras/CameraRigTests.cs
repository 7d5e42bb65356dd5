/*
 * Checks which camera is live, what it follows and where it sits as shows, looks, previews and the
 * craft hold replace one another. A call on the rig is followed by a step or some seconds before
 * the live camera is read; only the preview's own transform is read straight away. The timed tests
 * read just before and just after a switch is due. The last test walks the bot while the view is
 * elsewhere.
 */
using System.Numerics;
using ShopFloor.Bot;
using ShopFloor.Cameras;
using ShopFloor.Feedback;
using ShopFloor.Players;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Cameras;

public sealed class CameraRigTests
{
    [Fact]
    public void Two_shows_in_quick_succession_show_the_second_for_its_full_time_and_return_once()
    {
        var w = new CameraWorld();
        var first = w.Target("first", 10f, 0f);
        var second = w.Target("second", -10f, 5f);
        int returns = 0;
        // Counts only switches to the base camera, so a second return would show even if the view
        // ended up right.
        w.Brain.CameraActivated += (now, _) => returns += now == w.Rig.BaseCamera ? 1 : 0;

        w.Rig.ShowTargetAndReturn(first, 2f, withDelay: false);
        w.World.Seconds(0.5f);
        w.Rig.ShowTargetAndReturn(second, 2f, withDelay: false);
        // The second show began at 0.5 and runs to 2.5. This stops at 2.4, past the first show's
        // end at 2.0, so a return left over from the first would be caught here.
        w.World.Seconds(1.9f);

        Assert.Same(w.Rig.LevelObserveCamera, w.Live);
        Assert.Same(second, w.Rig.LevelObserveCamera.Follow);
        w.World.Seconds(0.2f);
        Assert.Same(w.Rig.BaseCamera, w.Live);
        // Leaves time for a late extra return to be counted.
        w.World.Seconds(3f);
        Assert.Equal(1, returns);
        // A move to each target and one back: the replaced show never played its return.
        Assert.Equal(3, w.Plays(SoundEffect.CameraMove));
    }

    [Fact]
    public void A_new_target_of_the_live_observation_camera_is_blended_to_not_cut()
    {
        var w = new CameraWorld();
        var first = w.Target("first", 10f, 0f);
        var second = w.Target("second", -10f, 0f);
        w.Rig.ShowTargetAndReturn(first, 5f, withDelay: false);
        // Three of the five seconds pass, so the first move has settled and the starting position
        // is at rest.
        w.World.Seconds(3f);
        var before = w.Main.Transform.Position;

        w.Rig.ShowTargetAndReturn(second, 5f, withDelay: false);
        w.World.Host.Step();

        // The targets are 20 apart; one frame into the blend the view has barely moved.
        Assert.InRange(System.Numerics.Vector3.Distance(before, w.Main.Transform.Position), 0f, 1f);
        w.World.Seconds(2f);
        // The blend has ended within two seconds and the show of five is still on, so the view
        // sits exactly at the second target plus the offset.
        Assert.Equal(second.Position + CameraSection.CameraOffset, w.Main.Transform.Position);
    }

    [Fact]
    public void A_delayed_show_keeps_the_replaced_target_until_it_switches_to_its_own()
    {
        var w = new CameraWorld();
        var first = w.Target("first", 10f, 0f);
        var second = w.Target("second", -10f, 5f);

        w.Rig.ShowTargetAndReturn(first, 3f, withDelay: false);
        w.World.Seconds(0.5f);
        w.Rig.ShowTargetAndReturn(second, 1f, withDelay: true);
        // The checks at 0.9 and 1.1 seconds after the call enclose the delayed switch.
        w.World.Seconds(0.9f);
        Assert.Same(first, w.Rig.LevelObserveCamera.Follow);
        Assert.Same(w.Rig.LevelObserveCamera, w.Live);
        w.World.Seconds(0.2f);
        Assert.Same(second, w.Rig.LevelObserveCamera.Follow);
        // Now 2.1 seconds after the second call and 2.6 after the first. The first show would have
        // lasted until 3, so this return belongs to the second.
        w.World.Seconds(1f);
        Assert.Same(w.Rig.BaseCamera, w.Live);
    }

    [Fact]
    public void A_look_stays_until_the_return_even_over_a_running_show()
    {
        var w = new CameraWorld();
        var shown = w.Target("shown", 10f, 0f);
        var looked = w.Target("looked", 0f, 10f);

        w.Rig.ShowTargetAndReturn(shown, 1f, withDelay: false);
        w.Rig.LookAtTarget(looked);
        // The replaced show was due to end after one second; five seconds show that its return no
        // longer takes the view away from the look.
        w.World.Seconds(5f);
        Assert.Same(w.Rig.LevelObserveCamera, w.Live);
        Assert.Same(looked, w.Rig.LevelObserveCamera.Follow);

        w.Rig.ReturnToBaseCamera();
        w.World.Host.Step();
        Assert.Same(w.Rig.BaseCamera, w.Live);
    }

    [Fact]
    public void Priorities_rank_preview_over_show_over_craft_hold_over_base()
    {
        var w = new CameraWorld();
        // No craft point is set yet, so asking for the hold leaves the base camera live.
        w.Rig.HoldCameraAtCraftPoint(true);
        w.World.Host.Step();
        Assert.Same(w.Rig.BaseCamera, w.Live);

        w.Rig.CraftPoint = w.Target("craft point", 0f, 4f);
        w.Rig.HoldCameraAtCraftPoint(true);
        w.World.Host.Step();
        Assert.Same(w.Rig.CraftPointCamera, w.Live);

        w.Rig.LookAtTarget(w.Target("desk", 6f, -3f));
        w.World.Host.Step();
        Assert.Same(w.Rig.LevelObserveCamera, w.Live);

        w.Rig.PreviewSellObject(w.Target("slot", 3f, 3f), 0f);
        w.World.Host.Step();
        Assert.Same(w.Rig.SellObjectPreviewCamera, w.Live);

        // Ends the look and the preview together but not the craft hold, which has its own switch
        // below.
        w.Rig.ReturnToBaseCamera();
        w.World.Host.Step();
        Assert.Same(w.Rig.CraftPointCamera, w.Live);
        w.Rig.HoldCameraAtCraftPoint(false);
        w.World.Host.Step();
        Assert.Same(w.Rig.BaseCamera, w.Live);
    }

    [Theory]
    // angle, showroom (else slot), expected offset from the target
    [InlineData(0f, false, 5.44f, 7f, -3.89f)]
    [InlineData(90f, false, -3.89f, 7f, -5.44f)]
    [InlineData(180f, true, -7f, 9f, 5f)]
    public void Previews_sit_at_the_offset_turned_by_the_angle_and_aim_at_the_target(float angle, bool showroom, float x, float y, float z)
    {
        var w = new CameraWorld();
        var target = w.Target("target", 2f, -1f);
        if (showroom)
        {
            w.Rig.PreviewShowroom(target, angle);
        }
        else
        {
            w.Rig.PreviewSellObject(target, angle);
        }
        var camera = w.Rig.SellObjectPreviewCamera.Transform;

        // A turn of 90 maps (x, z) to (z, -x), so (5.44, -3.89) becomes (-3.89, -5.44). A turn of
        // 180 flips both signs, so the showroom's (7, -5) becomes (-7, 5). The height stays as it
        // is.
        var offset = camera.Position - target.Position;
        Assert.Equal(x, offset.X, 3);
        Assert.Equal(y, offset.Y, 3);
        Assert.Equal(z, offset.Z, 3);
        // The dot product of two unit vectors is the cosine of the angle between them; above
        // 0.9999 means the aim is off by less than about 0.8 degrees.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(-offset)) > 0.9999f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_still_walks_where_it_means_while_the_camera_looks_elsewhere(bool preview)
    {
        var w = new CameraWorld(world =>
        {
            var player = Rig.Player(world);
            player.GetComponent<CharacterData>()!.MovementSpeed = 3f;
            return player.Transform;
        });
        var elsewhere = w.Target("elsewhere", 12f, 12f);
        if (preview)
        {
            // Turned well away from the base view: the stick's meaning turns with it.
            w.Rig.PreviewSellObject(elsewhere, 120f);
        }
        else
        {
            // Ten seconds outlast the walk's limit of five, so the view cannot return to base on
            // the way.
            w.Rig.ShowTargetAndReturn(elsewhere, 10f, withDelay: false);
        }
        w.World.Host.Step();
        var bot = new BotWorld(w.World.Scene);
        bot.Refresh();
        var target = new Vector3(-4f, 0f, 3f);

        bool arrived = w.World.Host.RunUntil(() => bot.WalkTo(target, 0.3f) == WalkState.Arrived, 5f);

        Assert.True(arrived, $"player at {w.Player.Position}, target {target}");
        // Had the base camera come back, the arrival would prove nothing about steering under a
        // turned or moved view.
        Assert.NotSame(w.Rig.BaseCamera, w.Live);
    }
}
