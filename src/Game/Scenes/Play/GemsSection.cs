using System.Numerics;
using ShopFloor.Gems;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// Gems on the floor and the offers around them: the bucket manager with its spawn points, the
/// take-gems and daily-gift popups, the daily gift itself and the rating question. The popups
/// go on the interface after the floor's own widgets, so they cover them.
/// </summary>
public static class GemsSection
{
    /// <summary>
    /// Where buckets appear: open floor of the workshop, which is bought from the start, clear of
    /// its machines and on the ways the player walks anyway, so a bucket is soon seen.
    /// </summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(-3f, 0f, -5f),
        new(1f, 0f, 4f),
        new(-4f, 0f, 10f),
        new(3f, 0f, 12f),
    ];

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        // At the origin, so a bucket placed as its child stands where its spawn point is.
        var go = scene.CreateObject("Gems");
        var points = new Transform[SpawnPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = scene.CreateObject("Gems Spawn Point", go.Transform);
            point.Transform.Position = SpawnPoints[i];
            points[i] = point.Transform;
        }
        go.AddComponent<CollectableManager>(m =>
        {
            m.SpawnPoints = points;
            m.BucketPrefab = GemsBucketPrefab.Template;
        });
        scene.Pools.Prewarm(GemsBucketPrefab.Template, 1);
        scene.Pools.Prewarm(GemPrefab.Template, GemsBucket.LargeOffer);

        GemPanelsPrefab.BuildTakeGems(context.Hud);
        GemPanelsPrefab.BuildDailyGems(context.Hud);
        RateUsPanelPrefab.Build(context.Hud);
        go.AddComponent<DailyGems>();
        go.AddComponent<RateUs>();
    }
}
