using System.Numerics;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>
/// What a player sees of the running quest: the widget's title, where the ground arrow
/// points and where the floating arrow stands — and what on the floor lies under them.
/// </summary>
public static class QuestSight
{
    /// <summary>How near an arrow's spot a zone must lie to be what the arrow shows.</summary>
    public const float Near = 2f;

    /// <summary>The widget's title while it shows one; null while the widget is hidden.</summary>
    public static string? Title(BotWorld world) =>
        Widget(world) is { } widget ? Shown(widget.Title) ?? Shown(widget.CountTitle) : null;

    /// <summary>The spots the arrows of the shown quest point at: the ground arrow's target, then the floating arrow.</summary>
    public static void Spots(BotWorld world, List<Vector3> spots)
    {
        spots.Clear();
        // Arrows are followed only while the widget says what they are for.
        if (Title(world) is null || world.Scene.FindObjectOfType<QuestNavigation>() is not { } navigation)
        {
            return;
        }
        // The ground arrow hides close to its target; the player still knows where it led.
        if (navigation.CurrentTarget is { } target)
        {
            spots.Add(target.Position);
        }
        if (navigation.UpArrowPosition is { } up)
        {
            spots.Add(up);
        }
    }

    /// <summary>The open buy zone an arrow shows, or null.</summary>
    public static PurchaseableItem? Pad(BotWorld world, List<Vector3> spots)
    {
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (PadGoal.IsOpen(items[i]) && IsShown(items[i].PurchaseObject!.Transform.Position, spots))
            {
                return items[i];
            }
        }
        return null;
    }

    /// <summary>The take-out zone with items an arrow shows, or null.</summary>
    public static StorageTrigger? TakeZone(BotWorld world, List<Vector3> spots)
    {
        var zones = world.StorageZones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (!zone.IsDestroyed && zone.Type == StorageTrigger.TriggerType.Get && zone.Storage is { ItemsCount: > 0 } storage
                && zone.GameObject.ActiveInHierarchy && IsShown(storage.Transform.Position, spots))
            {
                return zone;
            }
        }
        return null;
    }

    private static bool IsShown(Vector3 position, List<Vector3> spots)
    {
        for (int i = 0; i < spots.Count; i++)
        {
            if (Mathx.FlatDistance(position, spots[i]) < Near)
            {
                return true;
            }
        }
        return false;
    }

    private static QuestWidget? Widget(BotWorld world) =>
        world.Scene.FindObjectOfType<QuestWidget>() is { ActiveQuest: not null } widget && widget.GameObject.ActiveInHierarchy ? widget : null;

    private static string? Shown(Text text) => text.GameObject.ActiveInHierarchy && text.Value.Length > 0 ? text.Value : null;
}
