/*
 * Tracks who stands in a zone and runs one beat routine for the player and another shared by the
 * workers. Awake builds the two waits and subscribes to the ZoneTrigger, so Zone must be set
 * before it runs; the enter and exit events then keep the active player and the worker list
 * current. An arrival or a call of Recycler_OnNewProductReady starts a side's routine if that
 * side's flag is down. The routine raises the flag itself, then waits and logs in a loop.
 */
using System.Collections;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Items.Zones;

/// <summary>
/// A zone beside a recycler's output. What it should hand over is not settled yet, so its
/// routines only keep the beat and report that they are unfinished.
/// </summary>
public sealed class PickupZone : Behaviour
{
    private readonly List<WorkerCharacter> _activeWorkers = new();
    private PlayerController? _activePlayer;
    private bool _playerPickuping;
    private bool _workersPickuping;
    // One wait per routine: a shared one restarted by both would hold the other back.
    private WaitForSeconds _playerWait = null!;
    private WaitForSeconds _workersWait = null!;

    public ZoneTrigger Zone { get; set; } = null!;

    public Transform? WorkerPoint { get; set; }

    /// <summary>
    /// Read once, in Awake: a later change does not reach the waits already built.
    /// </summary>
    public float PickupTime { get; set; } = 0.05f;

    public Transform? WorkerTarget => WorkerPoint;

    protected override void Awake()
    {
        _playerWait = new WaitForSeconds(PickupTime);
        _workersWait = new WaitForSeconds(PickupTime);
        Zone.PlayerControllerEnterEvent += Zone_OnPlayerEnter;
        Zone.PlayerControllerExitEvent += _ => _activePlayer = null;
        Zone.WorkerEnterEvent += Zone_OnWorkerEnter;
        Zone.WorkerExitEvent += w => _activeWorkers.Remove(w);
    }

    /// <summary>
    /// Starts routines per side, not per person: with the player and two workers inside and both
    /// flags down, it starts two.
    /// </summary>
    public void Recycler_OnNewProductReady()
    {
        if (_activePlayer is not null && !_playerPickuping)
        {
            StartRoutine(Pickup(player: true));
        }
        if (_activeWorkers.Count > 0 && !_workersPickuping)
        {
            StartRoutine(Pickup(player: false));
        }
    }

    private void Zone_OnPlayerEnter(PlayerController controller)
    {
        _activePlayer = controller;
        if (!_playerPickuping)
        {
            StartRoutine(Pickup(player: true));
        }
    }

    private void Zone_OnWorkerEnter(WorkerCharacter worker)
    {
        // Keeps a worker in the list once, so the single Remove on exit is enough to take them
        // out.
        if (!_activeWorkers.Contains(worker))
        {
            _activeWorkers.Add(worker);
        }
        if (!_workersPickuping)
        {
            StartRoutine(Pickup(player: false));
        }
    }

    private IEnumerator Pickup(bool player)
    {
        if (player)
        {
            _playerPickuping = true;
        }
        else
        {
            _workersPickuping = true;
        }
        var wait = player ? _playerWait : _workersWait;
        while (true)
        {
            yield return wait;
            Log.Error("CHECK UNCOMMIT");
        }
    }
}
