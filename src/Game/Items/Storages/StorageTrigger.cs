/*
 * Turns contact events from a zone into timed hand-overs between inventories and a storage. The
 * enter and exit handlers only keep track of who is present; the two Start methods then launch one
 * of four routines, chosen by Type, and the routines do the moving. One flag for the player and
 * one for the workers keeps each side to a single running routine. A routine ends by itself when
 * it has nothing left to do and clears its flag, so a later enter, or in a get zone a newly added
 * item, can start it again.
 */
using System.Collections;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Items.Storages;

/// <summary>
/// A storage's transfer zone: while the player (body or cart) or workers stand in it, items move
/// one per beat between their inventories and the storage — into it for a put zone, out of it
/// for a get zone. A full storage pauses putting in steps of 0.5 s.
/// </summary>
public sealed class StorageTrigger : Behaviour
{
    public enum TriggerType
    {
        Put = 0,
        Get = 1,
    }

    /// <summary>
    /// Parts of the player now inside, body and cart counted separately; the player counts as
    /// present until this list is empty.
    /// </summary>
    private readonly List<Component> _playerTriggers = new();
    private readonly List<WorkerInventory> _workers = new();
    /// <summary>
    /// Runs parallel to _workers: entry i holds the colliders of worker i that are inside, so both
    /// lists must gain and lose entries together.
    /// </summary>
    private readonly List<List<Component>> _workerColliders = new();
    private Storage? _storage;
    private PlayerInventory? _activePlayer;
    /// <summary>
    /// True from the start of a player routine until its last line or OnDisable; while it is set,
    /// no second one is started.
    /// </summary>
    private bool _playerUsing;
    private bool _workersUsing;
    // The player's and the workers' routines keep their own beats: one wait object restarted by
    // both would push the other's resume time back on every beat.
    private WaitForSeconds _playerBeat = null!;
    private WaitForSeconds _workersBeat = null!;
    private readonly WaitForSeconds _playerFull = new(0.5f);
    private readonly WaitForSeconds _workersFull = new(0.5f);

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

    public PlayerInventory? ActivePlayer => _activePlayer;

    public bool PlayerUsing => _playerUsing;

    public int WorkerCount => _workers.Count;

    public event Action? OnPlayerPut;
    public event Action? OnPlayerGet;

    protected override void Awake()
    {
        _storage = GetComponentInParent<Storage>(includeInactive: true);
        float beat = Type == TriggerType.Put ? PutTime : GetTime;
        _playerBeat = new WaitForSeconds(beat);
        _workersBeat = new WaitForSeconds(beat);
        if (Type == TriggerType.Get && _storage is not null)
        {
            // Only a get zone listens, because its routine ends when the storage runs empty and
            // needs a new item to wake it. A put routine waits out a full storage by itself.
            _storage.OnObjectAdded += Storage_OnObjectAdded;
        }
        Zone.PlayerControllerEnterEvent += Zone_OnPlayerEnter;
        Zone.PlayerControllerExitEvent += Zone_OnPlayerExit;
        Zone.PlayerCartEnterEvent += Zone_OnPlayerCartEnter;
        Zone.PlayerCartExitEvent += Zone_OnPlayerCartExit;
        Zone.WorkerEnterEvent += Zone_OnWorkerEnter;
        Zone.WorkerExitEvent += Zone_OnWorkerExit;
        Zone.WorkerCartEnterEvent += Zone_OnWorkerCartEnter;
        Zone.WorkerCartExitEvent += Zone_OnWorkerCartExit;
    }

    protected override void OnDisable()
    {
        _playerTriggers.Clear();
        _activePlayer = null;
        _workers.Clear();
        _workerColliders.Clear();
        // A stopped routine never reaches the line that clears its flag, so the flags are reset
        // here; otherwise no routine could start after the zone is enabled again.
        _playerUsing = false;
        _workersUsing = false;
        StopAllRoutines();
    }

    private void Zone_OnPlayerEnter(PlayerController controller) => PlayerEnter(controller, controller.Inventory);

    private void Zone_OnPlayerCartEnter(PlayerCart cart) => PlayerEnter(cart, cart.GetComponentInParent<PlayerInventory>(includeInactive: true));

    private void Zone_OnPlayerExit(PlayerController controller) => PlayerExit(controller);

    private void Zone_OnPlayerCartExit(PlayerCart cart) => PlayerExit(cart);

    private void Zone_OnWorkerEnter(WorkerCharacter worker) => WorkerEnter(worker, worker.GetComponent<WorkerInventory>());

    private void Zone_OnWorkerCartEnter(WorkerCart cart) => WorkerEnter(cart, cart.GetComponentInParent<WorkerInventory>(includeInactive: true));

    private void Zone_OnWorkerExit(WorkerCharacter worker) => WorkerExit(worker, worker.GetComponent<WorkerInventory>());

    private void Zone_OnWorkerCartExit(WorkerCart cart) => WorkerExit(cart, cart.GetComponentInParent<WorkerInventory>(includeInactive: true));

    private void PlayerEnter(Component collider, PlayerInventory? inventory)
    {
        // The same collider is listed once even if it enters twice, so a single exit is enough to
        // remove it.
        if (!_playerTriggers.Contains(collider))
        {
            _playerTriggers.Add(collider);
        }
        _activePlayer = inventory;
        if (!_playerUsing && IsActiveAndEnabled)
        {
            StartPlayerRoutine();
        }
    }

    private void PlayerExit(Component collider)
    {
        _playerTriggers.Remove(collider);
        // With body and cart both inside, the body leaving takes the count from 2 to 1 and the
        // transfer goes on; only when the cart leaves too is the player dropped.
        if (_playerTriggers.Count == 0)
        {
            _activePlayer = null;
        }
    }

    private void WorkerEnter(Component collider, WorkerInventory? inventory)
    {
        if (inventory is null)
        {
            return;
        }
        int index = _workers.IndexOf(inventory);
        if (index < 0)
        {
            _workers.Add(inventory);
            _workerColliders.Add(new List<Component>());
            index = _workers.Count - 1;
        }
        if (!_workerColliders[index].Contains(collider))
        {
            _workerColliders[index].Add(collider);
        }
        if (!_workersUsing && IsActiveAndEnabled)
        {
            StartWorkerRoutine();
        }
    }

    private void WorkerExit(Component collider, WorkerInventory? inventory)
    {
        int index = inventory is null ? -1 : _workers.IndexOf(inventory);
        // An exit for a worker not on the list, for instance after OnDisable has cleared it, is
        // ignored.
        if (index < 0)
        {
            return;
        }
        var colliders = _workerColliders[index];
        colliders.Remove(collider);
        if (colliders.Count == 0)
        {
            _workers.RemoveAt(index);
            _workerColliders.RemoveAt(index);
        }
    }

    private void Storage_OnObjectAdded()
    {
        // The subscription made in Awake outlives a disable, so this test keeps a switched-off
        // zone from starting routines.
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (_activePlayer is not null && !_playerUsing)
        {
            StartPlayerRoutine();
        }
        if (_workers.Count > 0 && !_workersUsing)
        {
            StartWorkerRoutine();
        }
    }

    private void StartPlayerRoutine()
    {
        // A get routine that could hand nothing over would end at once; not starting it is the
        // same for the player and keeps walking through zones with full hands free of garbage.
        if (Type == TriggerType.Get && !CanHandOver())
        {
            return;
        }
        // Set before the start, so that a routine finishing within the StartRoutine call still
        // leaves the flag false.
        _playerUsing = true;
        StartRoutine(Type == TriggerType.Put ? PlayerPut() : PlayerGet());
    }

    /// <summary>
    /// Tests the newest item because the parameterless GetObject removes that same one; an empty
    /// storage or an absent player gives false.
    /// </summary>
    private bool CanHandOver() => _activePlayer is not null && _storage?.PeekObject() is { } newest && _activePlayer.CanTake(newest);

    private void StartWorkerRoutine()
    {
        _workersUsing = true;
        StartRoutine(Type == TriggerType.Put ? WorkersPut() : WorkersGet());
    }

    private IEnumerator PlayerPut()
    {
        var storage = _storage!;
        while (true)
        {
            // Room is checked before anything leaves the player's hands, so no item is taken out
            // without a place to go.
            if (storage.IsFull())
            {
                yield return _playerFull;
                continue;
            }
            var item = _activePlayer?.GetResource(storage.TargetObjects);
            if (item is null)
            {
                // Null covers both an absent player and hands holding nothing that this storage
                // accepts.
                break;
            }
            storage.AddObject(item, withJumpEffect: true);
            OnPlayerPut?.Invoke();
            yield return _playerBeat;
        }
        _playerUsing = false;
    }

    private IEnumerator PlayerGet()
    {
        var storage = _storage!;
        // Checked again after each beat, since the player may have left or filled up meanwhile; it
        // also guarantees the non-null item and player used below.
        while (CanHandOver())
        {
            var item = storage.GetObject()!;
            _activePlayer!.AddResource(item, item.Transform.LocalScale);
            OnPlayerGet?.Invoke();
            yield return _playerBeat;
        }
        _playerUsing = false;
    }

    private IEnumerator WorkersPut()
    {
        var storage = _storage!;
        while (true)
        {
            if (storage.IsFull())
            {
                yield return _workersFull;
                continue;
            }
            bool moved = false;
            // One pass asks every worker once; the capacity is not re-tested between them.
            for (int i = 0; i < _workers.Count; i++)
            {
                var item = _workers[i].GetResource(storage.TargetObjects);
                if (item is not null)
                {
                    storage.AddObject(item, withJumpEffect: true);
                    moved = true;
                }
            }
            // The routine ends only when a whole pass moved nothing; one worker with a fitting
            // item keeps it going for all.
            if (!moved)
            {
                break;
            }
            yield return _workersBeat;
        }
        _workersUsing = false;
    }

    private IEnumerator WorkersGet()
    {
        var storage = _storage!;
        // Keeps beating while workers and items are both present, even if nobody can take one now,
        // so a worker whose hands free up is served without entering again.
        while (_workers.Count > 0 && storage.ItemsCount > 0)
        {
            // The item count is re-tested for each worker because an earlier one may take the last
            // item: with 2 items and 3 workers able to take, the third is not asked, and
            // PeekObject is never called on an empty storage.
            for (int i = 0; i < _workers.Count && storage.ItemsCount > 0; i++)
            {
                var inventory = _workers[i];
                if (inventory.CanTake(storage.PeekObject()!))
                {
                    var item = storage.GetObject()!;
                    inventory.AddResource(item, item.Transform.LocalScale);
                }
            }
            yield return _workersBeat;
        }
        _workersUsing = false;
    }
}
