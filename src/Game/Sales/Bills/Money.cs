using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Sales.Bills;

/// <summary>
/// One bill: credited to the wallet when it reaches the player who collected it. From the pickup
/// on the wallet holds it, so a stop while it flies still credits it.
/// </summary>
public sealed class Money : Behaviour
{
    private Transform? _collector;
    private MoneyManager? _wallet;
    private Vector3 _jumpPoint;
    private Vector3 _halfScale;
    private Action? _toCollector;
    private Action? _collected;
    private Func<Vector3>? _collectorPoint;
    private Action? _returnToPool;

    /// <summary>The value credited when collected.</summary>
    public int Count { get; private set; } = 1;

    /// <summary>Where the money came from, for the money-flow report.</summary>
    public string AnalyticsItem { get; private set; } = "unknow";

    /// <summary>True from <see cref="Collect"/> until it is credited.</summary>
    public bool IsFlying => _collector is not null;


    /// <summary>A bill from the pool, placed in the world.</summary>
    public static Money Take(Scene scene, Func<Scene, GameObject> template, Vector3 position, Quaternion rotation)
    {
        var go = Pooled.Get(scene, template, null);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go.GetComponent<Money>() ?? go.AddComponent<Money>();
    }

    protected override void Awake()
    {
        _toCollector = FlyToCollector;
        _collected = OnCollectAnimFinish;
        _collectorPoint = CollectorPoint;
        _returnToPool = ReturnToPool;
    }

    public void Initialize(int count, string analyticsItem)
    {
        Count = count;
        AnalyticsItem = analyticsItem;
    }

    /// <summary>Makes the bill worth <paramref name="value"/> more (a full pile grows in value, not in bills); the sum stops at the largest int.</summary>
    public void AddValue(int value) => Count = (int)Math.Clamp((long)Count + value, int.MinValue, int.MaxValue);

    /// <summary>Pops up in a random direction, then flies into the player (following it) and shrinks.</summary>
    public void Collect(Transform player)
    {
        if (_collector is null)
        {
            _wallet = MoneyManager.In(Scene);
            _wallet?.Launched(this);
        }
        _collector = player;
        Transform.KillTweens();
        Transform.SetParent(null, keepWorld: true);
        var random = Engine.Random;
        var tilt = Rotations.Euler(random.Range(-30f, 30f), random.Range(0f, 360f), 0f);
        _jumpPoint = Transform.Position + Vector3.Transform(Vector3.UnitY, tilt) * random.Range(2f, 2.5f);
        _halfScale = Transform.LocalScale * 0.5f;
        var spin = random.InsideUnitSphere();
        spin = spin.LengthSquared() > 1e-6f ? Vector3.Normalize(spin) * 360f : Vector3.Zero;
        Transform.TweenRotate(Rotations.Euler(spin), 0.3f).SetEase(Ease.Linear);
        Transform.TweenMove(_jumpPoint, random.Range(0.3f, 0.4f)).SetEase(Ease.Linear).OnComplete(_toCollector);
    }

    /// <summary>Scales in, jumps to <paramref name="position"/> and turns to <paramref name="rotation"/> over <paramref name="time"/>.</summary>
    public void DropForPay(Vector3 position, Quaternion rotation, Action? callback, float time)
    {
        Transform.TweenScaleFromZero(Vector3.One, time).SetEase(Ease.OutExpo);
        Transform.TweenJump(position, 1f, 1, time).SetEase(Ease.Linear).OnComplete(callback);
        Transform.TweenRotate(rotation, time).SetEase(Ease.Linear);
    }

    /// <summary><see cref="DropForPay"/>, going back to the pool when it lands (a buy zone's note, many a second).</summary>
    public void DropForPayAndReturn(Vector3 position, Quaternion rotation, float time) => DropForPay(position, rotation, _returnToPool, time);

    public void ReturnToPool()
    {
        _collector = null;
        _wallet?.Landed(this);
        _wallet = null;
        Transform.KillTweens();
        Pooled.Release(GameObject);
    }

    public void OnCollectAnimFinish()
    {
        // The wallet that held it in flight takes it; a bill credited without a pickup goes to the active one.
        (_wallet ?? MoneyManager.In(Scene))?.AddMoney(Count, "bill", AnalyticsItem, MoneyFlowReason.Obsolete);
        GameEvents.Of(Scene).RaiseMoneyCollected(Count);
        ReturnToPool();
        ItemFeedback.LightHaptic(this);
    }

    private void FlyToCollector()
    {
        Transform.TweenFollow(_collectorPoint!, 0.4f).SetEase(Ease.Linear).OnComplete(_collected);
        Transform.TweenScale(_halfScale, 0.4f).SetEase(Ease.Linear);
    }

    private Vector3 CollectorPoint() => _collector is null ? _jumpPoint : _collector.Position + new Vector3(0f, 0.6f, 0f);
}
