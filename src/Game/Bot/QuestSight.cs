using System.Numerics;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Purchasing;

namespace ShopFloor.Bot;

/// <summary>
/// What a player sees of the running quest: the widget's title, where the ground arrow points and
/// where the floating arrow stands — and what on the floor lies under them. The widget and the
/// arrows are looked up once per scene.
/// </summary>
public sealed class QuestSight
{
    /// <summary>How near an arrow's spot a zone must lie to be what the arrow shows.</summary>
    public const float Near = 2f;

    private readonly List<Vector3> _spots = new();
    private Scene? _scene;
    private QuestWidget? _widget;
    private QuestNavigation? _navigation;

    /// <summary>The widget's title while it shows one; null while the widget is hidden.</summary>
    public string? Title(BotWorld world)
    {
        Find(world);
        return _widget is { ActiveQuest: not null } widget && widget.GameObject.ActiveInHierarchy
            ? Shown(widget.Title) ?? Shown(widget.CountTitle)
            : null;
    }

    /// <summary>The open buy zone an arrow of the shown quest points at, or null.</summary>
    public PurchaseableItem? Pad(BotWorld world)
    {
        LookAtArrows(world);
        var items = world.Purchases;
        for (int i = 0; i < items.Count; i++)
        {
            if (PadGoal.IsOpen(items[i]) && IsShown(items[i].PurchaseObject!.Transform.Position))
            {
                return items[i];
            }
        }
        return null;
    }

    /// <summary>The take-out zone with items an arrow of the shown quest points at, or null.</summary>
    public StorageTrigger? TakeZone(BotWorld world)
    {
        LookAtArrows(world);
        var zones = world.StorageZones;
        for (int i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            if (!zone.IsDestroyed && zone.Type == StorageTrigger.TriggerType.Get && zone.Storage is { ItemsCount: > 0 } storage
                && zone.GameObject.ActiveInHierarchy && IsShown(storage.Transform.Position))
            {
                return zone;
            }
        }
        return null;
    }

    private void Find(BotWorld world)
    {
        if (_scene == world.Scene && _widget is { IsDestroyed: false })
        {
            return;
        }
        _scene = world.Scene;
        _widget = _scene.FindObjectOfType<QuestWidget>(includeInactive: true);
        _navigation = _scene.FindObjectOfType<QuestNavigation>(includeInactive: true);
    }

    // Arrows are followed only while the widget says what they are for.
    private void LookAtArrows(BotWorld world)
    {
        _spots.Clear();
        if (Title(world) is null || _navigation is not { IsDestroyed: false } navigation)
        {
            return;
        }
        // The ground arrow hides close to its target; the player still knows where it led.
        if (navigation.CurrentTarget is { } target)
        {
            _spots.Add(target.Position);
        }
        if (navigation.UpArrowPosition is { } up)
        {
            _spots.Add(up);
        }
    }

    private bool IsShown(Vector3 position)
    {
        for (int i = 0; i < _spots.Count; i++)
        {
            if (Mathx.FlatDistance(position, _spots[i]) < Near)
            {
                return true;
            }
        }
        return false;
    }

    private static string? Shown(Text text) => text.GameObject.ActiveInHierarchy && text.Value.Length > 0 ? text.Value : null;
}
