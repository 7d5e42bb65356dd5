using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Production.Recycling;

/// <summary>
/// A bin that empties the hands of whoever stands in its zone, the newest item first, one every
/// 0.2 s. The drops are timed in its update rather than by a routine per visit: workers come by
/// all day, and a routine started per visit would make garbage each time.
/// </summary>
public sealed class TrashContainer : Behaviour
{
    public const float DropInterval = 0.2f;

    private const float ThrowSeconds = 0.3f;

    // The hands being emptied, each with the time of its next drop.
    private readonly List<Inventory> _dropping = new(4);
    private readonly List<double> _dropAt = new(4);
    private readonly List<(GameObject Item, double At)> _shrinking = new(8);
    private bool _subscribed;

    public ZoneTrigger Trigger { get; set; } = null!;

    public GameObject? UseHint { get; set; }

    public bool IsDropping(Inventory inventory) => _dropping.Contains(inventory);

    public event Action? OnPlayerDrop;

    protected override void Start()
    {
        _subscribed = true;
        Trigger.VisitorEnterEvent += Zone_OnVisitorEnter;
        Trigger.VisitorExitEvent += Zone_OnVisitorExit;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed)
        {
            return;
        }
        Trigger.VisitorEnterEvent -= Zone_OnVisitorEnter;
        Trigger.VisitorExitEvent -= Zone_OnVisitorExit;
    }

    protected override void OnDisable()
    {
        _dropping.Clear();
        _dropAt.Clear();
    }

    // Only a body empties its hands here; a cart rolling in brings nothing to throw.
    private void Zone_OnVisitorEnter(ZoneVisitor visitor)
    {
        if (!visitor.IsCart)
        {
            StartDrop(visitor.Inventory);
        }
    }

    private void Zone_OnVisitorExit(ZoneVisitor visitor)
    {
        if (!visitor.IsCart)
        {
            StopDrop(visitor.Inventory);
        }
    }

    private void StartDrop(Inventory? inventory)
    {
        // A second enter of the same hands (another of its colliders) must not start a second drop.
        if (inventory is null || _dropping.Contains(inventory) || !IsActiveAndEnabled)
        {
            return;
        }
        // The first item goes at once, the next ones a drop interval apart.
        if (!DropOne(inventory))
        {
            return;
        }
        _dropping.Add(inventory);
        _dropAt.Add(Time.ScaledTime + DropInterval);
    }

    private void StopDrop(Inventory? inventory)
    {
        int index = inventory is null ? -1 : _dropping.IndexOf(inventory);
        if (index >= 0)
        {
            _dropping.RemoveAt(index);
            _dropAt.RemoveAt(index);
        }
    }

    /// <summary>Throws the newest item of <paramref name="inventory"/>; false when the hands are empty.</summary>
    private bool DropOne(Inventory inventory)
    {
        if (inventory.HandsIsEmpty || inventory.GetLastItem() is not { } item)
        {
            return false;
        }
        Throw(item);
        if (inventory.UseByPlayer)
        {
            ItemFeedback.Play(this, SoundEffect.DropItem);
            OnPlayerDrop?.Invoke();
            VibrationController.Of(Engine).Medium();
        }
        return true;
    }

    // The timed drops, then the thrown items back to the pool once their shrink is over (kept in
    // a list rather than a completion callback per item).
    protected override void Update()
    {
        double now = Time.ScaledTime;
        for (int i = _dropping.Count - 1; i >= 0; i--)
        {
            if (now < _dropAt[i])
            {
                continue;
            }
            var inventory = _dropping[i];
            bool dropped = DropOne(inventory);
            // Whoever hears of the drop may have walked off the zone already.
            int at = i < _dropping.Count && _dropping[i] == inventory ? i : _dropping.IndexOf(inventory);
            if (at < 0)
            {
                continue;
            }
            if (dropped)
            {
                _dropAt[at] += DropInterval;
            }
            else
            {
                _dropping.RemoveAt(at);
                _dropAt.RemoveAt(at);
            }
        }
        for (int i = _shrinking.Count - 1; i >= 0; i--)
        {
            if (now >= _shrinking[i].At)
            {
                var go = _shrinking[i].Item;
                _shrinking.RemoveAt(i);
                Pooled.Release(go);
            }
        }
    }

    private void Throw(CollectableObject item)
    {
        var t = item.Transform;
        t.SetParent(null, keepWorld: true);
        t.KillTweens();
        t.TweenJump(Transform.Position, 2f, 1, ThrowSeconds);
        t.TweenRotate(Engine.Random.InsideUnitSphere() * 360f, ThrowSeconds);
        t.TweenScale(new Vector3(0.5f), ThrowSeconds);
        _shrinking.Add((item.GameObject, Time.ScaledTime + ThrowSeconds));
    }
}
