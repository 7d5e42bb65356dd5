using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Platform.Scenes;

/// <summary>
/// One loaded scene: its root objects in creation order, the behaviours it updates, an index of
/// its components for the scene-wide finds, and its physics world. Creation of objects and
/// components is immediate; their Awake/OnEnable wait for the end of a build (see
/// <see cref="BeginBuild"/>), destruction waits for the end of the frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _update = new();
    private readonly List<Behaviour> _fixedUpdate = new();
    private readonly List<Behaviour> _lateUpdate = new();
    private readonly List<Behaviour> _all = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _pendingWake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly Dictionary<Type, object> _systems = new();
    private readonly ComponentIndex _index;
    private int _buildDepth;
    private int _removedBehaviours;

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new PhysicsWorld(this);
        _index = new ComponentIndex(this);
    }

    public string Name { get; }

    public Engine Engine { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>False once the scene has been replaced by another.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>True while a build is open: new behaviours wake when it closes.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>
    /// True while the scene wakes as it becomes active: a hook that throws then fails the load
    /// (logged, then rethrown) instead of leaving a half-woken scene to be played.
    /// </summary>
    internal bool IsActivating { get; set; }

    /// <summary>A scene-wide facility (camera registry, interface system, a game's managers …) created on first use and gone with the scene.</summary>
    public T GetSystem<T>() where T : class, new()
    {
        if (!_systems.TryGetValue(typeof(T), out var system))
        {
            system = new T();
            _systems[typeof(T)] = system;
        }
        return (T)system;
    }

    /// <summary>Creates an empty active object, at the root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        _index.OnComponentAdded(go.Transform);
        if (parent is null)
        {
            _roots.Add(go);
        }
        else
        {
            go.Transform.SetParent(parent, keepWorld: false);
        }
        return go;
    }

    /// <summary>
    /// Makes an object from a template. The template's components wake (Awake, OnEnable) after it
    /// returns, so it can set their fields first.
    /// </summary>
    /// <exception cref="ArgumentNullException">When <paramref name="template"/> is null.</exception>
    public GameObject Instantiate(Func<Scene, GameObject> template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        BeginBuild();
        try
        {
            var go = template(this);
            if (parent is not null)
            {
                go.Transform.SetParent(parent, keepWorld: false);
            }
            return go;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Opens a build: behaviours added until the matching <see cref="EndBuild"/> wake together, in order.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }
        _buildDepth--;
        if (_buildDepth == 0)
        {
            FlushWake();
        }
    }

    /// <summary>
    /// Every component of type T in the scene, depth first from the roots in creation order; the
    /// subtree of a root marked for destruction is left out. Answered from the scene's index.
    /// </summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var candidates = _index.Ordered(typeof(T));
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (Listed(candidates[i], includeInactive))
            {
                count++;
            }
        }
        var results = new T[count];
        count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (Listed(candidates[i], includeInactive))
            {
                results[count++] = (T)(object)candidates[i];
            }
        }
        return results;
    }

    /// <summary>The first component of type T in the order of <see cref="FindObjectsOfType{T}(bool)"/> (a root marked for destruction still counts here).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var candidates = _index.Ordered(typeof(T));
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (!candidate.IsDestroyed && (includeInactive || candidate.GameObject.ActiveInHierarchy))
            {
                return (T)(object)candidate;
            }
        }
        return null;
    }

    private static bool Listed(Component candidate, bool includeInactive)
    {
        if (candidate.IsDestroyed || (!includeInactive && !candidate.GameObject.ActiveInHierarchy))
        {
            return false;
        }
        var root = candidate.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        return !root.GameObject.DestroyRequested;
    }

    /// <summary>Finds an object by name anywhere in the scene (depth first), or null.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i].Transform, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(Transform t, string name)
    {
        if (t.Name == name)
        {
            return t.GameObject;
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys an object and its subtree at the end of the frame (at once when no frame is running).</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.DestroyRequested)
        {
            return;
        }
        go.DestroyRequested = true;
        _destroyQueue.Add(go);
        if (!Engine.InFrame)
        {
            FlushDestroys();
        }
    }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>A component joined an object: it enters the index before it wakes, so its own Awake finds it.</summary>
    internal void OnComponentAdded(Component component)
    {
        _index.OnComponentAdded(component);
        if (component is Behaviour behaviour)
        {
            OnBehaviourAdded(behaviour);
        }
    }

    /// <summary>An object was reparented or moved among its siblings: find answers are reordered when next asked.</summary>
    internal void OnHierarchyChanged() => _index.OnHierarchyChanged();

    private void OnBehaviourAdded(Behaviour behaviour)
    {
        behaviour.Hooks = HookTable.For(behaviour.GetType());
        _all.Add(behaviour);
        if ((behaviour.Hooks & HookFlags.Update) != 0) _update.Add(behaviour);
        if ((behaviour.Hooks & HookFlags.FixedUpdate) != 0) _fixedUpdate.Add(behaviour);
        if ((behaviour.Hooks & HookFlags.LateUpdate) != 0) _lateUpdate.Add(behaviour);
        if (IsBuilding)
        {
            _pendingWake.Add(behaviour);
        }
        else
        {
            Wake(behaviour);
        }
    }

    /// <summary>Runs the Awake and OnEnable that a build held back, in creation order.</summary>
    internal void FlushWake()
    {
        // Awake may build more objects; those are appended and woken in the same pass.
        for (int i = 0; i < _pendingWake.Count; i++)
        {
            Wake(_pendingWake[i]);
        }
        _pendingWake.Clear();
    }

    private void Wake(Behaviour b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (!b.Awoken)
        {
            b.Awoken = true;
            Call(b, static x => x.Awake(), "Awake");
        }
        RefreshEnabled(b);
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (!b.Awoken || b.IsDestroyed)
        {
            return;
        }
        bool shouldBeEnabled = b.Enabled && b.GameObject.ActiveInHierarchy;
        if (shouldBeEnabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        else if (!shouldBeEnabled && b.EnabledCalled)
        {
            b.EnabledCalled = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void PropagateActivation(GameObject go, bool active)
    {
        if (!active)
        {
            Engine.Routines.StopAllOn(go);
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                if (active && !b.Awoken && !IsBuilding)
                {
                    Wake(b);
                }
                else
                {
                    RefreshEnabled(b);
                }
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                PropagateActivation(child, active);
            }
        }
    }

    internal void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            if (b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }
            b.Started = true;
            if ((b.Hooks & HookFlags.Start) != 0)
            {
                Call(b, static x => x.Start(), "Start");
            }
        }
        _startQueue.Clear();
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdate, HookFlags.FixedUpdate);

    internal void RunUpdate() => RunList(_update, HookFlags.Update);

    internal void RunLateUpdate() => RunList(_lateUpdate, HookFlags.LateUpdate);

    private void RunList(List<Behaviour> list, HookFlags hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (hook)
                {
                    case HookFlags.Update: b.Update(); break;
                    case HookFlags.FixedUpdate: b.FixedUpdate(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) when (!FatalErrors.Is(e))
            {
                Engine.Log.Error($"{hook} of {b.GetType().Name} on '{b.GameObject.Name}' threw: {e}");
            }
        }
    }

    /// <summary>Raises application pause or quit on every awake, active behaviour.</summary>
    internal void BroadcastApplicationEvent(bool quit, bool paused)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _all[i];
            if (!b.Awoken || !b.IsActiveAndEnabled)
            {
                continue;
            }
            if (quit)
            {
                Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
            }
            else
            {
                Call(b, paused ? static x => x.OnApplicationPause(true) : static x => x.OnApplicationPause(false), "OnApplicationPause");
            }
        }
    }

    internal void FlushDestroys()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
        _index.Purge();
        if (_removedBehaviours > 0)
        {
            _all.RemoveAll(static b => b.IsDestroyed);
            _update.RemoveAll(static b => b.IsDestroyed);
            _fixedUpdate.RemoveAll(static b => b.IsDestroyed);
            _lateUpdate.RemoveAll(static b => b.IsDestroyed);
            _removedBehaviours = 0;
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Children first go down with their parent; they are not queued separately.
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).GameObject;
            child.DestroyRequested = true;
            DestroyNow(child);
        }
        Engine.Routines.StopAllOn(go);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                if (b.EnabledCalled)
                {
                    b.EnabledCalled = false;
                    Call(b, static x => x.OnDisable(), "OnDisable");
                }
                if (b.Awoken)
                {
                    Call(b, static x => x.OnDestroy(), "OnDestroy");
                }
                _removedBehaviours++;
            }
        }
        // Marked only after every hook ran, so OnDisable/OnDestroy (and the trigger exits they
        // raise) still find the object's other components.
        for (int i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
        }
        _index.OnComponentsDestroyed();
        Engine.Tweens.KillTarget(go);
        go.IsDestroyed = true;
        if (t.Parent is null)
        {
            _roots.Remove(go);
        }
        else
        {
            t.Detach();
        }
    }

    /// <summary>Destroys every object at once (the scene is being replaced).</summary>
    internal void Unload()
    {
        Physics.Clear();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            _roots[i].DestroyRequested = true;
        }
        while (_roots.Count > 0)
        {
            DestroyNow(_roots[^1]);
        }
        FlushDestroys();
        IsLoaded = false;
    }

    private void Call(Behaviour b, Action<Behaviour> hook, string hookName)
    {
        try
        {
            hook(b);
        }
        catch (Exception e) when (!FatalErrors.Is(e))
        {
            Engine.Log.Error($"{hookName} of {b.GetType().Name} on '{b.GameObject.Name}' threw: {e}");
            if (IsActivating)
            {
                throw;
            }
        }
    }
}
