using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Pooling;

/// <summary>
/// Reuses the instances of one template in one scene. <see cref="Get(Transform?)"/> hands out a
/// released instance, re-parented, its local position, rotation and scale back to what the
/// template made, and re-activated (its behaviours get OnEnable again, not Awake); only when none
/// is free does it instantiate. <see cref="Release"/> kills the instance's tweens, deactivates it
/// and parks it under an inactive pool root. Instances never leave the scene this way, so their
/// components keep their state: reset what matters in OnEnable or OnDisable.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene _scene;
    private readonly Func<Scene, GameObject> _template;
    private readonly Stack<GameObject> _free = new();
    private readonly Dictionary<GameObject, Entry> _entries = new();
    private GameObject? _root;

    /// <exception cref="ArgumentNullException">When the scene or the template is null.</exception>
    public ObjectPool(Scene scene, Func<Scene, GameObject> template)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        _scene = scene;
        _template = template;
    }

    public Func<Scene, GameObject> Template => _template;

    /// <summary>Instances made by this pool and not destroyed since (as far as the pool has seen).</summary>
    public int CountAll => _entries.Count;

    /// <summary>Instances parked and ready to be handed out.</summary>
    public int CountFree => _free.Count;

    /// <summary>An instance under <paramref name="parent"/> (the scene root when null), active.</summary>
    public GameObject Get(Transform? parent = null)
    {
        while (_free.Count > 0)
        {
            var go = _free.Pop();
            var entry = _entries[go];
            entry.Parked = false;
            if (go.DestroyRequested)
            {
                _entries.Remove(go);
                continue;
            }
            go.Transform.SetParent(parent, keepWorld: false);
            go.Transform.LocalPosition = entry.Position;
            go.Transform.LocalRotation = entry.Rotation;
            go.Transform.LocalScale = entry.Scale;
            go.SetActive(true);
            return go;
        }
        var made = _scene.Instantiate(_template, parent);
        _entries[made] = new Entry(made.Transform);
        return made;
    }

    /// <summary>An instance placed at a world position and rotation, under <paramref name="parent"/>.</summary>
    public GameObject Get(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Get(parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>True when <paramref name="go"/> was made by this pool.</summary>
    public bool Owns(GameObject go) => _entries.ContainsKey(go);

    /// <summary>
    /// Parks an instance for reuse. An object this pool did not make is logged as an error and
    /// destroyed (it was meant to go away, and parking a stranger would hand it out as this
    /// template); releasing an instance twice is logged as a warning and ignored.
    /// </summary>
    public void Release(GameObject go)
    {
        if (go is null || !_entries.TryGetValue(go, out var entry))
        {
            Reject(_scene, go);
            return;
        }
        if (go.DestroyRequested)
        {
            _entries.Remove(go);
            return;
        }
        if (entry.Parked)
        {
            _scene.Engine.Log.Warning($"'{go.Name}' was released to its pool twice.");
            return;
        }
        Park(go, entry);
    }

    /// <summary>Makes instances until <paramref name="count"/> are free. They wake (Awake) on their first Get.</summary>
    public void Prewarm(int count)
    {
        while (_free.Count < count)
        {
            var go = _scene.Instantiate(_template, Root("").Transform);
            var entry = new Entry(go.Transform);
            _entries[go] = entry;
            Park(go, entry);
        }
    }

    /// <summary>What happens to an object released to a pool that did not make it.</summary>
    internal static void Reject(Scene scene, GameObject? go)
    {
        if (go is null)
        {
            scene.Engine.Log.Error("An object pool was given no object to release.");
            return;
        }
        scene.Engine.Log.Error($"'{go.Name}' was released to a pool that did not make it; it is destroyed instead.");
        go.Destroy();
    }

    private void Park(GameObject go, Entry entry)
    {
        // A tween left running would keep moving the object while parked, or after reuse.
        _scene.Engine.Tweens.KillTarget(go);
        go.SetActive(false);
        go.Transform.SetParent(Root(go.Name).Transform, keepWorld: false);
        entry.Parked = true;
        _free.Push(go);
    }

    /// <summary>The inactive parent of parked instances, named after the instances once one is known.</summary>
    private GameObject Root(string instanceName)
    {
        if (_root is null || _root.DestroyRequested)
        {
            _root = _scene.CreateObject("Pool");
            _root.SetActive(false);
        }
        if (instanceName.Length > 0 && _root.Name == "Pool")
        {
            _root.Name = $"Pool ({instanceName})";
        }
        return _root;
    }

    private sealed class Entry
    {
        public Entry(Transform made)
        {
            Position = made.LocalPosition;
            Rotation = made.LocalRotation;
            Scale = made.LocalScale;
        }

        public Vector3 Position { get; }

        public Quaternion Rotation { get; }

        public Vector3 Scale { get; }

        public bool Parked { get; set; }
    }
}
