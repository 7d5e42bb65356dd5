using System.Numerics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// The colliders and bodies of one scene, stepped once per fixed step after every FixedUpdate:
/// dynamic bodies move and rest on the floor, characters are pushed out of solids, then trigger
/// contacts are found through a uniform grid and OnTriggerEnter/OnTriggerExit raised.
/// <para>
/// A contact is a pair of overlapping colliders of which at least one is a trigger and at least
/// one moves with a <see cref="Rigidbody"/> (pairs of static colliders, and colliders of the same
/// body, never touch). Each contact raises one enter when it begins and one exit when it ends, to
/// every active and enabled behaviour on each collider's object and, when different, on the
/// object of that collider's body; the argument is the other collider.
/// </para>
/// <para>
/// A collider that is disabled or deactivated while in contact stops being seen: its exits are
/// raised at the next physics step, like any contact that ends (switched off and on again before
/// that step, its contacts simply go on). A collider whose object is destroyed ends its contacts
/// when the destruction happens (at the end of the frame), so handlers still see its components.
/// An object whose own colliders are off or inactive does not hear their exits; their partners
/// do. An object asked to be destroyed hears no more contacts. Unloading the scene drops every
/// contact silently. Exits raised while other contact events are being delivered wait until the
/// current handler returns.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Scene _scene;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<CharacterBody> _characters = new();
    private readonly SpatialGrid _grid = new();
    private readonly ContactTable _contacts = new();
    private readonly ColliderSlots _slots = new();
    private int _nextId;
    private int _nextBodyId;
    private int _bodyVersion;
    private int _stamp;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _floorHeight;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    /// <summary>The scene whose colliders this world steps.</summary>
    public Scene Scene => _scene;

    /// <summary>Acceleration of dynamic bodies that use gravity, (0, -9.81, 0) by default.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When a component is NaN or infinite.</exception>
    public Vector3 Gravity
    {
        get => _gravity;
        set => _gravity = PhysicsArguments.Finite(value, nameof(Gravity));
    }

    /// <summary>Height of the floor plane dynamic bodies rest on (0 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When NaN or infinite.</exception>
    public float FloorHeight
    {
        get => _floorHeight;
        set => _floorHeight = float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(FloorHeight), value, "Must be finite.");
    }

    /// <summary>Number of colliders taking part (enabled, active).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Number of trigger contacts in touch.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Moves bodies and raises trigger enter/exit for the step that just ran.</summary>
    internal void Step(float dt)
    {
        if (!(dt >= 0f) || float.IsPositiveInfinity(dt))
        {
            dt = 0f;
        }
        _stamp++;
        Sync();
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Integrate(dt, _gravity, _floorHeight);
        }
        for (int i = 0; i < _characters.Count; i++)
        {
            ResolveCharacter(_characters[i], syncFirst: false);
        }
        Sync();
        FindContacts();
        DeliverEvents();
    }

    internal void Register(Collider collider)
    {
        if (collider.WorldIndex >= 0)
        {
            return;
        }
        if (collider.Id < 0)
        {
            collider.Id = _nextId++;
        }
        collider.WorldIndex = _colliders.Count;
        collider.Slot = _slots.Add(collider);
        collider.GridStale = true;
        _colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        int index = collider.WorldIndex;
        if (index < 0)
        {
            return;
        }
        var last = _colliders[^1];
        _colliders[index] = last;
        last.WorldIndex = index;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldIndex = -1;
        _grid.Remove(collider);
        _slots.Remove(collider.Slot);
        collider.Slot = -1;
        collider.DetachBody();
        // Its contacts are no longer seen, so the next step ends them.
    }

    internal void Register(Rigidbody body)
    {
        if (body.WorldIndex < 0)
        {
            if (body.Id < 0)
            {
                body.Id = _nextBodyId++;
            }
            body.WorldIndex = _bodies.Count;
            _bodies.Add(body);
            _bodyVersion++;
            if (body.Interpolate)
            {
                AddInterpolated(body);
            }
        }
    }

    internal void Unregister(Rigidbody body)
    {
        int index = body.WorldIndex;
        if (index < 0)
        {
            return;
        }
        var last = _bodies[^1];
        _bodies[index] = last;
        last.WorldIndex = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.WorldIndex = -1;
        _bodyVersion++;
        RemoveInterpolated(body);
    }

    internal void Register(CharacterBody character)
    {
        if (character.WorldIndex < 0)
        {
            character.WorldIndex = _characters.Count;
            _characters.Add(character);
        }
    }

    internal void Unregister(CharacterBody character)
    {
        int index = character.WorldIndex;
        if (index < 0)
        {
            return;
        }
        var last = _characters[^1];
        _characters[index] = last;
        last.WorldIndex = index;
        _characters.RemoveAt(_characters.Count - 1);
        character.WorldIndex = -1;
    }

    /// <summary>Forgets everything without raising events; the scene is going away.</summary>
    internal void Clear()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].WorldIndex = -1;
            _colliders[i].Slot = -1;
            _colliders[i].InGrid = false;
            _colliders[i].DetachBody();
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].WorldIndex = -1;
        }
        for (int i = 0; i < _characters.Count; i++)
        {
            _characters[i].WorldIndex = -1;
        }
        ClearInterpolated();
        _colliders.Clear();
        _bodies.Clear();
        _characters.Clear();
        _grid.Clear();
        _slots.Clear();
        _contacts.Clear();
        _events.Clear();
    }

    /// <summary>Brings every collider's body, world volume and grid cells up to date with its transform.</summary>
    private void Sync()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.RefreshBody(_bodyVersion))
            {
                _slots.Body(collider.Slot) = collider.Body?.Id ?? ColliderSlots.NoBody;
            }
            collider.RefreshShape();
            if (collider.GridStale)
            {
                collider.GridStale = false;
                _slots.Bounds(collider.Slot) = collider.Shape.Bounds;
                _grid.Update(collider);
            }
        }
    }
}
