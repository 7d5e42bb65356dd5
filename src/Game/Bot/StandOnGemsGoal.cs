using System.Numerics;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>A gems bucket is on the floor: between jobs, the bot stands in its ring until the take-gems card shows (the tap goals take the gems).</summary>
public sealed class StandOnGemsGoal : StandForOfferGoal
{
    public StandOnGemsGoal()
        : base(score: 49f)
    {
    }

    public override string Name => "stand on gems";

    protected override Vector3? Spot(BotWorld world) =>
        world.GemsBucket is { IsDestroyed: false, CanCollect: true, IsGoing: false } bucket && bucket.GameObject.ActiveInHierarchy
            ? bucket.Transform.Position
            : null;

    protected override bool Offered(BotWorld world) =>
        world.FindButton(GemPanelsPrefab.FreeButtonName) is not null || world.FindButton(GemPanelsPrefab.AdvertButtonName) is not null;
}
