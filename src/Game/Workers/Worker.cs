using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Tweens;
using ShopFloor.Purchasing;
using ShopFloor.Stats;

namespace ShopFloor.Workers;

/// <summary>
/// The buy zone of one worker: bought, it hires its <see cref="Character"/> 0.2 s of game time
/// later. Its record is one entry of the factory's workers list, at this item's place in the
/// factory root's worker list, so a worker bought before a restart is hired again at start.
/// </summary>
public sealed class Worker : PurchaseableItem, IPurchasableFacility
{
    /// <summary>Game seconds from the purchase (or the restore) to the first decision.</summary>
    public const float HireDelay = 0.2f;

    private Action? _hire;
    private bool _hireQueued;

    public WorkerCharacter Character { get; set; } = null!;

    public void Initialize(bool bought, bool canBuy, int moneyInvested)
    {
        UpdateBuyData(bought, canBuy, moneyInvested);
        if (bought)
        {
            QueueHire();
        }
    }

    /// <summary>Hires at the purchase; the base's buy event is the one the quests and the counters hear.</summary>
    public override void OnBuy()
    {
        base.OnBuy();
        GameCounters.Of(Engine).Add(CounterNames.WorkersHired);
        QueueHire();
    }

    public override void UpdateSaveData() => FactoryShop.In(Scene)?.ActualizeWorkerData(this, Bought, CanBuy, MoneyInvested);

    // Once per scene: a worker already at work is not started again.
    private void QueueHire()
    {
        if (_hireQueued)
        {
            return;
        }
        _hireQueued = true;
        _hire ??= Hire;
        Engine.Tweens.DelayedCall(HireDelay, _hire).SetLink(GameObject);
    }

    private void Hire()
    {
        if (!Character.IsHired && !Character.IsDestroyed)
        {
            Character.Activate();
        }
    }
}
