/*
 * Switches the player's inventory to unlimited carrying and back; the base class holds the seconds
 * left.
 */
using ShopFloor.Monetization;
using ShopFloor.Players;

namespace ShopFloor.Bonuses;

/// <summary>The backpack: the player carries without a limit for a while.</summary>
public sealed class CapacityBonus : TimedBonus
{
    /// <summary>
    /// BonusEffectStore keys the saved seconds by this enum name, so renaming it loses an effect
    /// still running.
    /// </summary>
    public override BonusType BonusType => BonusType.capacity;

    public override AnalyticsItem AnalyticsItem => AnalyticsItem.bonus_capacity;

    public override string Description => "Player infinity capacity";

    protected override void StartEffect(Player player) => player.Inventory.StartTemporaryInfinityCapacity();

    /// <summary>
    /// Pairs with StartEffect, ending the unlimited capacity it began.
    /// </summary>
    protected override void FinishEffect(Player player) => player.Inventory.FinishTemporaryInfinityCapacity();
}
