using System.Collections;
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Production.Recycling;

/// <summary>A bin that empties the hands of whoever stands in its zone, the newest item first, one every 0.2 s.</summary>
public sealed class TrashContainer : Behaviour
{
    public const float DropInterval = 0.2f;

    private const float ThrowSeconds = 0.3f;

    private readonly Dictionary<Inventory, Routine> _activeInventories = new();
    private readonly List<(GameObject Item, double At)> _shrinking = new(8);
    private bool _subscribed;

    public ZoneTrigger Trigger { get; set; } = null!;

    public GameObject? UseHint { get; set; }

    public bool IsDropping(Inventory inventory) => _activeInventories.ContainsKey(inventory);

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
        StopAllRoutines();
        _activeInventories.Clear();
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
        if (inventory is null || _activeInventories.ContainsKey(inventory) || !IsActiveAndEnabled)
        {
            return;
        }
        _activeInventories[inventory] = StartRoutine(Drop(inventory));
    }

    private void StopDrop(Inventory? inventory)
    {
        if (inventory is not null && _activeInventories.Remove(inventory, out var routine))
        {
            StopRoutine(routine);
        }
    }

    private IEnumerator Drop(Inventory inventory)
    {
        var wait = new WaitForSeconds(DropInterval);
        while (!inventory.HandsIsEmpty)
        {
            var item = inventory.GetLastItem();
            if (item is null)
            {
                break;
            }
            Throw(item);
            if (inventory.UseByPlayer)
            {
                ItemFeedback.Play(this, SoundEffect.DropItem);
                OnPlayerDrop?.Invoke();
                VibrationController.Of(Engine).Medium();
            }
            yield return wait;
        }
        _activeInventories.Remove(inventory);
    }

    // Back to the pool once the shrink is over; kept in a list rather than a completion callback per item.
    protected override void Update()
    {
        double now = Time.ScaledTime;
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
