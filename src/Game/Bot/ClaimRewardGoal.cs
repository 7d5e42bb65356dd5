using System.Numerics;

namespace ShopFloor.Bot;

/// <summary>
/// A level-up popup covers the floor: once it has grown in, the bot clicks its claim button with
/// the pointer, as a player would, and plays on.
/// </summary>
public sealed class ClaimRewardGoal : BotGoal
{
    /// <summary>The popup's plain-reward button.</summary>
    public const string ButtonName = "Claim Button";

    private const float LookSeconds = 0.6f;

    private float _looked;
    private bool _pressed;
    private Vector2 _point;

    public override string Name => "claim reward";

    public override float Score(BotWorld world) => world.FindButton(ButtonName) is not null ? 190f : 0f;

    public override void Begin(BotWorld world)
    {
        _looked = 0f;
        _pressed = false;
        world.StandStill();
    }

    public override GoalState Step(BotWorld world)
    {
        if (_pressed)
        {
            world.Input.PointerUp(_point);
            return GoalState.Done;
        }
        _looked += world.DeltaTime;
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
