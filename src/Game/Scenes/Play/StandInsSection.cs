using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Scenes.Play;

/// <summary>Last: what offers each facility until the quest chain does, once every facility stands on the floor.</summary>
public static class StandInsSection
{
    public static void Build(PlayContext context) => QuestStandInUnlocks.Apply(context.Scene, context.Content.Get().Unlocks);
}
