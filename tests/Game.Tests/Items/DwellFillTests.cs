/*
 * Checks DwellFill, which fills a ring over a set time, can be paused and resumed, and reports
 * when it is full. Fill creates one with the shared ring and counts its Filled and Paused events
 * in fields. Resumer starts a fill from a chosen point of the frame, because whether the resume
 * comes before or after the frame's routine pass decides how much that first frame counts. The
 * tests compare progress frame by frame, so the order of steps matters.
 */
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Timing;
using ShopFloor.Platform.Tweens;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Tests.Items;

public sealed class DwellFillTests
{
    /// <summary>
    /// The frame length the expected progress is worked out from; it has to match the step of the
    /// test world's host.
    /// </summary>
    private const float Frame = 1f / 60f;
    private const float Fixed = Time.DefaultFixedDeltaTime;

    private readonly TestWorld _world = new();
    private readonly Ring _ring = new();
    private int _filled;
    private int _paused;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APauseKeepsTheProgress_AndTheResumeFillsOnFromThere(bool ringShowsLeft)
    {
        var fill = Fill(seconds: 1f, ringShowsLeft);
        fill.Resume();
        _world.Seconds(0.4f);
        fill.Pause();
        _world.Host.Step();
        float kept = fill.Progress;
        // The pause takes effect in a step of its own, so progress may run up to two frames past
        // 0.4.
        Assert.InRange(kept, 0.4f, 0.4f + 2 * Frame);
        Assert.False(fill.IsRunning);
        Assert.Equal(1, _paused);

        _world.Seconds(2f);
        Assert.Equal(kept, fill.Progress);
        // The ring may show what is left instead: with 0.4 kept it stands at 0.6, and it ends at 0
        // rather than 1.
        Assert.Equal(ringShowsLeft ? 1f - kept : kept, _ring.FillAmount, 5);
        Assert.Equal(0, _filled);

        fill.Resume();
        // From 0.4 this reaches about 0.9, not yet full; the next 0.15 seconds carry it past 1.
        _world.Seconds(0.5f);
        Assert.Equal(0, _filled);
        _world.Seconds(0.15f);
        // About one second of filling in all, the two seconds of pause not counted.
        Assert.Equal(1, _filled);
        Assert.Equal(1, _paused);
        Assert.Equal(ringShowsLeft ? 0f : 1f, _ring.FillAmount);
        Assert.False(fill.IsRunning);
    }

    [Fact]
    public void APauseAndAResumeInOneFrameGoOnUnbroken_AndAFullFillCompletesDespiteAPause()
    {
        // With HoldsFull the full ring is shown for a frame before Filled is raised, which gives
        // the late pause below its moment.
        var fill = Fill(seconds: 0.5f, ringShowsLeft: false, holdsFull: true);
        fill.Resume();
        _world.Seconds(0.2f);
        float before = fill.Progress;
        fill.Pause();
        fill.Resume();
        _world.Host.Step();
        // One frame's worth, a sixtieth over half a second or about 0.033: the pause and resume
        // neither lost a frame nor counted one twice, and Paused was not raised.
        Assert.Equal(before + Frame / 0.5f, fill.Progress, 4);
        Assert.Equal(0, _paused);

        // Steps one frame at a time to stop exactly on the full frame; the bound of 60 keeps a
        // stuck fill from looping forever.
        for (int frames = 0; fill.Progress < 1f && frames < 60; frames++)
        {
            _world.Host.Step();
        }
        // Full on this frame and shown so; the pause asked now comes too late to stop it.
        Assert.Equal(0, _filled);
        Assert.Equal(1f, _ring.FillAmount);
        fill.Pause();
        _world.Host.Step();
        Assert.Equal(1, _filled);
        Assert.Equal(0, _paused);

        fill.Empty();
        Assert.Equal(0f, fill.Progress);
        Assert.Equal(0f, _ring.FillAmount);
    }

    /// <summary>
    /// Progress after the frame of the resume. At once from a fixed step, the fixed step's time
    /// counts; at the next pass, that same frame's time does. From a late update, an immediate
    /// start counts the frame just played, while a start at the next pass leaves 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, Fixed)]
    [InlineData(true, true, Frame)]
    [InlineData(false, false, Frame)]
    [InlineData(false, true, 0f)]
    public void AResumeCountsAtOnce_OrFromTheNextPassWithFrameTimesOnly(bool fromFixedStep, bool atNextPass, float firstFrame)
    {
        var fill = Fill(seconds: 1f, ringShowsLeft: false);
        fill.StartsAtNextPass = atNextPass;
        var resumer = fill.GameObject.AddComponent<Resumer>(r => { r.Fill = fill; r.FromFixedStep = fromFixedStep; });
        // Stops at the end of the very frame that resumed, before another one adds to the
        // progress.
        Assert.True(_world.Host.RunUntil(() => resumer.Resumed, 1f));

        // From a trigger the pass is still to come in that frame; from a late update it is over.
        Assert.Equal(firstFrame, fill.Progress, 5);
        _world.Host.Step();
        Assert.Equal(firstFrame + Frame, fill.Progress, 5);
        Assert.True(fill.IsRunning);
    }

    [Fact]
    public void AFillTheLengthOfTheCartZonesRing_FillsInTheFrameALinearFillTweenStartedWithItEnds()
    {
        // The cart zone's ring was such a tween: the zone must load neither a frame sooner nor later.
        float seconds = CraftCartTrigger.FillSeconds;
        var fill = Fill(seconds, ringShowsLeft: false);
        fill.StartsAtNextPass = true;
        var tweened = new Ring();
        int tweenEnded = -1;
        int filled = -1;
        // Frame numbers are compared instead of times, so a difference of a single frame fails the
        // test.
        fill.Filled += () => filled = _world.Host.Engine.Time.FrameCount;
        fill.GameObject.AddComponent<Resumer>(r =>
        {
            r.Fill = fill;
            r.FromFixedStep = true;
            // Started right after the fill in the same fixed step, so both have the same frames to
            // count.
            r.Also = () => _world.Host.Engine.Tweens.Fill(tweened, 1f, seconds).SetEase(Ease.Linear)
                .OnComplete(() => tweenEnded = _world.Host.Engine.Time.FrameCount);
        });

        Assert.True(_world.Host.RunUntil(() => tweenEnded >= 0, seconds + 0.5f));
        Assert.Equal(tweenEnded, filled);
        Assert.Equal(1f, _ring.FillAmount);
    }

    private DwellFill Fill(float seconds, bool ringShowsLeft, bool holdsFull = false)
    {
        // One ring and one pair of counters serve the whole test, so a second fill made here would
        // add to the same numbers.
        var fill = _world.Add<DwellFill>("pad", f => { f.Ring = _ring; f.Seconds = seconds; f.RingShowsLeft = ringShowsLeft; f.HoldsFull = holdsFull; });
        fill.Filled += () => _filled++;
        fill.Paused += () => _paused++;
        return fill;
    }

    /// <summary>Resumes its fill once, from a fixed step (as a zone's trigger does) or from a late update (after the frame's routines, as a tween's end does).</summary>
    private sealed class Resumer : Behaviour
    {
        public DwellFill Fill = null!;
        public bool FromFixedStep;
        public bool Resumed;

        /// <summary>Started in the same step as the fill.</summary>
        public Action? Also;

        protected override void FixedUpdate()
        {
            if (FromFixedStep)
            {
                ResumeOnce();
            }
        }

        protected override void LateUpdate()
        {
            if (!FromFixedStep)
            {
                ResumeOnce();
            }
        }

        private void ResumeOnce()
        {
            // The updates keep coming, so the flag limits this to one resume; a repeat would
            // restart a fill the test has paused or finished, and start another tween.
            if (!Resumed)
            {
                Resumed = true;
                Fill.Resume();
                Also?.Invoke();
            }
        }
    }

    /// <summary>
    /// Only stores the amount, so a test reads back exactly what the fill or the tween last wrote.
    /// </summary>
    private sealed class Ring : IFillable
    {
        public float FillAmount { get; set; }
    }
}
