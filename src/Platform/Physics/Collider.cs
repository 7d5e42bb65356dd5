using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// Base of the box, sphere and capsule volumes. A trigger reports contacts (OnTriggerEnter/Exit)
/// with colliders that move with a <see cref="Rigidbody"/>; a solid one blocks a
/// <see cref="CharacterBody"/> and is hit by ray queries. The world volume follows the
/// transform: position, rotation and the absolute lossy scale. A collider takes part while it is
/// enabled and its object is active; switching it off ends its contacts (when: see
/// <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private bool _sizeChanged = true;
    private int _shapeVersion = -1;
    private int _attachVersion = -1;
    private int _attachBodyVersion = -1;
    private readonly bool _cacheable;
    private Transform? _transform;
    private WorldShape _shape;

    /// <summary>Stable number given at first registration; orders pairs and query results.</summary>
    internal int Id = -1;

    /// <summary>Place in the world's collider list, or -1 while not registered.</summary>
    internal int WorldIndex = -1;

    /// <summary>Index into the world's compact per-collider arrays while registered; stays put until then.</summary>
    internal int Slot = -1;

    /// <summary>Last query that visited this collider, so a query sees it once even when it spans many cells.</summary>
    internal int QueryStamp;

    /// <summary>Cells the collider is filed under; valid while <see cref="InGrid"/>.</summary>
    internal CellRange Cells;
    internal bool InGrid;
    internal bool FiledAsTrigger;
    internal bool GridStale = true;

    /// <summary>The body this collider moves with, as last resolved by the world.</summary>
    internal Rigidbody? Body;

    /// <summary>For colliders defined outside the engine: their volume is the box of their <see cref="WorldBounds"/>.</summary>
    protected Collider()
    {
    }

    /// <param name="cacheable">True when the volume depends only on the transform and the sizes, so it is kept between changes.</param>
    private protected Collider(bool cacheable) => _cacheable = cacheable;

    /// <summary>Whether the volume reports contacts instead of blocking. May change at run time; contacts that no longer qualify end at the next step.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            GridStale = true;
        }
    }

    /// <summary>The enabled <see cref="Rigidbody"/> on this object or its nearest parent carrying one, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => FindBody();

    /// <summary>The world-space box that encloses the volume.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The enclosing box of the current volume; what <see cref="WorldBounds"/> returns.</summary>
    private protected Bounds CurrentBounds
    {
        get
        {
            RefreshShape();
            return _shape.Bounds;
        }
    }

    internal ref readonly WorldShape Shape => ref _shape;

    /// <summary>Subclasses call this when a size changes so the world volume is rebuilt.</summary>
    private protected void SizeChanged() => _sizeChanged = true;

    /// <summary>
    /// Builds the world volume from the transform's world position, rotation and absolute scale.
    /// The engine's shapes override it; any other subclass acts as the axis-aligned box of its
    /// <see cref="WorldBounds"/>, read afresh at every use.
    /// </summary>
    private protected virtual WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var bounds = WorldBounds;
        return WorldShape.Box(bounds.Center, Quaternion.Identity, bounds.Size * 0.5f);
    }

    /// <summary>A local point in world space, from the same parts (no skew).</summary>
    private protected static Vector3 ToWorld(Vector3 local, Vector3 position, Quaternion rotation, Vector3 scale) =>
        local == Vector3.Zero ? position : position + Vector3.Transform(local * scale, rotation);

    /// <summary>Rebuilds the world volume if the transform or a size changed; true when it did.</summary>
    internal bool RefreshShape()
    {
        var t = _transform ??= Transform;
        int version = t.Version;
        if (version == _shapeVersion && !_sizeChanged && _cacheable)
        {
            return false;
        }
        _shapeVersion = version;
        _sizeChanged = false;
        // A root object's world values are its local ones: no matrix needed.
        _shape = t.Parent is null
            ? BuildShape(t.LocalPosition, t.LocalRotation, Vector3.Abs(t.LocalScale))
            : BuildShape(t.Position, t.Rotation, Vector3.Abs(t.LossyScale));
        GridStale = true;
        return true;
    }

    /// <summary>Re-resolves <see cref="Body"/> after the hierarchy moved or a body came or went; true when it changed.</summary>
    internal bool RefreshBody(int bodyVersion)
    {
        var t = _transform ??= Transform;
        // A body on the collider's own object stays its body until some body comes or goes.
        bool sameBody = bodyVersion == _attachBodyVersion;
        if (sameBody && (t.Version == _attachVersion || (Body is not null && Body.GameObject == GameObject)))
        {
            return false;
        }
        _attachVersion = t.Version;
        _attachBodyVersion = bodyVersion;
        var body = FindBody();
        if (body == Body)
        {
            return false;
        }
        Body?.RemoveCollider(this);
        Body = body;
        body?.AddCollider(this);
        return true;
    }

    /// <summary>Forgets the resolved body so the next refresh resolves it again.</summary>
    internal void DetachBody()
    {
        Body?.RemoveCollider(this);
        Body = null;
        _attachBodyVersion = -1;
    }

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody body && body.IsActiveAndEnabled)
                {
                    return body;
                }
            }
        }
        return null;
    }

    protected internal sealed override void OnEnable() => Scene.Physics.Register(this);

    protected internal sealed override void OnDisable() => Scene.Physics.Unregister(this);

    protected internal sealed override void OnDestroy() => Scene.Physics.EndContacts(this);
}
