using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.Maths;
using ShopFloor.Sales.SlotUpgrades;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>
/// With the station free, walks into the nearest slot upgrade zone that shows its upgrade arrow,
/// waits for the popup and clicks the first upgrade card (the second asks for an advert). The
/// feeding, cart and delivery goals take the piece from there.
/// </summary>
public sealed class UpgradeSlotGoal : BotGoal
{
    private const float Reach = 0.25f;

    /// <summary>
    /// How far out from the piece's front edge the bot aims: inside the zone's rim. The piece's
    /// collider keeps the body a little further out, still overlapping the zone.
    /// </summary>
    private const float FrontGap = 0.15f;

    /// <summary>Standing in the zone this long with no popup means the zone would not open.</summary>
    private const float WaitSeconds = 3f;

    /// <summary>The first upgrade card's build button: the upgrade cards follow the base ones.</summary>
    private const string UpgradeCard = ChooseCraftItemPopupPrefab.CraftButtonPrefix + "2";

    private readonly CardClick _click = new();
    private SellObjectUpgradeTrigger? _zone;
    private float _waited;

    public override string Name => "upgrade a slot";

    // Just above cleaning, below choosing a new piece and a pile of money: dirty slots come back
    // all the time, and an upgrade waits for a moment between them.
    public override float Score(BotWorld world) =>
        world.Player is not null && WorkshopSight.StateOf(world) == CraftState.empty && Nearest(world) is not null ? 53f : 0f;

    public override void Begin(BotWorld world)
    {
        _zone = Nearest(world);
        _waited = 0f;
        _click.Reset();
    }

    public override GoalState Step(BotWorld world)
    {
        if (_click.Pressed)
        {
            return _click.Settle(world);
        }
        if (_zone is not { SellObject: { } slot } zone || WorkshopSight.StateOf(world) != CraftState.empty)
        {
            return GoalState.Failed;
        }
        if (!IsOffered(zone))
        {
            // A customer dirtied the slot, or a quest locked it: nothing to do here for now.
            world.StandStill();
            return GoalState.Done;
        }
        if (WorkshopSight.Popup(world) is { IsOpen: true } popup && popup.SellObject == slot && world.FindButton(UpgradeCard) is { } button)
        {
            _click.Look(world, button);
            return GoalState.Running;
        }
        var walk = world.WalkTo(StandPoint(zone), Reach, inZone: zone.PlayerInside);
        if (walk == WalkState.Arrived)
        {
            world.StandStill();
            _waited += world.DeltaTime;
            return _waited < WaitSeconds ? GoalState.Running : GoalState.Failed;
        }
        return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
    }

    /// <summary>Just in front of the displayed piece, where the zone reaches past it.</summary>
    public static Vector3 StandPoint(SellObjectUpgradeTrigger zone)
    {
        float depth = zone.SellObject?.CraftObject?.Bounds.Z ?? 1f;
        var front = Vector3.Transform(new Vector3(0f, 0f, -(depth / 2f + FrontGap)), zone.Transform.Rotation);
        var at = zone.Transform.Position + front;
        return new Vector3(at.X, 0f, at.Z);
    }

    private static bool IsOffered(SellObjectUpgradeTrigger zone) => zone.GameObject.ActiveInHierarchy && zone.AvailableIcon is { ActiveSelf: true } && !zone.IsLocked;

    private static SellObjectUpgradeTrigger? Nearest(BotWorld world)
    {
        var live = SlotUpgradeZones.Of(world.Scene).Live;
        SellObjectUpgradeTrigger? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < live.Count; i++)
        {
            if (!IsOffered(live[i]))
            {
                continue;
            }
            float distance = Mathx.FlatDistance(world.PlayerPosition, live[i].Transform.Position);
            if (distance < bestDistance)
            {
                best = live[i];
                bestDistance = distance;
            }
        }
        return best;
    }
}
