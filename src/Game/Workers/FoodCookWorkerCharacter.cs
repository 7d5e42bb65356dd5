using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Tweens;
using ShopFloor.Restaurant;

namespace ShopFloor.Workers;

/// <summary>
/// Carries food from the kitchen stations in its share to the vitrine that sells that food, by
/// the porters' sharing and scoring rules (<see cref="CarrierShare"/>); food no vitrine takes goes
/// to the trash. With nothing to do it waits at home, facing as it did when hired, and wakes on
/// any change of a station or a vitrine.
/// </summary>
public sealed class FoodCookWorkerCharacter : WorkerCharacter
{
    public enum CookState
    {
        moveToExtractor = 0,
        waitingExtractor = 1,
        moveToPutRecycler = 2,
        moveToTrash = 3,
        holdWaiting = 4,
        moveToHome = 5,
    }

    public const float RecheckDelay = 0.5f;

    public const float TurnSeconds = 0.2f;

    /// <summary>Nearer home than this is home.</summary>
    public const float HomeReach = 0.2f;

    private readonly List<FoodExtractor> _open = new();
    private readonly List<FoodExtractor> _available = new();
    private FactoryShop? _shop;
    private RestaurantEvents? _events;
    private Vector3 _targetPosition;
    private FoodExtractor? _targetExtractor;
    private Storage? _targetRecycler;
    private FoodExtractor? _lastExtractor;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Action? _onChanged;
    private Action? _tryMoveToTrash;
    private Action? _moveToTrash;

    public CookState CurrentState => (CookState)State;

    public override string StateName => CurrentState.ToString();

    public override void Activate()
    {
        base.Activate();
        _shop = FactoryShop.In(Scene);
        _startPosition = Transform.Position;
        _startRotation = Transform.Rotation;
        _onChanged = Inventory_OnCountChange;
        _tryMoveToTrash = TryMoveToTrash;
        _moveToTrash = MoveToTrash;
        CheckNextAction();
        _events = RestaurantEvents.Of(Scene);
        _events.OnStationChanged += _onChanged;
        _events.OnVitrineCountChanged += _onChanged;
    }

    public override void Deactivate()
    {
        if (_events is not null)
        {
            _events.OnStationChanged -= _onChanged;
            _events.OnVitrineCountChanged -= _onChanged;
            _events = null;
        }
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
            MoveToHome();
        }
        else
        {
            MoveToExtractor(available);
        }
    }

    /// <summary>The bought stations in this cook's share whose food a bought vitrine with room takes, in the factory's order; the list is reused.</summary>
    public IReadOnlyList<FoodExtractor> GetAvailableExtractors()
    {
        _open.Clear();
        _available.Clear();
        if (_shop is null)
        {
            return _available;
        }
        foreach (var facility in _shop.FoodExtractors)
        {
            if (facility is FoodExtractor { Bought: true } station)
            {
                _open.Add(station);
            }
        }
        int rank = CarrierShare.Rank(_shop, this, out int cooks);
        for (int i = 0; i < _open.Count; i++)
        {
            if (CarrierShare.Serves(i, _open.Count, cooks, rank) && GetRecyclerByEnterObject(_open[i].TargetResource) is { Bought: true } vitrine && !vitrine.IsFull)
            {
                _available.Add(_open[i]);
            }
        }
        return _available;
    }

    /// <summary>The first vitrine, in the factory's order, whose storage takes <paramref name="kind"/> first; none when no vitrine sells it.</summary>
    public FoodVitrine? GetRecyclerByEnterObject(ObjectSettings? kind)
    {
        if (kind is null || _shop is null)
        {
            return null;
        }
        foreach (var facility in _shop.FoodVitrines)
        {
            if (facility is FoodVitrine vitrine && vitrine.Storage.TargetObject == kind)
            {
                return vitrine;
            }
        }
        return null;
    }

    protected override bool IsWatched(int state) => state != (int)CookState.holdWaiting && state != (int)CookState.waitingExtractor;

    private void SetState(CookState state) => SetState((int)state, state == CookState.holdWaiting);

    private void ClearCacheLogic()
    {
        if (_targetExtractor is not null)
        {
            _targetExtractor.RemoveWorker(this);
            _lastExtractor = _targetExtractor;
            _targetExtractor = null;
        }
        Inventory!.LockPickup = true;
    }

    private void MoveToExtractor(IReadOnlyList<FoodExtractor> stations)
    {
        SetState(CookState.moveToExtractor);
        FoodExtractor? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < stations.Count; i++)
        {
            var station = stations[i];
            float score = GetRecyclerByEnterObject(station.TargetResource) is { Bought: true } vitrine
                ? CarrierShare.Score(vitrine.Storage.MaxCount - vitrine.Storage.ItemsCount, station.ActiveWorkerCount, ReferenceEquals(station, _lastExtractor))
                : 0f;
            if (score > bestScore)
            {
                bestScore = score;
                best = station;
            }
        }
        _targetExtractor = best!;
        best!.AddWorker(this);
        _targetPosition = best.Storage.WorkerTarget?.Position ?? best.Storage.Transform.Position;
        StartMoving(_targetPosition);
    }

    private void WaitingExtractor()
    {
        SetState(CookState.waitingExtractor);
        Inventory!.LockPickup = false;
        HoldStill(_targetPosition);
    }

    // Food no bought vitrine sells has nowhere to go but the bin.
    private void MoveToPutRecycler()
    {
        if (GetRecyclerByEnterObject(Inventory!.PeekLastItem()?.Settings) is not { Bought: true } vitrine)
        {
            MoveToTrash();
            return;
        }
        SetState(CookState.moveToPutRecycler);
        _targetRecycler = vitrine.Storage;
        _targetPosition = _targetRecycler.WorkerTarget?.Position ?? _targetRecycler.Transform.Position;
        StartMoving(_targetPosition);
    }

    private void MoveToTrash()
    {
        if (!TrashRoute.TryApproach(_shop, Scene, Transform.Position, BodyRadius, out _targetPosition))
        {
            MoveToHome();
            return;
        }
        SetState(CookState.moveToTrash);
        StartMoving(_targetPosition);
    }

    public void TryMoveToTrash()
    {
        if (CurrentState != CookState.moveToTrash && Inventory is { HandsIsEmpty: false } && _targetRecycler is { } storage && storage.IsFull())
        {
            MoveToTrash();
        }
    }

    private void MoveToHome()
    {
        SetState(CookState.moveToHome);
        if (Mathx.FlatDistance(Transform.Position, _startPosition) < HomeReach)
        {
            HoldWaiting();
            return;
        }
        StartMoving(_startPosition);
    }

    private void HoldWaiting()
    {
        SetState(CookState.holdWaiting);
        StopMoving();
        Transform.TweenRotate(_startRotation, TurnSeconds);
    }

    protected override void OnPositionReached()
    {
        base.OnPositionReached();
        switch (CurrentState)
        {
            case CookState.moveToHome:
                HoldWaiting();
                break;
            case CookState.moveToPutRecycler when _targetRecycler is { } storage && storage.IsFull():
                CallAfter(RecheckDelay, _tryMoveToTrash!);
                break;
            case CookState.moveToExtractor:
                WaitingExtractor();
                break;
            case CookState.moveToTrash when !TrashRoute.Reached(_shop, Transform.Position, BodyRadius):
                CallAfter(RecheckDelay, _moveToTrash!);
                break;
        }
    }

    protected override void OnInventoryChanged()
    {
        base.OnInventoryChanged();
        Inventory_OnCountChange();
    }

    // Also run on every change of a station or a vitrine: an idle cook wakes on any of them.
    private void Inventory_OnCountChange()
    {
        if (!IsHired || Inventory is not { } inventory)
        {
            return;
        }
        switch (CurrentState)
        {
            case CookState.waitingExtractor:
                if (inventory.HandsIsFull)
                {
                    CheckNextAction();
                }
                break;
            case CookState.holdWaiting:
                CheckNextAction();
                break;
            case CookState.moveToPutRecycler when _targetRecycler is { } storage:
                // As for porters: one free place or fewer means the vitrine is about to be full.
                // Empty hands look for the next station then, rather than go home: a cook at home
                // wakes only when a station or a vitrine changes, and a full station changes no more.
                if (storage.MaxCount < 0 || storage.MaxCount - storage.ItemsCount > 1 || inventory.HandsIsEmpty)
                {
                    CheckNextAction();
                }
                else
                {
                    CallAfter(RecheckDelay, _tryMoveToTrash!);
                }
                break;
            case CookState.moveToTrash:
                if (inventory.HandsIsEmpty)
                {
                    CheckNextAction();
                }
                break;
        }
    }
}
