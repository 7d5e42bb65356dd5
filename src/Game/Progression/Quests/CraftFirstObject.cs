/*
 * Adds the ground arrow to the craft quest. The base class calls OnStarted once the craft is
 * observed; it looks up the shelf, the recycler's storages and the player's inventory, and
 * subscribes Check to their changes. Check keeps no step counter but works out the target afresh
 * from what is carried and stored, so the arrow follows a player who goes back a step. OnStopped
 * removes the subscriptions.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Storages;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The guided first build: besides the craft quest's arrow over the material, the ground arrow
/// walks a new player through the whole path — raw shelf, recycler, its exit, the station.
/// </summary>
public sealed class CraftFirstObject : CraftObject
{
    private readonly Action _check;
    /// <summary>
    /// Taken from the stage current at the start; a later change of the required material does not
    /// alter it.
    /// </summary>
    private ObjectSettings? _targetMaterial;
    private Storage? _extractorPoint;
    private Storage? _enterStorage;
    private Storage? _exitStorage;
    private PlayerInventory? _playerInventory;

    public CraftFirstObject(Quest quest)
        : base(quest)
    {
        _check = Check;
    }

    protected override void OnStarted()
    {
        // With no build in progress nothing is subscribed, so this run gives no ground arrow.
        if (Craft is not { CraftState: CraftState.crafting, CurrentRequireItem: { } stage } || FactoryShop.In(Scene) is not { } shop)
        {
            return;
        }
        _targetMaterial = stage.Object;
        _extractorPoint = shop.Extractors.Length > 0 && shop.Extractors[0] is ResourceExtractor extractor ? extractor.Storage : null;
        var recycler = shop.Recyclers.Length > 0 ? shop.Recyclers[0] as Recycler : null;
        _enterStorage = recycler?.EnterStorage;
        _exitStorage = recycler?.GetExitStorageByType(_targetMaterial);
        _playerInventory = Scene.FindObjectOfType<PlayerInventory>();
        if (_playerInventory is not null)
        {
            _playerInventory.OnCountChange += _check;
        }
        if (_enterStorage is not null)
        {
            _enterStorage.OnObjectAdded += _check;
        }
        if (_exitStorage is not null)
        {
            _exitStorage.OnObjectAdded += _check;
        }
        // Points the arrow at once, without waiting for the first change.
        Check();
    }

    /// <summary>
    /// Can run twice, from Check and later from the base's Unsubscribe; the cleared fields make the
    /// second run do nothing.
    /// </summary>
    protected override void OnStopped()
    {
        if (_playerInventory is not null)
        {
            _playerInventory.OnCountChange -= _check;
        }
        if (_enterStorage is not null)
        {
            _enterStorage.OnObjectAdded -= _check;
        }
        if (_exitStorage is not null)
        {
            _exitStorage.OnObjectAdded -= _check;
        }
        _playerInventory = null;
        _enterStorage = null;
        _exitStorage = null;
    }

    private void Check()
    {
        var navigation = Manager.Navigation;
        if (Craft is not { CraftState: CraftState.crafting } craft)
        {
            OnStopped();
            // This hides the floating arrow as well as the ground one.
            navigation?.Disable();
            return;
        }
        // The first match wins. Carrying the material leads to the station. Otherwise 2 items in
        // the entry and 0 at the exit make 2, above zero, so the player is sent to wait at the
        // exit. With both empty, free hands lead to the shelf and full hands to the recycler's
        // entry.
        var target = Carries(_targetMaterial) ? craft.CraftPoint
            : (_enterStorage?.ItemsCount ?? 0) + (_exitStorage?.ItemsCount ?? 0) > 0 ? _exitStorage?.Transform
            : _playerInventory is null || _playerInventory.HandsIsEmpty ? _extractorPoint?.Transform
            : _enterStorage?.Transform;
        // With no target found, the arrow keeps its previous one.
        if (target is not null)
        {
            navigation?.Activate(target);
        }
    }

    private bool Carries(ObjectSettings? kind)
    {
        // An unknown material or a missing inventory counts as not carrying.
        if (kind is null || _playerInventory is null)
        {
            return false;
        }
        var objects = _playerInventory.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].PropertyMatch(kind))
            {
                return true;
            }
        }
        return false;
    }
}
