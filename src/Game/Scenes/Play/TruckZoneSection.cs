namespace ShopFloor.Scenes.Play;

/// <summary>The truck yard in the south-west corner, behind its gates until bought.</summary>
public static class TruckZoneSection
{
    public static void Build(PlayContext context)
    {
        var entry = context.Content.Get().Extractors.TruckZone;
        context.TruckZone = TruckZonePrefab.Build(context.Scene, context.Floor, FloorPlan.Yard.Position, entry, context.Content.Floor.Bill);
    }
}
