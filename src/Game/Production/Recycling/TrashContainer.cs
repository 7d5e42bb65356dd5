/*
 * Empties the hands of players and workers into a bin while they stand in its zone. Zone events
 * start and stop one Drop routine per inventory, and the dictionary of active inventories ties
 * each to its routine. Drop takes items until the hands are empty, and Throw sends each into the
 * bin and back to the pool. Only a player's drops give sound, vibration and OnPlayerDrop.
 */
using System.Collections;
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;
using ShopFloor.Workers;

namespace ShopFloor.Production.Recycling;

/// <summary>A bin that empties the hands of whoever stands in its zone, the newest item first, one every 0.2 s.</summary>
public sealed class TrashContainer : Behaviour
{
    public const float DropInterval = 0.2f;

    private readonly Dictionary<Inventory, Routine> _activeInventories = new();
    private bool _subscribed;

    public ZoneTrigger Trigger { get; set; } = null!;

    public GameObject? UseHint { get; set; }

    public bool IsDropping(Inventory inventory) => _activeInventories.ContainsKey(inventory);

    public event Action? OnPlayerDrop;

    protected override void Start()
    {
        _subscribed = true;
        Trigger.PlayerControllerEnterEvent += Zone_OnPlayerEnter;
        Trigger.PlayerControllerExitEvent += Zone_OnPlayerExit;
        Trigger.WorkerEnterEvent += Zone_OnWorkerEnter;
        Trigger.WorkerExitEvent += Zone_OnWorkerExit;
    }

    protected override void OnDestroy()
    {
        // The handlers are attached in Start, so an object destroyed before that has nothing to
        // detach.
        if (!_subscribed)
        {
            return;
        }
        Trigger.PlayerControllerEnterEvent -= Zone_OnPlayerEnter;
        Trigger.PlayerControllerExitEvent -= Zone_OnPlayerExit;
        Trigger.WorkerEnterEvent -= Zone_OnWorkerEnter;
        Trigger.WorkerExitEvent -= Zone_OnWorkerExit;
    }

    protected override void OnDisable()
    {
        // A stopped routine never reaches the line that removes its own entry, so the map is
        // cleared here; a leftover entry would make StartDrop refuse those hands later.
        StopAllRoutines();
        _activeInventories.Clear();
    }

    private void Zone_OnPlayerEnter(PlayerController player) => StartDrop(player.Inventory);

    private void Zone_OnPlayerExit(PlayerController player) => StopDrop(player.Inventory);

    private void Zone_OnWorkerEnter(WorkerCharacter worker) => StartDrop(worker.GetComponent<WorkerInventory>());

    private void Zone_OnWorkerExit(WorkerCharacter worker) => StopDrop(worker.GetComponent<WorkerInventory>());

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
        // A drop that ran out of items has already removed its entry, so leaving the zone
        // afterwards stops nothing.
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
            // The wait follows each throw: three items go at about 0, 0.2 and 0.4 s, and the
            // routine ends near 0.6 s. Items picked up before then are dropped too; later ones
            // need a new enter event.
            yield return wait;
        }
        _activeInventories.Remove(inventory);
    }

    private void Throw(CollectableObject item)
    {
        var t = item.Transform;
        t.SetParent(null, keepWorld: true);
        // Tweens still running from the carrying would pull against the throw.
        t.KillTweens();
        t.TweenJump(Transform.Position, 2f, 1, 0.3f);
        t.TweenRotate(Engine.Random.InsideUnitSphere() * 360f, 0.3f);
        var go = item.GameObject;
        // The scale tween lasts as long as the jump, 0.3 s, so the item is released as it lands.
        t.TweenScale(new Vector3(0.5f), 0.3f).OnComplete(() => Pooled.Release(go));
    }
}
