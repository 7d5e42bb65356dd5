/*
 * Checks how an Animator runs its clips: timed events, keyframed children, looping, speed,
 * disabling, parameters, triggers and bad input. Several tests share the Forklift fixture, whose
 * Truck logs the methods that the clip's events call by name. The timing tests step a headless
 * host by set amounts and compare the log, the pose and the normalised time with values worked out
 * from the keys.
 */
using System.Numerics;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    // An event may name a private method of a base class.
    private abstract class Vehicle : Behaviour
    {
        public List<string> Calls { get; } = new();

        private void Drop() => Calls.Add("Drop");
    }

    private sealed class Truck : Vehicle
    {
        public Animator Animator => GetComponent<Animator>()!;

        private void Pickup() => Calls.Add("Pickup");

        private void Finish()
        {
            Calls.Add("Finish");
            // Playing the clip again from its own last event makes a non-looping clip repeat,
            // which the tests of several passes rely on.
            Animator.Play("moving");
        }
    }

    private static (HeadlessHost Host, Truck Truck) Forklift()
    {
        var host = new HeadlessHost();
        var go = host.Scene.CreateObject("Forklift");
        host.Scene.CreateObject("Mast", go.Transform);
        var truck = go.AddComponent<Truck>();
        var animator = go.AddComponent<Animator>();
        // The mast moves out to z 6 at the halfway point and back, while its yaw climbs evenly to
        // 90 degrees. Finish sits exactly at the clip's length, so an event on the very end has to
        // fire.
        animator.AddClip(new AnimationClip("moving", 3f)
            .AddEvent(1f, "Pickup")
            .AddEvent(2f, "Drop")
            .AddEvent(3f, "Finish")
            .AddPositionKey("Mast", 0f, Vector3.Zero)
            .AddPositionKey("Mast", 1.5f, new Vector3(0f, 0f, 6f))
            .AddPositionKey("Mast", 3f, Vector3.Zero)
            .AddRotationKey("Mast", 0f, Vector3.Zero)
            .AddRotationKey("Mast", 3f, new Vector3(0f, 90f, 0f)));
        return (host, truck);
    }

    [Fact]
    public void AClipCallsItsEventsInOrderOncePerPass_AndMovesItsChild()
    {
        var (host, truck) = Forklift();
        var mast = host.Scene.Find("Mast")!.Transform;
        truck.Animator.Play("moving");

        // At 0.75 s the mast is halfway to its 1.5 s key, so z is 3, and the yaw is 90 * 0.75 / 3
        // = 22.5 degrees.
        host.RunSeconds(0.75f);
        Assert.Equal(3f, mast.LocalPosition.Z, 2);
        Assert.Equal(22.5f, Rotations.Angle(mast.LocalRotation, Quaternion.Identity), 1);
        Assert.Empty(truck.Calls);
        Assert.Equal(0.25f, truck.Animator.NormalizedTime, 2);
        host.RunSeconds(1.5f);
        Assert.Equal(new[] { "Pickup", "Drop" }, truck.Calls);
        // This makes 4.75 s in all: Finish restarts the clip at 3 s, and the second pass gets
        // about 1.75 s, enough for Pickup but not for Drop.
        host.RunSeconds(2.5f);
        Assert.Equal(new[] { "Pickup", "Drop", "Finish", "Pickup" }, truck.Calls);
        Assert.True(truck.Animator.IsPlaying);
        Assert.Equal("moving", truck.Animator.CurrentClip!.Name);
    }

    [Fact]
    public void AFrameLongerThanThePassStillFiresEachEventOnce()
    {
        var (host, truck) = Forklift();
        truck.Animator.Speed = 20f;
        truck.Animator.Play("moving");

        // Each frame advances 0.25 * 20 = 5 s of clip time, longer than the 3 s pass. The restart
        // in Finish drops what is left over, so four frames give four passes; carrying it on would
        // give more than six.
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step(0.25f);
        }

        var expected = Enumerable.Repeat(new[] { "Pickup", "Drop", "Finish" }, 4).SelectMany(x => x);
        Assert.Equal(expected, truck.Calls);
    }

    [Fact]
    public void ALoopingClipFiresOncePerPassCrossed_AndNonLoopingStopsAtItsEnd()
    {
        var host = new HeadlessHost();
        var go = host.Scene.CreateObject("spinner");
        var animator = go.AddComponent<Animator>();
        int beats = 0;
        int ends = 0;
        animator.AddClip(new AnimationClip("spin", 1f, loop: true).AddEvent(0.5f, () => beats++));
        animator.AddClip(new AnimationClip("once", 1f).AddEvent(1f, () => ends++));
        animator.Speed = 10f;
        animator.Play("spin");

        // Each frame covers 2.5 passes, so four frames cover ten, with beats at 0.5, 1.5 and so on
        // up to 9.5.
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step(0.25f);
        }
        Assert.Equal(10, beats);
        Assert.True(animator.IsPlaying);

        animator.Speed = 1f;
        // The second argument is a normalised start, so half a second of the clip remains and the
        // 2 s run goes well past its end.
        animator.Play("once", 0.5f);
        host.RunSeconds(2f);
        Assert.Equal(1, ends);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.NormalizedTime);
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsPlace()
    {
        var (host, truck) = Forklift();
        // This starts at 0.75 s of the clip. Once enabled again, half a second brings it to 1.25
        // s, past Pickup but short of Drop.
        truck.Animator.Play("moving", 0.25f);
        truck.Animator.Enabled = false;
        host.RunSeconds(3f);
        Assert.Empty(truck.Calls);
        Assert.Equal(0.25f, truck.Animator.NormalizedTime, 4);
        truck.Animator.Enabled = true;
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "Pickup" }, truck.Calls);
    }

    [Fact]
    public void ParametersKeepTheirValues_AndTriggersLastUntilConsumed()
    {
        var host = new HeadlessHost();
        var animator = host.Scene.CreateObject("customer").AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Cassier", 0.5f));
        // A bound trigger plays its clip when set and is used up by doing so; an unbound one such
        // as Wave stays set until it is consumed or reset.
        animator.BindTrigger("Operate", "Cassier");

        animator.SetBool("Movement", true);
        animator.SetInteger("UseProductId", 3);
        animator.SetFloat("runSpeed", 0.4f);
        animator.SetTrigger("Wave");

        Assert.True(animator.GetBool(Animator.StringToHash("Movement")));
        Assert.Equal(3, animator.GetInteger("UseProductId"));
        Assert.Equal(0.4f, animator.GetFloat("runSpeed"));
        Assert.False(animator.GetBool("Unknown"));
        Assert.Equal(AnimatorParameterType.Trigger, animator.TypeOf("Wave"));
        Assert.True(animator.ConsumeTrigger("Wave"));
        Assert.False(animator.ConsumeTrigger("Wave"));
        animator.SetTrigger("Wave");
        animator.ResetTrigger("Wave");
        Assert.False(animator.GetBool("Wave"));

        animator.SetTrigger("Operate");
        Assert.Equal("Cassier", animator.CurrentClip?.Name);
        Assert.False(animator.GetBool("Operate"));
    }

    [Fact]
    public void BadInput_UnknownClipOrReceiverWarns_NegativeSpeedThrows()
    {
        var (host, truck) = Forklift();
        var animator = truck.Animator;
        // The truck has no Honk method, so reaching this event must log a warning and not throw.
        animator.AddClip(new AnimationClip("idle", 1f).AddEvent(0.5f, "Honk"));

        animator.Play("flying");
        Assert.Null(animator.CurrentClip);
        animator.Play("idle");
        host.RunSeconds(1f);

        Assert.True(host.Capture.Contains(LogLevel.Warning, "no clip 'flying'"));
        Assert.True(host.Capture.Contains(LogLevel.Warning, "'Honk'"));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.Speed = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x", 1f).AddEvent(1.5f, "Late"));
    }
}
