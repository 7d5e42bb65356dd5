using System.Numerics;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Agents;

/// <summary>
/// Walks its character over the navigation grid to a point and calls back on arrival. A walk
/// that cannot get there — no path, or no progress for <see cref="StuckSeconds"/> — is retried
/// towards a point nearer the walker; after <see cref="Retries"/> tries it ends with the
/// unreachable callback, so a walker never stands waiting for an arrival that cannot come.
/// </summary>
public sealed class AIController : Behaviour
{
    /// <summary>Seconds without getting closer before a walk counts as stuck.</summary>
    public const float StuckSeconds = 2.5f;

    /// <summary>Tries at a nearer point before a walk gives up.</summary>
    public const int Retries = 3;

    private const float Progress = 0.2f;
    private const float RetryStep = 1.5f;

    private NavMeshAgent _agent = null!;
    private bool _moving;
    private Action? _positionReachedAction;
    private Action? _unreachableAction;
    private Vector3 _target;
    private float _closest;
    private float _stillFor;
    private int _retries;

    public NavMeshAgent Agent => _agent;

    /// <summary>A walk with an arrival callback is under way.</summary>
    public bool IsMoving => _moving;

    protected override void Awake() => _agent = GetComponent<NavMeshAgent>()!;

    /// <summary>Re-aims the walk; the callbacks stay.</summary>
    public void SetDestination(Vector3 position)
    {
        _target = position;
        _retries = 0;
        Aim(position);
    }

    /// <summary>Walks to <paramref name="position"/>; <paramref name="onUnreachable"/> (or, without one, the arrival callback) ends a walk that gives up.</summary>
    public void StartMoving(Vector3 position, Action onPositionReached, Action? onUnreachable = null)
    {
        _positionReachedAction = onPositionReached;
        _unreachableAction = onUnreachable;
        if (!_agent.Enabled)
        {
            _agent.Enabled = true;
        }
        SetDestination(position);
        _agent.IsStopped = false;
        _moving = true;
    }

    public void StopMoving()
    {
        if (_agent.Enabled)
        {
            _agent.IsStopped = true;
        }
        _moving = false;
    }

    public void SetSpeed(float speed) => _agent.Speed = speed;

    public void SetPriority(int priority) => _agent.AvoidancePriority = priority;

    public void SetStoppingDistance(float distance) => _agent.StoppingDistance = distance;

    public void SetActiveAgent(bool value) => _agent.Enabled = value;

    /// <summary>The walkable point nearest to <paramref name="position"/> within 100 units; the zero point when there is none.</summary>
    public static Vector3 GetPositionOnNavMesh(Scene scene, Vector3 position) =>
        scene.NavMesh.SamplePosition(position, 100f, out var hit) ? hit.Position : Vector3.Zero;

    private void Aim(Vector3 position)
    {
        _closest = float.PositiveInfinity;
        _stillFor = 0f;
        _agent.SetDestination(position);
    }

    // The arrival check, once a frame while a walk is under way (a routine per walk would make
    // garbage with every walk).
    protected override void Update()
    {
        if (!_moving || _agent.PathPending || !_agent.Enabled)
        {
            return;
        }
        float remaining = _agent.RemainingDistance;
        if (remaining <= _agent.StoppingDistance)
        {
            StopMoving();
            _positionReachedAction?.Invoke();
        }
        else if (_agent.PathStatus == NavPathStatus.Invalid)
        {
            Retry();
        }
        else if (remaining < _closest - Progress)
        {
            _closest = remaining;
            _stillFor = 0f;
        }
        else if (!_agent.IsStopped && (_stillFor += Time.DeltaTime) >= StuckSeconds)
        {
            Retry();
        }
    }

    // Each try aims a little further from the asked point, towards the walker: around a crowd or
    // off a spot that got built over.
    private void Retry()
    {
        _retries++;
        if (_retries > Retries)
        {
            StopMoving();
            (_unreachableAction ?? _positionReachedAction)?.Invoke();
            return;
        }
        var toward = Transform.Position - _target;
        toward.Y = 0f;
        var step = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) * (RetryStep * _retries) : Vector3.Zero;
        var aim = _target + step;
        Aim(Scene.NavMesh.SamplePosition(aim, RetryStep, out var hit) ? hit.Position : aim);
    }
}
