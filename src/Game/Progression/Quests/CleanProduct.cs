/*
 * Runs the cleaning quest in two phases, following a customer and then watching one slot. Start
 * goes straight to the second phase if a showroom slot is already dirty; otherwise a CustomerWatch
 * sends in a customer and calls Hook to attach OnDirtied. That handler passes the slot to
 * WatchSlot, whose OnCleaned ends the quest.
 */
using ShopFloor.Cameras;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Progression.Quests;

/// <summary>The first cleaning: a customer who dirties a piece is sent in and followed, then the dirty slot waits for the player.</summary>
public sealed class CleanProduct : QuestLogic
{
    private readonly Action _onDirtied;
    private readonly Action _onCleaned;
    private CustomerWatch? _watch;
    private SellObject? _dirtyObject;

    public CleanProduct(Quest quest)
        : base(quest)
    {
        _onDirtied = OnDirtied;
        _onCleaned = OnCleaned;
    }

    public override Transform? GetCameraTarget() => _watch?.Customer?.Transform ?? _dirtyObject?.Transform;

    public override string? GetIcon() => _dirtyObject?.CraftObject?.Icon ?? Quest.OverrideIcon;

    public override void Start()
    {
        // A slot dirtied before the start (the last customer before a restart) is the one to clean.
        if (FirstDirtySlot() is { } dirty)
        {
            WatchSlot(dirty);
            return;
        }
        _watch = new CustomerWatch(Scene, SpawnDirtyCustomerVariant.Dirty, takeWaiting: false, Hook) { FirstInLine = true };
        _watch.Begin();
    }

    public override void ForceStop()
    {
        // A customer is set only during the first phase, so a stop while the slot waits leaves the
        // camera alone.
        if (_watch?.Customer is not null)
        {
            _watch?.End(resetSpeed: true);
            CameraRig.In(Scene)?.ReturnToBaseCamera();
        }
        if (_dirtyObject is not null)
        {
            _dirtyObject.OnCleaned -= _onCleaned;
        }
    }

    private SellObject? FirstDirtySlot()
    {
        var rooms = Scene.FindObjectsOfType<Showroom>(includeInactive: true);
        for (int i = 0; i < rooms.Length; i++)
        {
            var slots = rooms[i].SellObjects;
            for (int k = 0; k < slots.Length; k++)
            {
                if (slots[k].IsDirtied)
                {
                    return slots[k];
                }
            }
        }
        return null;
    }

    /// <summary>
    /// CustomerWatch calls this with true for each customer it begins to follow and false when it
    /// lets that one go, so a replacement is hooked too.
    /// </summary>
    private void Hook(Customer customer, bool on)
    {
        if (on)
        {
            customer.OnProductDirtied += _onDirtied;
        }
        else
        {
            customer.OnProductDirtied -= _onDirtied;
        }
    }

    private void OnDirtied()
    {
        // Read before End, which clears the watch's Customer.
        var slot = _watch?.Customer?.TargetProduct as SellObject;
        _watch?.End(resetSpeed: true);
        slot ??= FirstDirtySlot();
        if (slot is null)
        {
            return;
        }
        WatchSlot(slot);
        CameraRig.In(Scene)?.ShowTargetAndReturn(slot.Transform, 1f, withDelay: false);
    }

    private void WatchSlot(SellObject slot)
    {
        _dirtyObject = slot;
        slot.OnCleaned += _onCleaned;
        // A slot that is already clean may raise no further event, so the quest completes at once.
        if (!slot.IsDirtied)
        {
            OnCleaned();
        }
    }

    private void OnCleaned()
    {
        // Quest.Finish drops this object without calling its ForceStop, so the subscriptions must
        // be undone here first.
        ForceStop();
        Quest.Finish();
    }
}
