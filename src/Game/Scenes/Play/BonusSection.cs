using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The floor bonuses: the manager, each bonus of bonuses.json with its group of spawn points, and
/// the popup. A group spreads over the floor the player works on from the start (workshop, cash
/// desk, lobby), so the point nearest to the player is never far; the groups keep apart, so two
/// bonuses out at once stand in different places. The countdown widgets are the HUD's.
/// </summary>
public static class BonusSection
{
    /// <summary>Where each floor bonus may appear, by its type's number.</summary>
    public static readonly Vector3[][] SpawnPoints =
    [
        [new(1f, 0f, -2f), new(-3f, 0f, 14f), new(8f, 0f, -15f)],
        [new(-3.5f, 0f, -1f), new(3f, 0f, 8f), new(14f, 0f, -11f)],
        [new(-6f, 0f, -11f), new(-3.5f, 0f, 6f), new(20f, 0f, -15f)],
    ];

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        if (context.Content.Get().Bonuses is not { } file)
        {
            return;
        }
        // At the origin, so the points placed as its children stand where they say.
        var root = scene.CreateObject("Bonuses");
        var bonuses = new BaseBonus[file.Bonuses.Count];
        var groups = new BonusSpawnPoint[bonuses.Length];
        for (int i = 0; i < bonuses.Length; i++)
        {
            var entry = file.Bonuses[i];
            bonuses[i] = Bonus(scene, root.Transform, entry);
            groups[i] = new BonusSpawnPoint { SpawnPoints = Points(scene, root.Transform, SpawnPoints[(int)entry.Type]) };
        }
        root.AddComponent<BonusManager>(m =>
        {
            m.Bonuses = bonuses;
            m.SpawnPoints = groups;
            m.ActivateQuestId = file.ActivateQuest;
            m.StartDelay = file.StartDelay;
            m.BetweenDelay = file.BetweenDelay;
            m.ReshowDelay = file.ReshowDelay;
            m.MinReshowAfterActivate = file.MinReshowAfterActivate;
        });
        BonusPopupPrefab.BuildPopup(context.Hud);
    }

    private static BaseBonus Bonus(Scene scene, Transform root, BonusEntry entry) => entry.Type switch
    {
        BonusType.money => BonusPrefab.Build<MoneyBonus>(scene, root, Vector3.Zero, entry),
        BonusType.speed => BonusPrefab.Build<SpeedBonus>(scene, root, Vector3.Zero, entry),
        _ => BonusPrefab.Build<CapacityBonus>(scene, root, Vector3.Zero, entry),
    };

    private static Transform[] Points(Scene scene, Transform root, Vector3[] places)
    {
        var points = new Transform[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var point = scene.CreateObject("Bonus Spawn Point", root);
            point.Transform.Position = places[i];
            points[i] = point.Transform;
        }
        return points;
    }
}
