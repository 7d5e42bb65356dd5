using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ContactEvent> _events = new(256);
    private bool _delivering;

    /// <summary>One enter or exit to deliver, with the body objects as they were when the contact began.</summary>
    private readonly record struct ContactEvent(Collider A, Collider B, GameObject? BodyA, GameObject? BodyB, bool Enter);

    /// <summary>Marks every qualifying overlapping pair as seen this step, queues enters for new ones and exits for the rest.</summary>
    private void FindContacts()
    {
        var cells = _grid.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            int triggers = cell.TriggerCount;
            int solids = cell.SolidCount;
            for (int i = 0; i < triggers; i++)
            {
                int a = cell.Trigger(i);
                for (int j = i + 1; j < triggers; j++)
                {
                    TestPair(a, cell.Trigger(j), cell);
                }
                for (int j = 0; j < solids; j++)
                {
                    TestPair(a, cell.Solid(j), cell);
                }
            }
        }
        var large = _grid.Large;
        for (int i = 0; i < large.Count; i++)
        {
            var a = large[i];
            for (int j = 0; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                // A pair of two large volumes is tested from the side with the lower id only.
                bool otherLarge = b.InGrid && b.Cells.CellCount > SpatialGrid.MaxCellsPerCollider;
                if (b != a && b.InGrid && (a.IsTrigger || b.IsTrigger) && !(otherLarge && b.Id < a.Id))
                {
                    TestPair(a.Slot, b.Slot, null);
                }
            }
        }
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            ref var contact = ref _contacts[i];
            if (contact.LastSeen != _stamp)
            {
                QueueEvent(contact, enter: false);
                _contacts.RemoveAt(i);
            }
        }
    }

    /// <summary>Tests two slots of which at least one is a trigger, reading the collider objects only once their bounds meet.</summary>
    /// <param name="cell">The cell being scanned; a pair sharing several cells counts only in the one holding the low corner of their overlap.</param>
    private void TestPair(int slotA, int slotB, GridCell? cell)
    {
        if (_slots.Body(slotA) == _slots.Body(slotB))
        {
            return; // two static colliders, or two of one body
        }
        ref var boundsA = ref _slots.Bounds(slotA);
        ref var boundsB = ref _slots.Bounds(slotB);
        if (!boundsA.Intersects(boundsB))
        {
            return;
        }
        if (cell is not null)
        {
            float cornerX = MathF.Max(boundsA.Min.X, boundsB.Min.X);
            float cornerZ = MathF.Max(boundsA.Min.Z, boundsB.Min.Z);
            if (CellRange.Cell(cornerX, SpatialGrid.CellSize) != cell.X || CellRange.Cell(cornerZ, SpatialGrid.CellSize) != cell.Z)
            {
                return;
            }
        }
        var a = _slots.Collider(slotA);
        var b = _slots.Collider(slotB);
        if (!ShapeMath.Overlaps(a.Shape, b.Shape))
        {
            return;
        }
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        if (_contacts.Touch(a, b, _stamp))
        {
            QueueEvent(_contacts[_contacts.Count - 1], enter: true);
        }
    }

    /// <summary>Ends now, with exits delivered at once, every contact of a collider whose object is being destroyed.</summary>
    internal void EndContacts(Collider collider)
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            ref var contact = ref _contacts[i];
            if (contact.A == collider || contact.B == collider)
            {
                QueueEvent(contact, enter: false);
                _contacts.RemoveAt(i);
            }
        }
        DeliverEvents();
    }

    private void QueueEvent(in Contact contact, bool enter) =>
        _events.Add(new ContactEvent(contact.A, contact.B, contact.BodyA, contact.BodyB, enter));

    /// <summary>Delivers queued events in order; events queued by handlers are delivered in the same pass.</summary>
    private void DeliverEvents()
    {
        if (_delivering || _events.Count == 0)
        {
            return;
        }
        _delivering = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                Deliver(e.A, e.BodyA, e.B, e.Enter);
                Deliver(e.B, e.BodyB, e.A, e.Enter);
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    private void Deliver(Collider self, GameObject? bodyObject, Collider other, bool enter)
    {
        var own = self.GameObject;
        DeliverTo(own, other, enter);
        if (bodyObject is not null && bodyObject != own)
        {
            DeliverTo(bodyObject, other, enter);
        }
    }

    /// <summary>An object asked to be destroyed hears no more contacts; its partners still hear theirs.</summary>
    private void DeliverTo(GameObject receiver, Collider other, bool enter)
    {
        if (receiver.DestroyRequested)
        {
            return;
        }
        var components = receiver.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Awoken || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    b.OnTriggerEnter(other);
                }
                else
                {
                    b.OnTriggerExit(other);
                }
            }
            catch (Exception e) when (!FatalErrors.Is(e))
            {
                string hook = enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit);
                _scene.Engine.Log.Error($"{hook} of {b.GetType().Name} on '{receiver.Name}' threw: {e}");
            }
        }
    }
}
