using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Stats;

namespace ShopFloor.Workers;

/// <summary>
/// A hired worker's body, as zones recognise it and as every worker kind builds on it: it walks
/// with the <see cref="AIController"/> on its object, carries in its <see cref="WorkerInventory"/>,
/// and drives the "Movement" and "ObjectsInHands" parameters of the animator among its children.
/// A worker stands idle until <see cref="Activate"/>; each kind extends that to start its own
/// decisions and answers arrivals in <see cref="OnPositionReached"/>. Any of the parts may be
/// missing on a bare body: that part's work is then skipped.
/// The kinds keep their state here as a number (<see cref="SetState"/>): the dozing effect follows
/// the idle state, holding still in a zone ends with the state it began in, one delayed
/// decision may wait its turn, and a watchdog reports a worker that stays in one state it should
/// leave on its own for over <see cref="StuckSeconds"/> — all checked in one update, without a
/// routine or a callback made per decision.
/// </summary>
public class WorkerCharacter : Behaviour
{
    /// <summary>Float parameter: 1 while walking, 0 when stopped.</summary>
    public static readonly int Movement = Animator.StringToHash("Movement");

    /// <summary>Bool parameter: something is in the hands.</summary>
    public static readonly int Holder = Animator.StringToHash("ObjectsInHands");

    /// <summary>Game seconds in one watched state after which a worker counts as stuck.</summary>
    public const float StuckSeconds = 60f;

    /// <summary>Holding still in a zone drifts back to the spot at this speed, units per second.</summary>
    protected const float PinSpeed = 1f;

    private AIController? _aiController;
    private Animator? _animator;
    private WorkerInventory? _inventory;
    private Configs? _configs;
    private Action? _positionReached;
    private Action? _countChanged;
    private int _state = -1;
    private double _stateSince;
    private bool _stuckReported;
    private bool _pinning;
    private Vector3 _pinTarget;
    private double _callAt = double.NaN;
    private Action? _call;

    public WorkerType Type { get; set; } = WorkerType.None;

    /// <summary>Shown while the worker dozes with nothing to do.</summary>
    public ParticleEffect? SleepFx { get; set; }

    public WorkerInventory? Inventory => _inventory;

    public AIController? Controller => _aiController;

    protected Animator? Animator => _animator;

    /// <summary>The radius of the body the zones see; 0 without one.</summary>
    public float BodyRadius { get; private set; }

    /// <summary>True once hired: the worker makes its own decisions from then on.</summary>
    public bool IsHired { get; private set; }

    /// <summary>The kind's state, as its number; −1 before the first.</summary>
    public int State => _state;

    /// <summary>The kind's name of its current state, for logs.</summary>
    public virtual string StateName => _state.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>True when the worker's kind shares a bit with <paramref name="accepted"/>.</summary>
    public bool MatchType(WorkerType accepted) => (accepted & Type) != 0;

    protected override void Awake()
    {
        _aiController = GetComponent<AIController>();
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _inventory = GetComponent<WorkerInventory>();
        _configs = Configs.In(Scene, optional: true);
        BodyRadius = GetComponent<Platform.Physics.CapsuleCollider>()?.Radius ?? 0f;
        // Made once: a walk or a hand-over must not make garbage.
        _positionReached = OnPositionReached;
        _countChanged = OnInventoryChanged;
        if (_inventory is not null)
        {
            _inventory.OnCountChange += _countChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (_inventory is not null)
        {
            _inventory.OnCountChange -= _countChanged;
        }
        Deactivate();
    }

    /// <summary>Puts the worker to work: its agent walks from now on.</summary>
    public virtual void Activate()
    {
        IsHired = true;
        _aiController?.SetActiveAgent(true);
    }

    /// <summary>Run when the worker goes; the kinds let go of what they listen to.</summary>
    public virtual void Deactivate()
    {
    }

    /// <summary>
    /// Walks to <paramref name="destination"/> at the worker speed table's value at the factory's
    /// level, read at each walk so a speed just bought counts from the next walk on; arriving calls
    /// <see cref="OnPositionReached"/>. Without level tables the agent keeps the speed it has.
    /// </summary>
    public void StartMoving(Vector3 destination)
    {
        if (_aiController is null)
        {
            return;
        }
        if (_configs is { HasTables: true } configs)
        {
            _aiController.SetSpeed(configs.WorkerMoveSpeedLevelConfig.GetValue(SaveData.CurrentFactory.workerMoveSpeedUpgradeLevel));
        }
        _aiController.StartMoving(destination, _positionReached!);
        _animator?.SetFloat(Movement, 1f);
    }

    public void StopMoving()
    {
        _aiController?.StopMoving();
        _animator?.SetFloat(Movement, 0f);
    }

    /// <summary>Plays the dozing effect, or stops it and clears what it has out.</summary>
    public void SleepFxSetActive(bool value)
    {
        if (SleepFx is null)
        {
            return;
        }
        if (value)
        {
            SleepFx.Play();
        }
        else
        {
            SleepFx.Stop(clear: true);
        }
    }

    /// <summary>
    /// Enters <paramref name="state"/>; nothing happens when the worker is in it already. The idle
    /// state plays the dozing effect, any other stops it; holding still ends with the old state.
    /// </summary>
    protected void SetState(int state, bool idle)
    {
        if (state == _state)
        {
            return;
        }
        _state = state;
        _stateSince = Time.ScaledTime;
        _stuckReported = false;
        _pinning = false;
        SleepFxSetActive(idle);
    }

    /// <summary>Whether a worker staying in <paramref name="state"/> too long is stuck; waits on others' work are not.</summary>
    protected virtual bool IsWatched(int state) => false;

    /// <summary>Keeps the worker on <paramref name="target"/> while the state stays what it is now.</summary>
    protected void HoldStill(Vector3 target)
    {
        _pinTarget = target;
        _pinning = true;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time; a later call takes the place of one still waiting.</summary>
    protected void CallAfter(float seconds, Action action)
    {
        _call = action;
        _callAt = Time.ScaledTime + seconds;
    }

    protected override void Update()
    {
        if (!IsHired)
        {
            return;
        }
        if (_pinning)
        {
            Transform.Position = Mathx.MoveTowards(Transform.Position, _pinTarget, Time.DeltaTime * PinSpeed);
        }
        double now = Time.ScaledTime;
        if (now >= _callAt)
        {
            _callAt = double.NaN;
            _call!.Invoke();
        }
        if (!_stuckReported && now - _stateSince > StuckSeconds && IsWatched(_state))
        {
            _stuckReported = true;
            GameCounters.Of(Engine).Add(CounterNames.WorkersStuck);
            var p = Transform.Position;
            Log.Warning($"Worker stuck: {GameObject.Name} has been {StateName} for {StuckSeconds:0} s at ({p.X:0.0}, {p.Z:0.0})");
        }
    }

    /// <summary>The arrival of a walk; the base only stops.</summary>
    protected virtual void OnPositionReached() => StopMoving();

    /// <summary>After every change of what is carried; the base raises or lowers the arms.</summary>
    protected virtual void OnInventoryChanged() => _animator?.SetBool(Holder, _inventory is { ObjectsCountInHands: > 0 });
}
