using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>Walks into a showroom's choose zone and, when the popup opens, clicks the first card's build button.</summary>
public sealed class ChoosePieceGoal : BotGoal
{
    private const float Reach = 0.3f;

    /// <summary>The popup pops in: its cards are read before one is clicked.</summary>
    private const float LookSeconds = 0.5f;

    private const float SettleSeconds = 1f;

    private const string FirstCard = ChooseCraftItemPopupPrefab.CraftButtonPrefix + "0";

    private int _phase;
    private float _looked;
    private Vector2 _point;

    public override string Name => "choose piece";

    public override float Score(BotWorld world) =>
        world.Player is not null && WorkshopSight.StateOf(world) == CraftState.empty && WorkshopSight.ChooseZone(world) is not null ? 65f : 0f;

    public override void Begin(BotWorld world)
    {
        _phase = 0;
        _looked = 0f;
    }

    public override GoalState Step(BotWorld world)
    {
        if (_phase == 1)
        {
            // The ghost comes in after the popup has closed: give it a moment before judging the click.
            world.Input.PointerUp(_point);
            _looked += world.DeltaTime;
            if (WorkshopSight.StateOf(world) == CraftState.crafting)
            {
                return GoalState.Done;
            }
            return _looked < LookSeconds + SettleSeconds ? GoalState.Running : GoalState.Failed;
        }
        if (WorkshopSight.StateOf(world) != CraftState.empty || WorkshopSight.ChooseZone(world) is not { } zone)
        {
            return GoalState.Failed;
        }
        if (WorkshopSight.Popup(world) is { IsOpen: true } && world.FindButton(FirstCard) is { } button)
        {
            world.StandStill();
            _looked += world.DeltaTime;
            if (_looked < LookSeconds)
            {
                return GoalState.Running;
            }
            _point = button.Rect.ScreenRect.Center;
            world.Input.PointerDown(_point);
            _phase = 1;
            return GoalState.Running;
        }
        var walk = world.WalkTo(zone.Transform.Position, Reach);
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
