using System.Collections;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items.Zones;

/// <summary>
/// "Stand in the zone until its ring fills": while running, the progress grows each frame by the
/// frame time over <see cref="Seconds"/> and the ring shows it; <see cref="Filled"/> is raised in
/// the step that fills it, or on the next one with <see cref="HoldsFull"/>. A pause is taken at the next step, so a pause and a resume in
/// the same frame go on without a break, and a fill already full still completes. The progress
/// stays where a pause left it until <see cref="Empty"/>.
/// </summary>
public sealed class DwellFill : Behaviour
{
    private Routine? _running;
    private bool _pausing;
    private float _progress;

    public IFillable? Ring { get; set; }

    /// <summary>Seconds from empty to full; read at every step.</summary>
    public float Seconds { get; set; } = 1f;

    /// <summary>The full ring is shown for one frame before <see cref="Filled"/>, the next step raising it.</summary>
    public bool HoldsFull { get; set; }

    /// <summary>
    /// A resume counts from the next pass of routines (this frame's when resumed from a trigger or
    /// an update, else the next frame's) with frame times only, as a tween or an update would;
    /// otherwise it takes its first step at once, with the fixed step's time inside one.
    /// </summary>
    public bool StartsAtNextPass { get; set; }

    /// <summary>The ring shows what is left rather than what is done, for a countdown.</summary>
    public bool RingShowsLeft { get; set; }

    public float Progress => _progress;

    public bool IsRunning => _running is { IsDone: false };

    /// <summary>The progress reached full.</summary>
    public event Action? Filled;

    /// <summary>A run stopped by <see cref="Pause"/> before filling.</summary>
    public event Action? Paused;

    /// <summary>Each step's frame time, after the ring moved: for owners that do something while it fills.</summary>
    public event Action<float>? Stepped;

    /// <summary>The dwell fill on <paramref name="owner"/>'s object (added when missing), showing <paramref name="ring"/>.</summary>
    public static DwellFill On(Behaviour owner, IFillable? ring)
    {
        var fill = owner.GetComponent<DwellFill>() ?? owner.GameObject.AddComponent<DwellFill>();
        fill.Ring = ring;
        return fill;
    }

    /// <summary>Fills on from where the progress stands; cancels a pause not yet taken.</summary>
    public void Resume()
    {
        _pausing = false;
        if (!IsRunning)
        {
            _running = StartsAtNextPass ? StartRoutineAtNextPass(Run()) : StartRoutine(Run());
        }
    }

    /// <summary>Stops at the next step, keeping the progress.</summary>
    public void Pause()
    {
        if (IsRunning)
        {
            _pausing = true;
        }
    }

    /// <summary>Stops now and empties the ring.</summary>
    public void Empty()
    {
        StopRoutine(_running);
        _running = null;
        _pausing = false;
        _progress = 0f;
        ShowRing();
    }

    /// <summary>Empties, then fills from the start.</summary>
    public void Restart()
    {
        Empty();
        Resume();
    }

    private IEnumerator Run()
    {
        while (true)
        {
            if (_progress >= 1f)
            {
                _running = null;
                Filled?.Invoke();
                yield break;
            }
            if (_pausing)
            {
                _running = null;
                _pausing = false;
                Paused?.Invoke();
                yield break;
            }
            float dt = Time.DeltaTime;
            _progress += dt / Seconds;
            ShowRing();
            Stepped?.Invoke(dt);
            if (_progress >= 1f && !HoldsFull)
            {
                _running = null;
                Filled?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    private void ShowRing()
    {
        if (Ring is not null)
        {
            float done = Math.Clamp(_progress, 0f, 1f);
            Ring.FillAmount = RingShowsLeft ? 1f - done : done;
        }
    }
}
