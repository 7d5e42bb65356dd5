using System.Numerics;
using ShopFloor.Upgrades;

namespace ShopFloor.Bot;

/// <summary>The room-upgrade popup covers the floor: once it is in view, the bot clicks the simple look's take button and plays on.</summary>
public sealed class TakeRoomLookGoal : BotGoal
{
    public const string ButtonName = UpgradeRoomPopupBuilder.TakePrefix + "Simple";

    private const float LookSeconds = 0.6f;

    private float _looked;
    private bool _pressed;
    private Vector2 _point;

    public override string Name => "take room look";

    public override float Score(BotWorld world) => world.FindButton(ButtonName) is not null ? 185f : 0f;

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
