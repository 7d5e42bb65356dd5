using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Production.Crafting;
using ShopFloor.Purchasing;

namespace ShopFloor.Sales.Showrooms;

/// <summary>
/// What the quest chain will do once it exists, and nothing more: the first showroom is offered
/// once <see cref="OfferAfter"/> is bought (never while that item is missing: the room is no use
/// before planks can be made), and the choose zone stands at
/// the first bought showroom with a free slot while the crafting station is empty.
/// </summary>
public sealed class QuestStandIns : Behaviour
{
    private bool _started;
    private bool _refresh = true;
    private CraftManager? _craft;
    private Action<CraftState>? _onCraftState;
    private Action? _onChanged;

    public Showroom[] Showrooms { get; set; } = [];

    public PurchaseableItem? OfferAfter { get; set; }

    /// <summary>Offers the first showroom at once, as for a floor without the item it waits for.</summary>
    public bool OfferAtOnce { get; set; }

    protected override void Awake()
    {
        _onCraftState = _ => _refresh = true;
        _onChanged = () => _refresh = true;
    }

    protected override void Update()
    {
        if (!_started)
        {
            // Records first: the factory root's start-up sets what is bought and offered.
            if (Scene.FindObjectOfType<FactoryShop>(includeInactive: true) is { IsInitialized: false })
            {
                return;
            }
            Begin();
        }
        if (_refresh)
        {
            _refresh = false;
            PlaceChooseZone();
        }
    }

    protected override void OnDestroy()
    {
        if (_craft is not null)
        {
            _craft.OnStateChanged -= _onCraftState;
        }
        foreach (var room in Showrooms)
        {
            room.BuyEvent -= _onChanged;
        }
        if (OfferAfter is not null)
        {
            OfferAfter.BuyEvent -= OfferFirstShowroom;
        }
    }

    private void Begin()
    {
        _started = true;
        _craft = CraftManager.In(Scene);
        if (_craft is not null)
        {
            _craft.OnStateChanged += _onCraftState;
        }
        foreach (var room in Showrooms)
        {
            room.BuyEvent += _onChanged;
        }
        if (OfferAfter is { Bought: false } after)
        {
            after.BuyEvent += OfferFirstShowroom;
        }
        else if (OfferAfter is not null || OfferAtOnce)
        {
            OfferFirstShowroom();
        }
    }

    // Offered in answer to a purchase, which has just been written: the offer is written with it.
    private void OfferFirstShowroom()
    {
        if (Showrooms.Length > 0 && !Showrooms[0].CanBuy && !Showrooms[0].Bought)
        {
            Showrooms[0].EnableForBuy();
            SaveData.SaveGameData();
        }
    }

    private void PlaceChooseZone()
    {
        bool free = _craft is { CraftState: CraftState.empty };
        Showroom? target = null;
        foreach (var room in Showrooms)
        {
            if (free && target is null && room.Bought && room.GetFirstInactiveSellObject() is not null)
            {
                target = room;
            }
        }
        foreach (var room in Showrooms)
        {
            room.UpgradeTrigger?.GameObject.SetActive(room == target);
        }
    }
}
