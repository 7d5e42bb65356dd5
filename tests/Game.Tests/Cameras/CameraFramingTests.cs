/*
 * Checks where the follow camera puts the player and the quest's target in the picture, and how
 * its lead and zoom move over time. Each test builds its own CameraWorld, changes the player, the
 * quest arrows or the input, lets simulated time run, and then reads the camera's projection or
 * the CameraFocus and CameraMovement components. Most expected values come from CameraSection, so
 * retuning it moves them along, while the pixel ranges are fixed for a 1280 by 720 picture. Time
 * has to pass between a change and its check, because lead and zoom are eased.
 */
using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Cameras;

public sealed class CameraFramingTests
{
    /// <summary>
    /// Y grows downwards here: the middle of the picture is (640, 360) and a larger Y is nearer the
    /// bottom edge.
    /// </summary>
    private static Vector3 OnScreen(CameraWorld w, Vector3 point) => w.Main.GetComponent<Camera>()!.WorldToScreenPoint(point, 1280, 720);

    private static CameraMovement Zoom(CameraWorld w) => w.Rig.GetComponent<CameraMovement>()!;

    private static CameraFocus Focus(CameraWorld w) => w.World.Scene.FindObjectOfType<CameraFocus>()!;

    /// <summary>The quest's arrows in a bare world, pointing at <paramref name="target"/>.</summary>
    private static QuestNavigation PointAt(CameraWorld w, Transform target)
    {
        var arrows = w.World.Create("Quest Arrows");
        var navigation = arrows.AddComponent<QuestNavigation>(n =>
        {
            n.Player = w.Player;
            n.Arrow = w.World.Create("Arrow", arrows.Transform);
            n.UpArrow = w.World.Create("Up Arrow");
        });
        // The focus gets the quest's target through this reference, so it is set before the target
        // is activated and any further frame runs.
        Focus(w).Navigation = navigation;
        navigation.Activate(target);
        return navigation;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(9f)]
    public void The_player_stands_below_the_middle_at_every_zoom_with_the_way_ahead_in_view(float notches)
    {
        var w = new CameraWorld();
        // Away from the origin, so a camera that ignored where the player stands would fail.
        w.Player.Position = new Vector3(3f, 0f, -5f);
        Zoom(w).Zoom(notches);
        w.World.Seconds(0.1f);

        var player = OnScreen(w, w.Player.Position);
        // The middle column of 1280 is 640. A third of the 360 pixels below the middle is 120,
        // which puts the player at row 480, give or take ten.
        Assert.InRange(player.X, 639f, 641f);
        // A third of the way from the middle to the bottom edge, whatever the zoom.
        Assert.InRange(player.Y, 470f, 490f);
        // Six steps ahead (at the view's own width; as many more or fewer as the zoom shows) is in
        // the picture, under the interface's top band.
        var ahead = OnScreen(w, w.Player.Position + new Vector3(0f, 0f, 6f * Focus(w).AheadScale));
        Assert.InRange(ahead.Y, 180f, player.Y - 100f);
    }

    [Fact]
    public void The_view_eases_towards_the_quests_target_up_to_its_longest_lead_and_back_when_the_quest_ends()
    {
        var w = new CameraWorld();
        // The sides 30 and 40 make a distance of 50, enough to reach the longest lead, and the
        // target lies southwards, where the shorter northward limit doesn't apply.
        var far = w.Target("far", 30f, -40f);

        var navigation = PointAt(w, far);
        w.World.Host.Step();
        float firstFrame = Focus(w).Lead.Length();
        w.World.Seconds(3f);

        // More than zero after one frame means the lead starts at once; at most a fifth of its
        // full length means it doesn't jump.
        Assert.InRange(firstFrame, 0.01f, 0.2f * CameraSection.MaxLead);
        var lead = Focus(w).Lead;
        Assert.Equal(CameraSection.MaxLead, lead.Length(), 2);
        // The dot product of two unit vectors is the cosine of their angle, so this allows under 3
        // degrees. The target's position serves as the direction because the player stands at the
        // origin.
        Assert.True(Vector3.Dot(Vector3.Normalize(lead), Vector3.Normalize(far.Position)) > 0.999f);
        Assert.InRange(Vector3.Distance(w.Player.Position + CameraSection.FocusAhead + lead + CameraSection.CameraOffset, w.Main.Transform.Position), 0f, 1e-3f);

        // Northwards, a shorter lead: the player stands below the middle already.
        var north = w.Target("north", 0f, 40f);
        navigation.Activate(north);
        w.World.Seconds(3f);
        Assert.InRange(Vector3.Distance(Focus(w).Lead, new Vector3(0f, 0f, CameraSection.MaxLeadAhead)), 0f, 0.01f);
        // Leading north pushes the player down from about row 480, but still leaves at least 80
        // pixels to the bottom edge.
        Assert.InRange(OnScreen(w, w.Player.Position).Y, 560f, 640f);

        // Near targets are led to by their share of the way.
        var near = w.Target("near", -5f, 0f);
        navigation.Activate(near);
        w.World.Seconds(3f);
        Assert.InRange(Vector3.Distance(Focus(w).Lead, new Vector3(-5f * CameraSection.LeadFraction, 0f, 0f)), 0f, 0.01f);

        navigation.Disable();
        w.World.Seconds(3f);
        Assert.InRange(Focus(w).Lead.Length(), 0f, 0.01f);
    }

    [Fact]
    public void Wheel_and_keys_zoom_by_steps_within_the_limits_easing_there_and_the_next_start_keeps_the_zoom()
    {
        var w = new CameraWorld();
        var host = w.World.Host;
        var zoom = Zoom(w);
        float Live() => w.Main.GetComponent<Camera>()!.FieldOfView;
        float Settled()
        {
            // A second is enough for the easing to land exactly on its goal, which lets the
            // callers compare without a tolerance.
            host.RunSeconds(1f);
            return Live();
        }
        void Frame(Action input)
        {
            // Input goes in before the step so that this very frame sees it.
            input();
            host.Step();
        }
        Assert.Equal(CameraSection.FieldOfView, Live());

        Frame(() => host.Input.Scroll(2f));
        host.Step();
        Assert.Equal(CameraSection.FieldOfView - 2 * zoom.ZoomStep, zoom.FieldOfView);
        // On its way there, not there at once.
        Assert.InRange(Live(), zoom.FieldOfView + 0.5f, CameraSection.FieldOfView - 0.5f);
        Assert.Equal(zoom.FieldOfView, Settled());

        Frame(() => host.Input.PressKey(Key.PageDown));
        Frame(() => host.Input.PressKey(Key.Minus));
        // Page Down and Minus widen by one step each, which together undo the two notches above.
        Assert.Equal(CameraSection.FieldOfView, Settled());
        Frame(() => host.Input.PressKey(Key.Plus));
        Assert.Equal(CameraSection.FieldOfView - zoom.ZoomStep, Settled());

        // Held game (a panel open): the wheel does nothing.
        host.Engine.Time.Hold(this);
        Frame(() => host.Input.Scroll(-3f));
        Assert.Equal(CameraSection.FieldOfView - zoom.ZoomStep, Settled());
        // Release takes the same object that Hold was given; while the hold lasts, the scrolls
        // below would do nothing.
        host.Engine.Time.Release(this);

        // Forty notches overshoot the range by far, so the goal has to stop at the limit: x is the
        // narrowest view, y the widest.
        Frame(() => host.Input.Scroll(40f));
        Assert.Equal(CameraSection.ZoomLimits.x, Settled());
        Frame(() => host.Input.Scroll(-40f));
        Assert.Equal(CameraSection.ZoomLimits.y, Settled());
        float stored = GameRecords.Of(host.Engine).Global.cameraFieldOfView;
        Assert.Equal(CameraSection.ZoomLimits.y, stored);

        // The next start reads the record before its first frame and opens at it.
        var next = new CameraWorld(world =>
        {
            GameRecords.Of(world.Host.Engine).Global.cameraFieldOfView = stored;
            return world.Create("Player").Transform;
        });
        Assert.Equal(CameraSection.ZoomLimits.y, next.Main.GetComponent<Camera>()!.FieldOfView);
    }
}
