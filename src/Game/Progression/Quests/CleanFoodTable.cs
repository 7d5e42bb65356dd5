using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Production.Recycling;
using ShopFloor.Restaurant;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The first food table to clear: garbage is taken from the factory's first table, then dropped
/// into the trash container nearest to it; that ends the restaurant's demonstration and opens the
/// rest of the corner. Garbage is not saved, so a quest started with a bare table (after a
/// restart, say) sends the demonstration customer to make some.
/// </summary>
public sealed class CleanFoodTable : QuestLogic
{
    private readonly Action _onTaken;
    private readonly Action _onDropped;
    private FoodTable? _targetTable;
    private TrashContainer? _trashContainer;
    private int _stage;

    public CleanFoodTable(Quest quest)
        : base(quest)
    {
        _onTaken = OnTaken;
        _onDropped = OnDropped;
    }

    public override bool ShowOverrideIcon => true;

    /// <summary>0 while the table waits to be cleared, 1 while the garbage waits to go in the trash.</summary>
    public int Stage => _stage;

    public override Transform? GetCameraTarget() => _stage == 0 ? _targetTable?.Transform : _trashContainer?.Transform;

    public override string? GetIcon() => Quest.OverrideIcon;

    public override void Start()
    {
        var shop = FactoryShop.In(Scene, optional: true);
        _targetTable = shop is null ? null : FirstTable(shop);
        _trashContainer = _targetTable is null ? null : NearestTrash(shop!, _targetTable.Transform.Position);
        if (_targetTable is null || _trashContainer is null)
        {
            Manager.Log.Warning("Food table quest: no food table or trash container on this floor");
            return;
        }
        _stage = 0;
        _targetTable.Storage.OnObjectRemoved += _onTaken;
        if (_targetTable.Storage.ItemsCount == 0 && shop!.Restaurant is Corner { QuestCustomerOnItsWay: false } restaurant)
        {
            restaurant.SendQuestCustomer();
        }
    }

    /// <summary>The chain is past the table without this quest: the rest of the corner opens as at its end, once the restaurant is bought.</summary>
    public override void Passed()
    {
        if (FactoryShop.In(Scene, optional: true)?.Restaurant is not Corner restaurant
            || Array.TrueForAll(restaurant.EnableItemsAfterQuest, i => i.Bought || i.CanBuy))
        {
            return;
        }
        if (restaurant.Bought)
        {
            restaurant.FinishObserveQuest();
            return;
        }
        Action? opened = null;
        opened = () =>
        {
            restaurant.BuyEvent -= opened;
            restaurant.FinishObserveQuest();
        };
        restaurant.BuyEvent += opened;
    }

    public override void ForceStop()
    {
        if (_targetTable is not null)
        {
            _targetTable.Storage.OnObjectRemoved -= _onTaken;
        }
        if (_trashContainer is not null)
        {
            _trashContainer.OnPlayerDrop -= _onDropped;
        }
    }

    private void OnTaken()
    {
        _stage = 1;
        _targetTable!.Storage.OnObjectRemoved -= _onTaken;
        _trashContainer!.OnPlayerDrop += _onDropped;
        Manager.LookAtActiveTarget();
        Manager.Navigation?.ActivateUpArrow(_trashContainer.Transform);
    }

    private void OnDropped()
    {
        _trashContainer!.OnPlayerDrop -= _onDropped;
        (FactoryShop.In(Scene, optional: true)?.Restaurant as Corner)?.FinishObserveQuest();
        Quest.Finish();
    }

    private static FoodTable? FirstTable(FactoryShop shop)
    {
        foreach (var entry in shop.FoodTables)
        {
            if (entry is FoodTable table)
            {
                return table;
            }
        }
        return null;
    }

    private static TrashContainer? NearestTrash(FactoryShop shop, Vector3 from)
    {
        TrashContainer? nearest = null;
        float best = float.MaxValue;
        foreach (var container in shop.TrashContainers)
        {
            if (container is TrashContainer trash && Vector3.DistanceSquared(trash.Transform.Position, from) < best)
            {
                best = Vector3.DistanceSquared(trash.Transform.Position, from);
                nearest = trash;
            }
        }
        return nearest;
    }
}
