using System.Numerics;
using ShopFloor.Agents;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Workers;

/// <summary>
/// A hired worker's body, as zones recognise it and as every worker kind builds on it: it walks
/// with the <see cref="AIController"/> on its object, carries in its <see cref="WorkerInventory"/>,
/// and drives the "Movement" and "ObjectsInHands" parameters of the animator among its children.
/// A worker stands idle until <see cref="Activate"/>; each kind extends that to start its own
/// decisions and answers arrivals in <see cref="OnPositionReached"/>. Any of the parts may be
/// missing on a bare body: that part's work is then skipped.
/// </summary>
public class WorkerCharacter : Behaviour
{
    /// <summary>Float parameter: 1 while walking, 0 when stopped.</summary>
    public static readonly int Movement = Animator.StringToHash("Movement");

    /// <summary>Bool parameter: something is in the hands.</summary>
    public static readonly int Holder = Animator.StringToHash("ObjectsInHands");

    private AIController? _aiController;
    private Animator? _animator;
    private WorkerInventory? _inventory;
    private Configs? _configs;
    private Action? _positionReached;
    private Action? _countChanged;

    public WorkerType Type { get; set; } = WorkerType.None;

    /// <summary>Shown while the worker dozes with nothing to do.</summary>
    public ParticleEffect? SleepFx { get; set; }

    public WorkerInventory? Inventory => _inventory;

    public AIController? Controller => _aiController;

    /// <summary>True when the worker's kind shares a bit with <paramref name="accepted"/>.</summary>
    public bool MatchType(WorkerType accepted) => (accepted & Type) != 0;

    protected override void Awake()
    {
        _aiController = GetComponent<AIController>();
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _inventory = GetComponent<WorkerInventory>();
        _configs = Configs.In(Scene, optional: true);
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
    public virtual void Activate() => _aiController?.SetActiveAgent(true);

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

    /// <summary>The arrival of a walk; the base only stops.</summary>
    protected virtual void OnPositionReached() => StopMoving();

    /// <summary>After every change of what is carried; the base raises or lowers the arms.</summary>
    protected virtual void OnInventoryChanged() => _animator?.SetBool(Holder, _inventory is { ObjectsCountInHands: > 0 });
}
