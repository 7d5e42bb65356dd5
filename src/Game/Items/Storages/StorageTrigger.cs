using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Storages;

/// <summary>
/// A storage's transfer zone: while the player (body or cart) or workers stand in it, items move
/// one per beat between their inventories and the storage — into it for a put zone, out of it
/// for a get zone. A full storage pauses putting in steps of 0.5 s. The beats are timed in the
/// zone's update, not by a routine per visit: workers walk in and out all day, and a routine
/// started per visit would make garbage each time.
/// </summary>
public sealed class StorageTrigger : Behaviour
{
    public enum TriggerType
    {
        Put = 0,
        Get = 1,
    }

    private readonly Beat _player = new(isPlayer: true);
    private readonly Beat _workers = new(isPlayer: false);
    private Storage? _storage;

    public ZoneTrigger Zone { get; set; } = null!;

    public Transform? WorkerPoint { get; set; }

    public TriggerType Type { get; set; }

    /// <summary>
    /// Seconds between two items, read once in Awake to build the waits, so a later change does not
    /// alter the pace. At 0.05 at most about 20 items a second pass.
    /// </summary>
    public float PutTime { get; set; } = 0.05f;

    public float GetTime { get; set; } = 0.05f;

    public Transform? WorkerTarget => WorkerPoint;

    public Storage? Storage => _storage;

    public PlayerInventory? ActivePlayer => _player.Count > 0 ? (PlayerInventory)_player.Inventories[0] : null;

    public bool PlayerUsing => _player.Running;

    public int WorkerCount => _workers.Count;

    /// <summary>Seconds a put beat waits while the storage is full.</summary>
    public const float FullWait = 0.5f;

    public event Action? OnPlayerPut;
    public event Action? OnPlayerGet;

    protected override void Awake()
    {
        _storage = GetComponentInParent<Storage>(includeInactive: true);
        float beat = Type == TriggerType.Put ? PutTime : GetTime;
        _player.SetBeat(beat);
        _workers.SetBeat(beat);
        if (Type == TriggerType.Get && _storage is not null)
        {
            _storage.OnObjectAdded += Storage_OnObjectAdded;
        }
        Zone.VisitorEnterEvent += Zone_OnVisitorEnter;
        Zone.VisitorExitEvent += Zone_OnVisitorExit;
    }

    protected override void OnDisable()
    {
        _player.Clear();
        _workers.Clear();
    }

    protected override void Update()
    {
        double now = Time.ScaledTime;
        if (_player.Running && now >= _player.NextAt)
        {
            Step(_player);
        }
        if (_workers.Running && now >= _workers.NextAt)
        {
            Step(_workers);
        }
    }

    private Beat BeatOf(ZoneVisitor visitor) => visitor.IsPlayer ? _player : _workers;

    private void Zone_OnVisitorEnter(ZoneVisitor visitor)
    {
        var beat = BeatOf(visitor);
        if (visitor.Inventory is not { } inventory)
        {
            return;
        }
        beat.Enter(visitor.Body!, inventory);
        if (!beat.Running && IsActiveAndEnabled)
        {
            StartBeat(beat);
        }
    }

    private void Zone_OnVisitorExit(ZoneVisitor visitor)
    {
        if (visitor.Inventory is { } inventory)
        {
            BeatOf(visitor).Exit(visitor.Body!, inventory);
        }
    }

    private void Storage_OnObjectAdded()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (_player.Count > 0 && !_player.Running)
        {
            StartBeat(_player);
        }
        if (_workers.Count > 0 && !_workers.Running)
        {
            StartBeat(_workers);
        }
    }

    private void StartBeat(Beat beat)
    {
        // The player's get beat ends as soon as the player can take nothing; not starting one
        // that would end at once keeps walking through zones with full hands free of garbage.
        if (Type == TriggerType.Get && beat.EndsWhenIdle && !CanHandOver(beat))
        {
            return;
        }
        beat.Running = true;
        Step(beat);
    }

    // One pass now; the next one is timed, or the beat ends.
    private void Step(Beat beat)
    {
        float wait = Type == TriggerType.Put ? Put(beat) : Get(beat);
        if (wait < 0f)
        {
            beat.Running = false;
        }
        else
        {
            beat.NextAt = Time.ScaledTime + wait;
        }
    }

    private bool CanHandOver(Beat beat)
    {
        if (_storage?.PeekObject() is not { } newest)
        {
            return false;
        }
        for (int i = 0; i < beat.Count; i++)
        {
            if (beat.Inventories[i].CanTake(newest))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// One pass of a put beat gives one item from each inventory of <paramref name="beat"/> that
    /// has one; the capacity is tested once per pass, not between inventories. A full storage
    /// waits <see cref="FullWait"/>; a pass that moves nothing ends the beat (−1).
    /// </summary>
    /// <returns>Seconds to the next pass, or −1 when the beat ends.</returns>
    private float Put(Beat beat)
    {
        var storage = _storage!;
        if (storage.IsFull())
        {
            return FullWait;
        }
        bool moved = false;
        for (int i = 0; i < beat.Count; i++)
        {
            var item = beat.Inventories[i].GetResource(storage.TargetObjects);
            if (item is null)
            {
                continue;
            }
            storage.AddObject(item, withJumpEffect: true);
            moved = true;
            if (beat.IsPlayer)
            {
                OnPlayerPut?.Invoke();
            }
        }
        return moved ? beat.Seconds : -1f;
    }

    /// <summary>
    /// One pass of a get beat hands the newest item to each inventory of <paramref name="beat"/>
    /// that can take it, while the storage has any. The beat ends when nobody is left or the
    /// storage is empty; the player's also on a pass that hands over nothing, the workers' keeps going.
    /// </summary>
    /// <returns>Seconds to the next pass, or −1 when the beat ends.</returns>
    private float Get(Beat beat)
    {
        var storage = _storage!;
        if (beat.Count == 0 || storage.ItemsCount == 0)
        {
            return -1f;
        }
        bool moved = false;
        for (int i = 0; i < beat.Count && storage.ItemsCount > 0; i++)
        {
            var inventory = beat.Inventories[i];
            if (!inventory.CanTake(storage.PeekObject()!))
            {
                continue;
            }
            var item = storage.GetObject()!;
            inventory.AddResource(item, item.Transform.LocalScale);
            moved = true;
            if (beat.IsPlayer)
            {
                OnPlayerGet?.Invoke();
            }
        }
        return !moved && beat.EndsWhenIdle ? -1f : beat.Seconds;
    }

    /// <summary>
    /// The player's or the workers' side of the zone: who is inside, each inventory with the
    /// bodies (body, cart) it has inside, and its own running flag and waits.
    /// </summary>
    private sealed class Beat
    {
        private readonly List<Inventory> _inventories = new();
        private readonly List<List<Component>> _bodies = new();
        // Lists of bodies left behind, kept for the next entry: walking in allocates nothing.
        private readonly Stack<List<Component>> _spare = new();

        public Beat(bool isPlayer) => IsPlayer = isPlayer;

        public bool IsPlayer { get; }

        /// <summary>The player is served while the player can take; workers are kept on the beat while present.</summary>
        public bool EndsWhenIdle => IsPlayer;

        public bool Running { get; set; }

        /// <summary>When the next pass is due, in scaled game time.</summary>
        public double NextAt { get; set; }

        /// <summary>Seconds between passes.</summary>
        public float Seconds { get; private set; }

        public IReadOnlyList<Inventory> Inventories => _inventories;

        public int Count => _inventories.Count;

        public void SetBeat(float seconds) => Seconds = seconds;

        /// <summary>Records <paramref name="body"/> under <paramref name="inventory"/> (once each).</summary>
        public void Enter(Component body, Inventory inventory)
        {
            int index = _inventories.IndexOf(inventory);
            if (index < 0)
            {
                _inventories.Add(inventory);
                _bodies.Add(_spare.Count > 0 ? _spare.Pop() : new List<Component>());
                index = _inventories.Count - 1;
            }
            if (!_bodies[index].Contains(body))
            {
                _bodies[index].Add(body);
            }
        }

        /// <summary>Forgets <paramref name="body"/>; the inventory leaves once none of its bodies is inside.</summary>
        public void Exit(Component body, Inventory inventory)
        {
            int index = _inventories.IndexOf(inventory);
            if (index < 0)
            {
                return;
            }
            var bodies = _bodies[index];
            bodies.Remove(body);
            if (bodies.Count == 0)
            {
                _inventories.RemoveAt(index);
                _bodies.RemoveAt(index);
                _spare.Push(bodies);
            }
        }

        public void Clear()
        {
            foreach (var bodies in _bodies)
            {
                bodies.Clear();
                _spare.Push(bodies);
            }
            _inventories.Clear();
            _bodies.Clear();
            Running = false;
        }
    }
}
