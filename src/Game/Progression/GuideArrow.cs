using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;

namespace ShopFloor.Progression;

/// <summary>
/// The first steps' guide: a flat arrow at the player's feet pointing to money lying on the floor
/// while there is any, then to the nearest open buy pad once there is money to spend, until the
/// first purchase. Hidden close to the target.
/// </summary>
public sealed class GuideArrow : Behaviour
{
    private PurchaserInfo[] _pads = Array.Empty<PurchaserInfo>();
    private Action? _onPurchased;
    private bool _done;

    public Transform Player { get; set; } = null!;

    public CollectableItemStack Money { get; set; } = null!;

    /// <summary>The arrow, a child turned about y to face the target.</summary>
    public GameObject Arrow { get; set; } = null!;

    /// <summary>Within this distance of the target the arrow hides.</summary>
    public float HideDistance { get; set; } = 3f;

    /// <summary>Where the arrow points now, or null while hidden.</summary>
    public Vector3? Target { get; private set; }

    protected override void Start()
    {
        _pads = Scene.FindObjectsOfType<PurchaserInfo>(includeInactive: true);
        foreach (var extractor in SaveData.CurrentFactory.extractors)
        {
            _done |= extractor.bought;
        }
        _onPurchased = () => _done = true;
        GameEvents.Of(Scene).OnPurchased += _onPurchased;
    }

    protected override void OnDestroy() => GameEvents.Of(Scene).OnPurchased -= _onPurchased;

    protected override void LateUpdate()
    {
        var from = Player.Position;
        Target = Choose(from);
        bool show = Target is { } t && Mathx.FlatDistance(from, t) > HideDistance;
        if (Arrow.ActiveSelf != show)
        {
            Arrow.SetActive(show);
        }
        Transform.Position = from;
        if (show)
        {
            var d = Target!.Value - from;
            Transform.Rotation = Rotations.Yaw(MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
        }
    }

    private Vector3? Choose(Vector3 from)
    {
        if (Money.Count > 0)
        {
            return Money.Transform.Position;
        }
        if (_done || MoneyManager.Instance is not { Money: > 0 })
        {
            return null;
        }
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _pads.Length; i++)
        {
            var pad = _pads[i];
            if (pad.IsDestroyed || !pad.GameObject.ActiveInHierarchy || pad.IsLocked)
            {
                continue;
            }
            float distance = Mathx.FlatDistance(from, pad.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = pad.Transform.Position;
            }
        }
        return best;
    }
}
