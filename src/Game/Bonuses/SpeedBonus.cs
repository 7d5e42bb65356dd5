using ShopFloor.Monetization;
using ShopFloor.Players;

namespace ShopFloor.Bonuses;

/// <summary>The gyroscooter: the player rides at the bonus speed for a while.</summary>
public sealed class SpeedBonus : TimedBonus
{
    public override BonusType BonusType => BonusType.speed;

    public override AnalyticsItem AnalyticsItem => AnalyticsItem.bonus_speed;

    public override string Description => "Movement speed 200%";

    protected override void StartEffect(Player player) => player.StartMoveSpeedBonus();

    protected override void FinishEffect(Player player) => player.FinishMoveSpeedBonus();
}
