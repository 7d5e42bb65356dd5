using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Production.Crafting;
using ShopFloor.Production.Recycling;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The floating arrow of a craft quest: while the station builds, it stands over the exit of the
/// recycler that makes the material needed next; in any other state it is hidden.
/// </summary>
public sealed class CraftGuidance
{
    private readonly CraftManager _craft;
    private readonly QuestManager _manager;
    private readonly Action _onResourceChanged;
    private readonly Action<CraftState> _onStateChanged;

    public CraftGuidance(QuestManager manager, CraftManager craft)
    {
        _manager = manager;
        _craft = craft;
        _onResourceChanged = PointAtMaterial;
        _onStateChanged = OnStateChanged;
    }

    /// <summary>The exit storage for <paramref name="kind"/> of the recycler that makes it; null when none does.</summary>
    public static Storage? ExitFor(FactoryShop shop, ObjectSettings kind) =>
        shop.GetRecyclerByType(kind) is Recycler recycler ? recycler.GetExitStorageByType(kind) : null;

    public void Subscribe()
    {
        _craft.OnResourceChanged += _onResourceChanged;
        _craft.OnStateChanged += _onStateChanged;
        OnStateChanged(_craft.CraftState);
    }

    public void Unsubscribe()
    {
        _craft.OnResourceChanged -= _onResourceChanged;
        _craft.OnStateChanged -= _onStateChanged;
    }

    private void OnStateChanged(CraftState state)
    {
        if (state == CraftState.crafting)
        {
            PointAtMaterial();
        }
        else
        {
            _manager.Navigation?.DisableUpArrow();
        }
    }

    private void PointAtMaterial()
    {
        if (_craft.CurrentRequireItem is not { } stage || FactoryShop.In(_manager.Scene) is not { } shop)
        {
            return;
        }
        if (ExitFor(shop, stage.Object) is { } exit)
        {
            _manager.Navigation?.ActivateUpArrow(exit.Transform);
        }
    }
}
