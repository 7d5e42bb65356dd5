using System.Collections;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Purchasing;

namespace ShopFloor.Cameras;

/// <summary>
/// Shows the player, for a moment, a buy zone that has just appeared during play or that a
/// level-up has just unlocked, then returns to the player. Zones offered by the restore of a
/// saved game are not shown: the player has seen them before.
/// </summary>
public sealed class NewFacilityShowcase : Behaviour
{
    private readonly List<(PurchaseableItem Item, Action Show)> _watched = new();
    private readonly HashSet<PurchaseableItem> _locked = new();
    private Action? _onLevelChanged;
    private LevelManager? _levels;

    /// <summary>Seconds a new zone stays in view.</summary>
    public float ShowSeconds { get; set; }

    protected override void Start()
    {
        var shop = FactoryShop.In(Scene);
        if (shop is null || shop.IsInitialized)
        {
            Watch();
        }
        else
        {
            shop.OnInitialized += Watch;
        }
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < _watched.Count; i++)
        {
            _watched[i].Item.CanBuyEvent -= _watched[i].Show;
        }
        if (_levels is not null && _onLevelChanged is not null)
        {
            _levels.OnLevelChanged -= _onLevelChanged;
        }
    }

    private void Watch()
    {
        var items = Scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true);
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            Action show = () => Show(item);
            item.CanBuyEvent += show;
            _watched.Add((item, show));
        }
        _levels = LevelManager.In(Scene);
        if (_levels is not null)
        {
            _onLevelChanged = () => StartRoutine(ShowUnlocked());
            _levels.OnLevelChanged += _onLevelChanged;
        }
        NoteLocked();
    }

    // The zones unlock in their own level handlers, which may run after this one: look a frame later.
    private IEnumerator ShowUnlocked()
    {
        yield return null;
        for (int i = 0; i < _watched.Count; i++)
        {
            var item = _watched[i].Item;
            if (_locked.Contains(item) && item.CanBuy && item.PurchaseObject is { IsLocked: false })
            {
                Show(item);
                break;
            }
        }
        NoteLocked();
    }

    private void NoteLocked()
    {
        _locked.Clear();
        for (int i = 0; i < _watched.Count; i++)
        {
            if (_watched[i].Item.PurchaseObject is { IsLocked: true })
            {
                _locked.Add(_watched[i].Item);
            }
        }
    }

    private void Show(PurchaseableItem item)
    {
        if (item.PurchaseObject is { } zone)
        {
            CameraRig.In(Scene)?.ShowTargetAndReturn(zone.Transform, ShowSeconds, withDelay: true);
        }
    }
}
