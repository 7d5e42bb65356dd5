using System.Numerics;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The four recyclers in the "Recyclers" area, each on the row of its raw's extractor; their
/// upgrade manager; the trash container by the workshop.
/// </summary>
public static class RecyclersSection
{
    /// <summary>Where the trash container stands: south of the recycler rows, on the way to the workshop.</summary>
    public static readonly Vector3 TrashPosition = new(-10.5f, 0f, -8.8f);

    /// <summary>
    /// Recycler origins: the entry shelf on the row of extractor <paramref name="index"/>, its zone
    /// a clear step from the extractor's, so no one standing in one reaches into the other.
    /// </summary>
    public static Vector3 Position(int index) => new(FloorPlan.Recyclers.Center.X + 0.4f, 0f, 14f - 6f * index - 1.4f);

    public static void Build(PlayContext context)
    {
        var data = context.Content.Get().Recyclers;
        var floor = context.Content.Floor;
        int capacity = floor.StorageCapacity;
        var root = context.Scene.CreateObject("Recyclers", context.Floor).Transform;
        for (int i = 0; i < data.Recyclers.Count; i++)
        {
            var entry = data.Recyclers[i];
            var outputs = entry.Outputs.Select(id => floor.Kinds[id]).ToArray();
            foreach (var output in outputs)
            {
                context.Scene.Pools.Prewarm(output.Prefab!, 2 * capacity + 8);
            }
            var recycler = RecyclerPrefab.Build(context.Scene, root, Position(i), entry, outputs, floor.ColorOf(entry.Outputs[0]), capacity, floor.Bill);
            context.Recyclers.Add(recycler);
        }
        context.RecyclerUpgradeManager = root.GameObject.AddComponent<RecyclerUpgradeManager>(m => m.UnlockUpgradesLevel = data.UpgradeUnlockLevel);
        context.TrashContainers.Add(TrashPrefab.Build(context.Scene, root, TrashPosition));
    }
}
