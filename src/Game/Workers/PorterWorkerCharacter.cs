using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;
using ShopFloor.Stats;

namespace ShopFloor.Workers;

/// <summary>
/// Fetches raw resources from the bought extractors in its share and delivers them to the entry
/// of the recycler that takes them; what no recycler takes goes to the trash. The extractor's zone
/// fills its hands while they are unlocked, the recycler's entry zone empties them. With nothing
/// to do it dozes and looks again every half second.
/// </summary>
public sealed class PorterWorkerCharacter : WorkerCharacter
{
    public enum PorterState
    {
        moveToExtractor = 0,
        waitingExtractor = 1,
        moveToPutRecycler = 2,
        moveToTrash = 3,
        holdWaiting = 4,
    }

    /// <summary>Seconds between looks while idle, and before a full entry sends the hands to the trash.</summary>
    public const float RecheckDelay = 0.5f;

    public const float StoppingDistance = 0.2f;

    private readonly List<ResourceExtractor> _open = new();
    private readonly List<ResourceExtractor> _available = new();
    private FactoryShop? _shop;
    private Vector3 _targetPosition;
    private ResourceExtractor? _targetExtractor;
    private Storage? _targetRecycler;
    private ResourceExtractor? _lastExtractor;
    private int _carried;
    private Action? _checkNextAction;
    private Action? _tryMoveToTrash;
    private Action? _moveToTrash;

    public PorterState CurrentState => (PorterState)State;

    public override string StateName => CurrentState.ToString();

    /// <summary>The porter's rank among the hired porters, taken anew at each decision.</summary>
    public int PorterId => CarrierShare.Rank(_shop ??= FactoryShop.In(Scene), this, out _);

    public override void Activate()
    {
        base.Activate();
        _shop = FactoryShop.In(Scene);
        _checkNextAction = CheckNextAction;
        _tryMoveToTrash = TryMoveToTrash;
        _moveToTrash = MoveToTrash;
        Controller?.SetStoppingDistance(StoppingDistance);
        CheckNextAction();
    }

    public void CheckNextAction()
    {
        ClearCacheLogic();
        if (Inventory is { HandsIsEmpty: false })
        {
            MoveToPutRecycler();
            return;
        }
        var available = GetAvailableExtractors();
        if (available.Count == 0)
        {
            HoldWaiting();
        }
        else
        {
            MoveToExtractor(available);
        }
    }

    /// <summary>
    /// The bought extractors in this porter's share whose resource a bought recycler takes into an
    /// entry with room, in the factory's order. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<ResourceExtractor> GetAvailableExtractors()
    {
        _open.Clear();
        _available.Clear();
        var shop = _shop ??= FactoryShop.In(Scene);
        if (shop is null)
        {
            return _available;
        }
        foreach (var facility in shop.Extractors)
        {
            if (facility is ResourceExtractor { Bought: true } extractor)
            {
                _open.Add(extractor);
            }
        }
        int rank = CarrierShare.Rank(shop, this, out int porters);
        for (int i = 0; i < _open.Count; i++)
        {
            if (CarrierShare.Serves(i, _open.Count, porters, rank)
                && GetRecyclerByEnterObject(_open[i].TargetResource) is { Bought: true } recycler && !recycler.EnterStorage.IsFull())
            {
                _available.Add(_open[i]);
            }
        }
        return _available;
    }

    /// <summary>The first recycler, in the factory's order, whose entry takes <paramref name="kind"/> first; none when no recycler takes it.</summary>
    public Recycler? GetRecyclerByEnterObject(ObjectSettings? kind)
    {
        if (kind is null || (_shop ??= FactoryShop.In(Scene)) is not { } shop)
        {
            return null;
        }
        foreach (var facility in shop.Recyclers)
        {
            if (facility is Recycler recycler && recycler.EnterStorage.TargetObject == kind)
            {
                return recycler;
            }
        }
        return null;
    }

    protected override bool IsWatched(int state) => state != (int)PorterState.holdWaiting && state != (int)PorterState.waitingExtractor;

    private void SetState(PorterState state) => SetState((int)state, state == PorterState.holdWaiting);

    private void ClearCacheLogic()
    {
        if (_targetExtractor is not null)
        {
            _targetExtractor.RemoveWorker(this);
            _lastExtractor = _targetExtractor;
            _targetExtractor = null;
        }
        if (Inventory is { } inventory)
        {
            inventory.LockPickup = true;
        }
    }

    private void MoveToExtractor(IReadOnlyList<ResourceExtractor> extractors)
    {
        SetState(PorterState.moveToExtractor);
        ResourceExtractor? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < extractors.Count; i++)
        {
            var extractor = extractors[i];
            float score = GetRecyclerByEnterObject(extractor.TargetResource) is { Bought: true } recycler
                ? CarrierShare.Score(recycler.EnterStorage.MaxCount - recycler.EnterStorage.ItemsCount, extractor.ActiveWorkerCount,
                    ReferenceEquals(extractor, _lastExtractor))
                : 0f;
            if (score > bestScore)
            {
                bestScore = score;
                best = extractor;
            }
        }
        _targetExtractor = best!;
        best!.AddWorker(this);
        _targetPosition = best.Storage.WorkerTarget?.Position ?? best.Storage.Transform.Position;
        StartMoving(_targetPosition);
    }

    private void WaitingExtractor()
    {
        SetState(PorterState.waitingExtractor);
        if (Inventory is { } inventory)
        {
            inventory.LockPickup = false;
        }
        HoldStill(_targetPosition);
    }

    // Carried items no recycler takes have nowhere to go but the bin.
    private void MoveToPutRecycler()
    {
        var recycler = GetRecyclerByEnterObject(Inventory!.PeekLastItem()?.Settings);
        if (recycler is not { Bought: true })
        {
            MoveToTrash();
            return;
        }
        SetState(PorterState.moveToPutRecycler);
        _targetRecycler = recycler.EnterStorage;
        _targetPosition = _targetRecycler.WorkerTarget?.Position ?? _targetRecycler.Transform.Position;
        StartMoving(_targetPosition);
    }

    private void HoldWaiting()
    {
        SetState(PorterState.holdWaiting);
        StopMoving();
        CallAfter(RecheckDelay, _checkNextAction!);
    }

    private void MoveToTrash()
    {
        SetState(PorterState.moveToTrash);
        if (!TrashRoute.TryApproach(_shop, Scene, Transform.Position, BodyRadius, out _targetPosition))
        {
            // No bin on this floor: hold the items and look again later.
            HoldWaiting();
            return;
        }
        StartMoving(_targetPosition);
    }

    public void TryMoveToTrash()
    {
        if (CurrentState != PorterState.moveToTrash && Inventory is { HandsIsEmpty: false } && _targetRecycler is { } entry && entry.IsFull())
        {
            MoveToTrash();
        }
    }

    protected override void OnPositionReached()
    {
        base.OnPositionReached();
        switch (CurrentState)
        {
            case PorterState.moveToExtractor:
                WaitingExtractor();
                break;
            case PorterState.moveToPutRecycler when _targetRecycler is { } entry && entry.IsFull():
                CallAfter(RecheckDelay, _tryMoveToTrash!);
                break;
            case PorterState.moveToTrash when !TrashRoute.Reached(_shop, Transform.Position, BodyRadius):
                CallAfter(RecheckDelay, _moveToTrash!);
                break;
        }
    }

    protected override void OnInventoryChanged()
    {
        base.OnInventoryChanged();
        if (!IsHired || Inventory is not { } inventory)
        {
            return;
        }
        int before = _carried;
        _carried = inventory.ObjectsCountInHands;
        switch (CurrentState)
        {
            case PorterState.moveToTrash:
                if (inventory.HandsIsEmpty)
                {
                    HoldWaiting();
                }
                break;
            case PorterState.moveToPutRecycler when _targetRecycler is { } entry:
                if (_carried < before)
                {
                    GameCounters.Of(Engine).Add(CounterNames.PorterDeliveries, before - _carried);
                }
                // The item just handed over may still be on its way into the shelf: with one free
                // place or fewer the shelf is about to be full, whatever the other porters bring.
                if (entry.MaxCount >= 0 && entry.MaxCount - entry.ItemsCount <= 1)
                {
                    if (inventory.HandsIsEmpty)
                    {
                        HoldWaiting();
                    }
                    else
                    {
                        CallAfter(RecheckDelay, _tryMoveToTrash!);
                    }
                }
                else
                {
                    CheckNextAction();
                }
                break;
            case PorterState.waitingExtractor:
                if (inventory.HandsIsFull)
                {
                    CheckNextAction();
                }
                break;
        }
    }
}
