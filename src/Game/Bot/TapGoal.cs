using System.Numerics;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bot;

/// <summary>
/// A tap on one thing the screen shows, as a player makes it: the bot stands still, looks a
/// moment (the thing may still be growing in), presses at its centre and releases the next frame.
/// </summary>
public abstract class TapGoal : BotGoal
{
    private readonly float _score;
    private readonly float _lookSeconds;
    private float _looked;
    private Phase _phase;
    private Vector2 _point;

    protected TapGoal(float score, float lookSeconds)
    {
        _score = score;
        _lookSeconds = lookSeconds;
    }

    private enum Phase
    {
        Looking,
        Pressed,
        Released,
    }

    /// <summary>What to tap, or null while the screen does not show it.</summary>
    protected abstract UiRect? Target(BotWorld world);

    public override float Score(BotWorld world) => Target(world) is not null ? _score : 0f;

    public override void Begin(BotWorld world)
    {
        _looked = 0f;
        _phase = Phase.Looking;
        world.StandStill();
        OnBegin();
    }

    public override GoalState Step(BotWorld world)
    {
        switch (_phase)
        {
            case Phase.Released:
                return AfterRelease(world);
            case Phase.Pressed:
                world.Input.PointerUp(_point);
                _phase = Phase.Released;
                return AfterRelease(world);
        }
        _looked += LookDelta(world);
        if (_looked < _lookSeconds)
        {
            return GoalState.Running;
        }
        if (Target(world) is not { } target)
        {
            return GoalState.Failed;
        }
        _point = target.ScreenRect.Center;
        world.Input.PointerDown(_point);
        _phase = Phase.Pressed;
        return GoalState.Running;
    }

    /// <summary>Resets what a subclass keeps per tap.</summary>
    protected virtual void OnBegin()
    {
    }

    /// <summary>Each frame from the release on: done at once unless the tap starts something to wait for.</summary>
    protected virtual GoalState AfterRelease(BotWorld world) => GoalState.Done;

    /// <summary>The time that passes while looking; game time unless the tap waits out a pause.</summary>
    protected virtual float LookDelta(BotWorld world) => world.DeltaTime;
}
