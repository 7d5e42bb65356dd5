using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items.Zones;

/// <summary>A loose item in the world that a character picks up by walking into it.</summary>
public sealed class CollectableObjectTrigger : Behaviour
{
    private CollectableObject? _object;
    private SphereCollider? _collider;
    private Action? _standUpright;

    public float OffsetY { get; set; } = 0.04f;

    public float Duration { get; set; } = 0.4f;

    public bool IsRotatingOnJump { get; set; } = true;

    public float Radius { get; set; } = 0.5f;

    protected override void Awake()
    {
        _standUpright = StandUpright;
        Initialize();
    }

    /// <summary>Finds the item and gives it its pickup volume (a pooled item gets its old one back, switched on).</summary>
    public void Initialize()
    {
        _object = GetComponent<CollectableObject>();
        _collider = GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>();
        _collider.IsTrigger = true;
        _collider.Radius = Radius;
        _collider.Enabled = true;
        Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    public void Enter(GameObject other)
    {
        if (_object is null)
        {
            return;
        }
        // Picked up by hands only: a cart running over the item leaves it lying.
        var visitor = ZoneVisitor.Of(other);
        if (visitor.IsCart || visitor.Inventory is not { } inventory)
        {
            return;
        }
        if (visitor.IsPlayer)
        {
            if (!inventory.CanTake(_object))
            {
                var p = Transform.Position;
                Transform.Position = new Vector3(p.X, OffsetY, p.Z);
                Transform.TweenJump(Transform.Position, 1f, 1, 0.5f).SetEase(Ease.Linear);
                return;
            }
            Take(inventory);
        }
        else if (inventory.CanTake(_object))
        {
            Take(inventory);
        }
    }

    /// <summary>Tumbles the item to a random tilt, then stands it upright keeping its yaw.</summary>
    public void RotateRandom()
    {
        if (!IsRotatingOnJump || _object is null)
        {
            return;
        }
        var random = Engine.Random;
        var tilt = Rotations.Euler(random.Range(0f, 25f), random.Range(0f, 200f), random.Range(0f, 360f));
        Transform.TweenRotate(tilt, Duration).SetEase(Ease.OutQuad).OnComplete(_standUpright);
    }

    private void StandUpright() => Transform.TweenRotate(Rotations.Yaw(Transform.EulerAngles.Y), 0.5f).SetEase(Ease.OutQuad);

    private void Take(Inventory inventory)
    {
        var item = _object!;
        item.Transform.KillTweens();
        inventory.AddResource(item, item.Transform.LocalScale);
        // Components cannot be removed here; switching them off does the same for a carried item.
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
        Enabled = false;
    }
}
