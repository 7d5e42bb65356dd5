using System.Numerics;
using ShopFloor.Content;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Purchasing;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The staff for hire, one buy pad each, in the hiring order of staff.json (that order is each
/// worker's place in the factory root's worker list and in the save's workers record). A worker
/// stands at its post just north of its pad: the workshop's workers in a row along the
/// workshop's south edge, clear of the player's start; the cook and the food cleaner in the
/// restaurant's two spots kept free for them. A hired worker appears at its post and goes to work;
/// until then nothing of it runs. Built after the restaurant's section, which it may wait for.
/// </summary>
public static class WorkersSection
{
    /// <summary>Where a worker stands before it is hired, and where cleaners, cooks and food cleaners come back to; by place in staff.json.</summary>
    public static readonly Vector3[] Posts =
    [
        new(-6.9f, 0f, -7.4f),
        new(-4.7f, 0f, -7.4f),
        new(0.3f, 0f, -7.4f),
        new(2.5f, 0f, -7.4f),
        new(4.7f, 0f, -7.4f),
        new(17.3f, 0f, 12.2f),
        new(17.3f, 0f, -6.8f),
    ];

    /// <summary>From a post to its buy pad: south of the worker, towards the camera.</summary>
    public static readonly Vector3 PadOffset = new(0f, 0f, -1.6f);

    /// <summary>Workers face south at their posts, towards the camera and the floor they serve.</summary>
    private const float Facing = 180f;

    /// <exception cref="ContentException">When staff.json lists more workers than the floor has posts.</exception>
    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        var entries = context.Content.Get().Staff.Workers;
        if (entries.Count > Posts.Length)
        {
            throw new ContentException(ContentFiles.Staff, "$.workers", $"lists {entries.Count} workers; the floor has posts for {Posts.Length}");
        }
        var root = scene.CreateObject("Workers", context.Floor).Transform;
        var bill = context.Content.Floor.Bill;
        var restaurant = context.Restaurant as PurchaseableItem;
        for (int i = 0; i < entries.Count; i++)
        {
            context.Workers.Add(BuildWorker(scene, root, entries[i], Posts[i], bill, restaurant));
        }
    }

    private static Worker BuildWorker(Scene scene, Transform root, WorkerEntry entry, Vector3 post, Func<Scene, GameObject> bill, PurchaseableItem? restaurant)
    {
        var character = BuildCharacter(scene, entry.Kind, post, root);
        character.Transform.Rotation = Rotations.Yaw(Facing);
        var go = scene.CreateObject(entry.Title + " For Hire", root);
        go.Transform.Position = post;
        var pad = BuyPadPrefab.Build(scene, go.Transform, PadOffset, bill);
        var worker = go.AddComponent<Worker>(w =>
        {
            w.ItemId = entry.ItemId;
            w.Title = entry.Title;
            w.Icon = "worker";
            w.Price = entry.Price;
            w.BoughtModel = character.GameObject;
            w.PurchaseObject = pad;
            w.Character = character;
        });
        // A worker for the restaurant is offered once it is bought; on a floor without one, never.
        if (!entry.AfterRestaurant || restaurant is not null)
        {
            go.AddComponent<UnlockItemByLevel>(u =>
            {
                u.UnlockLevel = entry.UnlockLevel;
                u.CheckOtherItems = entry.AfterRestaurant ? [restaurant!] : [];
            });
        }
        return worker;
    }

    private static WorkerCharacter BuildCharacter(Scene scene, WorkerType kind, Vector3 post, Transform root) => kind switch
    {
        WorkerType.Porter => WorkerPrefab.Build<PorterWorkerCharacter>(scene, kind, post, root),
        WorkerType.Crafter => WorkerPrefab.Build<CrafterWorkerCharacter>(scene, kind, post, root),
        WorkerType.Cleaner => WorkerPrefab.Build<CleanerWorkerCharacter>(scene, kind, post, root),
        WorkerType.FoodCook => WorkerPrefab.Build<FoodCookWorkerCharacter>(scene, kind, post, root),
        WorkerType.FoodCleaner => WorkerPrefab.Build<FoodCleanerWorkerCharacter>(scene, kind, post, root),
        _ => WorkerPrefab.Build(scene, kind, post, root),
    };
}
