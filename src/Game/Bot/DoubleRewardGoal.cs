using System.Numerics;

namespace ShopFloor.Bot;

/// <summary>
/// A level-up popup offers its reward doubled for a rewarded advert: once the card has grown in,
/// the bot clicks the advert button with the pointer and waits, in real time, while the advert
/// plays (game time stands still under it) until the popup has closed. When it stays open (no
/// advert was ready) the goal fails and rests, and the plain claim takes the reward.
/// </summary>
public sealed class DoubleRewardGoal : BotGoal
{
    /// <summary>The popup's advert button.</summary>
    public const string ButtonName = "Reward Button";

    /// <summary>The longest advert and then some.</summary>
    public const float WaitSeconds = 10f;

    private const float LookSeconds = 0.6f;

    private float _looked;
    private float _waited;
    private bool _pressed;
    private bool _released;
    private Vector2 _point;

    public override string Name => "double reward";

    public override float Score(BotWorld world) => world.FindButton(ButtonName) is not null ? 200f : 0f;

    public override void Begin(BotWorld world)
    {
        _looked = 0f;
        _waited = 0f;
        _pressed = false;
        _released = false;
        world.StandStill();
    }

    public override GoalState Step(BotWorld world)
    {
        float dt = world.Engine.Time.UnscaledDeltaTime;
        if (_released)
        {
            _waited += dt;
            if (world.FindButton(ButtonName) is null)
            {
                return GoalState.Done;
            }
            return _waited < WaitSeconds ? GoalState.Running : GoalState.Failed;
        }
        if (_pressed)
        {
            world.Input.PointerUp(_point);
            _released = true;
            return GoalState.Running;
        }
        _looked += dt;
        if (_looked < LookSeconds)
        {
            return GoalState.Running;
        }
        if (world.FindButton(ButtonName) is not { } button)
        {
            return GoalState.Failed;
        }
        _point = button.Rect.ScreenRect.Center;
        world.Input.PointerDown(_point);
        _pressed = true;
        return GoalState.Running;
    }
}
