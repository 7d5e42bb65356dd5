using System.Collections;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Routines;

namespace ShopFloor.Platform.Objects;

/// <summary>
/// A component with life-cycle hooks. Order, per object and per scene:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (for objects made by a scene
/// build or an instantiated template: after the whole build, in creation order, so every Awake of
/// a scene runs before any Start).</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active in the hierarchy.</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is enabled, before its first update.</item>
/// <item>Per frame: <see cref="FixedUpdate"/> for each accumulated fixed step (physics contacts
/// are raised right after each step's fixed updates), then <see cref="Update"/>, then routines,
/// then tweens, then <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated (its routines stop on deactivation),
/// <see cref="OnDestroy"/> when destroyed (destruction happens at the end of the frame).</item>
/// </list>
/// A hook that throws is logged as an error naming the object, and the frame goes on; but a
/// <see cref="Hosting.FatalErrors">fatal error</see> (memory or stack ran out), or any error while
/// a newly loaded scene wakes, escapes the frame or the load and faults the engine
/// (<see cref="Hosting.Engine.Fault"/>): the state it leaves is not one to play on or save.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnabledCalled;
    internal HookFlags Hooks;

    /// <summary>Whether the behaviour wants its hooks called. Toggling raises OnEnable/OnDisable when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            GameObject.Scene.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Raised when the application loses or regains focus (true = paused).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine that runs after each frame's updates until it ends, is stopped, or the object is deactivated.</summary>
    /// <exception cref="ArgumentNullException">When <paramref name="routine"/> is null.</exception>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts a routine whose first step waits for the next pass after the updates: this frame's
    /// when called from a fixed step or an update, else the next frame's. It then counts only frame
    /// times, where one started from a trigger would step at once with the fixed step's.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="routine"/> is null.</exception>
    public Routine StartRoutineAtNextPass(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Engine.Routines.Start(this, routine, atNextPass: true);
    }

    /// <summary>Stops a routine; a null, finished or foreign handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);
}
