using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Platform.Maths;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>
/// A floor bonus is out: the bot stops on the nearest one for its popup (the advert goal then
/// takes it). Taken between jobs, below the station's and the slots' work: chasing every bonus
/// the moment it shows leaves the slot upgrades undone for half an hour.
/// </summary>
public sealed class StandOnBonusGoal : StandForOfferGoal
{
    private BaseBonus? _target;

    public StandOnBonusGoal()
        : base(score: 50f)
    {
    }

    public override string Name => "stand on bonus";

    protected override Vector3? Spot(BotWorld world)
    {
        var bonus = _target is { IsDestroyed: false, IsShown: true } ? _target : Nearest(world);
        return bonus?.Transform.Position;
    }

    protected override bool Offered(BotWorld world) => world.FindButton(BonusPopupPrefab.AdvertButtonName) is not null;

    protected override void Choose(BotWorld world) => _target = Nearest(world);

    /// <summary>The shown bonus nearest to the player; null when none is out.</summary>
    public static BaseBonus? Nearest(BotWorld world)
    {
        BaseBonus? best = null;
        float bestDistance = float.MaxValue;
        var bonuses = world.Bonuses;
        for (int i = 0; i < bonuses.Count; i++)
        {
            var bonus = bonuses[i];
            if (bonus.IsDestroyed || !bonus.IsShown || !bonus.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            float distance = Mathx.FlatDistance(bonus.Transform.Position, world.PlayerPosition);
            if (distance < bestDistance)
            {
                best = bonus;
                bestDistance = distance;
            }
        }
        return best;
    }
}
