using System.Numerics;
using ShopFloor.Cameras;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Production.Crafting;

/// <summary>
/// The station's feed zone: whoever stands in it is served one at a time, in arrival order; the
/// served inventory gives the current stage's parts at its build speed.
/// </summary>
public sealed class CraftZoneTrigger : Behaviour
{
    private readonly List<Inventory> _inventoriesQueue = new();
    private Routine? _takeResources;
    private Inventory? _activeInventory;
    private bool _playerInside;

    public CraftManager CraftManager { get; set; } = null!;

    public ZoneTrigger Trigger { get; set; } = null!;

    public bool PlayerInside => _playerInside;

    /// <summary>The inventory being served; none while nobody is.</summary>
    public Inventory? ActiveInventory => _activeInventory;

    public IReadOnlyList<Inventory> Queue => _inventoriesQueue;

    protected override void Awake()
    {
        Trigger.VisitorEnterEvent += Trigger_VisitorEnter;
        Trigger.VisitorExitEvent += Trigger_VisitorExit;
    }

    protected override void OnDestroy()
    {
        Trigger.VisitorEnterEvent -= Trigger_VisitorEnter;
        Trigger.VisitorExitEvent -= Trigger_VisitorExit;
    }

    protected override void OnDisable()
    {
        // Drops the waiting inventories only; the served one and its routine are left as they are.
        _playerInside = false;
        _inventoriesQueue.Clear();
    }

    /// <summary>Resizes the zone's volume and its marking.</summary>
    public void SetSize(Vector3 size) => Trigger.SetScaleZoneSize(size);

    /// <summary>
    /// Serves the inventory at once when no routine is running, otherwise puts it at the end of the
    /// line.
    /// </summary>
    public void AddInQueue(Inventory inventory)
    {
        if (_takeResources is { IsDone: false })
        {
            // An inventory already served or waiting is not added again, so repeated enter events
            // cannot give it two places.
            if (inventory != _activeInventory && !_inventoriesQueue.Contains(inventory))
            {
                _inventoriesQueue.Add(inventory);
            }
            return;
        }
        if (Configs.In(Scene) is not { } configs)
        {
            return;
        }
        // The speed is read once per turn, so an upgrade bought meanwhile counts from the next
        // turn.
        var record = SaveData.CurrentFactory;
        float speed = inventory.UseByPlayer
            ? configs.PlayerBuildSpeedLevelConfig.GetValue(record.playerBuildSpeedUpgradeLevel)
            : configs.WorkerBuildSpeedLevelConfig.GetValue(record.workerBuildSpeedUpgradeLevel);
        _activeInventory = inventory;
        _takeResources = CraftManager.StartRoutine(CraftManager.GetResourcesFromCharacter(inventory, speed));
    }

    public void RemoveFromQueue(Inventory inventory)
    {
        // Someone still waiting just loses their place, and the current turn goes on undisturbed.
        if (_inventoriesQueue.Remove(inventory))
        {
            return;
        }
        if (inventory == _activeInventory)
        {
            // The routine was started on CraftManager, so it is stopped there, before the turn's
            // state is cleared.
            CraftManager.StopRoutine(_takeResources);
            StopGettingResources();
        }
    }

    /// <summary>The served turn ends: a part still on its way is counted now, and the next in the queue is served.</summary>
    public void StopGettingResources()
    {
        CraftManager.FlushPendingPart();
        _activeInventory = null;
        // Must be cleared before CheckQueue: with an unfinished routine still here, AddInQueue
        // would send the next inventory to the back of the line instead of serving it.
        _takeResources = null;
        CheckQueue();
    }

    public void CheckQueue()
    {
        if (_inventoriesQueue.Count == 0 || !IsActiveAndEnabled)
        {
            return;
        }
        var next = _inventoriesQueue[0];
        // Taken out before it is served: with A and B waiting, A becomes active and only B
        // remains.
        _inventoriesQueue.RemoveAt(0);
        AddInQueue(next);
    }

    // The feed is served from hands: carts are not queued.
    private void Trigger_VisitorEnter(ZoneVisitor visitor)
    {
        if (visitor.IsCart || visitor.Inventory is not { } inventory)
        {
            return;
        }
        if (visitor.IsPlayer)
        {
            _playerInside = true;
        }
        AddInQueue(inventory);
    }

    private void Trigger_VisitorExit(ZoneVisitor visitor)
    {
        if (visitor.IsCart || visitor.Inventory is not { } inventory)
        {
            return;
        }
        if (visitor.IsPlayer)
        {
            _playerInside = false;
            CameraRig.In(Scene, optional: true)?.HoldCameraAtCraftPoint(false);
        }
        RemoveFromQueue(inventory);
    }
}
