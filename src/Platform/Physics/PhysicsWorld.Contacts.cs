using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ContactEvent> _events = new();
    private bool _delivering;

    /// <summary>One enter or exit to deliver, with the body objects as they were when it happened.</summary>
    private readonly record struct ContactEvent(Collider A, Collider B, GameObject? BodyA, GameObject? BodyB, bool Enter);

    /// <summary>Marks every qualifying overlapping pair as seen this step, queues enters for new ones and exits for the rest.</summary>
    private void FindContacts()
    {
        var cells = _grid.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            int count = cell.Count;
            for (int i = 0; i < count; i++)
            {
                var a = cell[i];
                for (int j = i + 1; j < count; j++)
                {
                    TestPair(a, cell[j], cell);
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
                // A large pair is tested from the side with the lower id only.
                bool otherLarge = b.InGrid && b.Cells.CellCount > SpatialGrid.MaxCellsPerCollider;
                if (b != a && b.InGrid && !(otherLarge && b.Id < a.Id))
                {
                    TestPair(a, b, null);
                }
            }
        }
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            ref var contact = ref _contacts[i];
            if (contact.LastSeen != _stamp)
            {
                QueueEvent(contact.A, contact.B, enter: false);
                _contacts.RemoveAt(i);
            }
        }
    }

    /// <param name="cell">The cell being scanned; a pair sharing several cells counts only in the one holding the low corner of their overlap.</param>
    private void TestPair(Collider a, Collider b, GridCell? cell)
    {
        if ((!a.IsTrigger && !b.IsTrigger) || a.Body == b.Body)
        {
            return;
        }
        ref readonly var sa = ref a.Shape;
        ref readonly var sb = ref b.Shape;
        if (!sa.Bounds.Intersects(sb.Bounds))
        {
            return;
        }
        if (cell is not null)
        {
            float cornerX = MathF.Max(sa.Bounds.Min.X, sb.Bounds.Min.X);
            float cornerZ = MathF.Max(sa.Bounds.Min.Z, sb.Bounds.Min.Z);
            if (CellRange.Cell(cornerX, SpatialGrid.CellSize) != cell.X || CellRange.Cell(cornerZ, SpatialGrid.CellSize) != cell.Z)
            {
                return;
            }
        }
        if (!ShapeMath.Overlaps(sa, sb))
        {
            return;
        }
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }
        if (_contacts.Touch(a, b, _stamp))
        {
            QueueEvent(a, b, enter: true);
        }
    }

    /// <summary>Ends, with exits, every contact of a collider that leaves the world.</summary>
    private void EndContactsOf(Collider collider)
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            ref var contact = ref _contacts[i];
            if (contact.A == collider || contact.B == collider)
            {
                QueueEvent(contact.A, contact.B, enter: false);
                _contacts.RemoveAt(i);
            }
        }
    }

    private void QueueEvent(Collider a, Collider b, bool enter) =>
        _events.Add(new ContactEvent(a, b, a.Body?.GameObject, b.Body?.GameObject, enter));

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
            catch (Exception e)
            {
                string hook = enter ? nameof(Behaviour.OnTriggerEnter) : nameof(Behaviour.OnTriggerExit);
                _scene.Engine.Log.Error($"{hook} of {b.GetType().Name} on '{receiver.Name}' threw: {e}");
            }
        }
    }
}
