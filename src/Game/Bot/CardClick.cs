using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bot;

/// <summary>
/// A card of the choose-item popup clicked as a player does: the popup is read a moment, the
/// card's build button pressed and released, and the click judged by the station starting its
/// craft (the ghost comes in after the popup has closed, so it gets a moment).
/// </summary>
public sealed class CardClick
{
    /// <summary>The popup pops in: its cards are read before one is clicked.</summary>
    public const float LookSeconds = 0.5f;

    public const float SettleSeconds = 1f;

    private float _looked;
    private float _settled;
    private Vector2 _point;

    /// <summary>The button has been pressed; what remains is to release it and see the craft start.</summary>
    public bool Pressed { get; private set; }

    public void Reset()
    {
        _looked = 0f;
        _settled = 0f;
        Pressed = false;
    }

    /// <summary>One frame with the popup showing <paramref name="card"/>: stand, read, then press.</summary>
    public void Look(BotWorld world, Button card)
    {
        world.StandStill();
        _looked += world.DeltaTime;
        if (_looked < LookSeconds)
        {
            return;
        }
        _point = card.Rect.ScreenRect.Center;
        world.Input.PointerDown(_point);
        Pressed = true;
    }

    /// <summary>One frame after the press: done once the station crafts, failed when it has not started in time.</summary>
    public GoalState Settle(BotWorld world)
    {
        world.Input.PointerUp(_point);
        _settled += world.DeltaTime;
        if (WorkshopSight.StateOf(world) == CraftState.crafting)
        {
            return GoalState.Done;
        }
        return _settled < SettleSeconds ? GoalState.Running : GoalState.Failed;
    }
}
