/*
 * Step moves through three phases: walk to the choose zone, let CardClick read the open popup and
 * press the button, then let it settle until crafting starts or time runs out.
 */
using ShopFloor.Core;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>Walks into a showroom's choose zone and, when the popup opens, clicks the first card's build button.</summary>
public sealed class ChoosePieceGoal : BotGoal
{
    private const float Reach = 0.3f;

    private const string FirstCard = ChooseCraftItemPopupPrefab.CraftButtonPrefix + "0";

    private readonly CardClick _click = new();

    public override string Name => "choose piece";

    public override float Score(BotWorld world) =>
        world.Player is not null && WorkshopSight.StateOf(world) == CraftState.empty && WorkshopSight.ChooseZone(world) is not null ? 65f : 0f;

    /// <summary>
    /// Clears Pressed from an earlier run; otherwise Step would go straight to settling without a
    /// new click.
    /// </summary>
    public override void Begin(BotWorld world) => _click.Reset();

    public override GoalState Step(BotWorld world)
    {
        // Must come first: a successful click moves the station out of the empty state, which the
        // next check treats as failure.
        if (_click.Pressed)
        {
            return _click.Settle(world);
        }
        if (WorkshopSight.StateOf(world) != CraftState.empty || WorkshopSight.ChooseZone(world) is not { } zone)
        {
            return GoalState.Failed;
        }
        if (WorkshopSight.Popup(world) is { IsOpen: true } && world.FindButton(FirstCard) is { } button)
        {
            _click.Look(world, button);
            return GoalState.Running;
        }
        var walk = world.WalkTo(zone.Transform.Position, Reach);
        // Arriving is not the end; the goal keeps running in place until the popup shows its
        // button.
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }
}
