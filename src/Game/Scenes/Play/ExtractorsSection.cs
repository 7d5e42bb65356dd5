using System.Numerics;
using ShopFloor.Production;

namespace ShopFloor.Scenes.Play;

/// <summary>The four extractors along the raw wall, north to south in the designer's order.</summary>
public static class ExtractorsSection
{
    /// <summary>Extractor origins: against the west wall, 6 units apart.</summary>
    public static Vector3 Position(int index) => new(FloorPlan.West + 0.8f, 0f, 14f - 6f * index);

    public static void Build(PlayContext context)
    {
        var content = context.Content.Floor;
        var root = context.Scene.CreateObject("Extractors", context.Floor).Transform;
        // Enough items for the truck loads, full shelves, loaded forks and full hands, made while
        // the scene loads rather than one by one as the first trips run.
        int prewarm = ResourceExtractor.TruckLoad + 2 * content.StorageCapacity + 8;
        foreach (var entry in content.Extractors)
        {
            context.Scene.Pools.Prewarm(content.Kinds[entry.Resource].Prefab!, prewarm);
        }
        context.Scene.Pools.Prewarm(content.Bill, 40);
        for (int i = 0; i < content.Extractors.Count; i++)
        {
            var entry = content.Extractors[i];
            var extractor = ExtractorPrefab.Build(context.Scene, root, Position(i), entry, content.Kinds[entry.Resource],
                content.ColorOf(entry.Resource), content.StorageCapacity, content.ForkliftTrip, content.Bill);
            context.Extractors.Add(extractor);
        }
    }
}
