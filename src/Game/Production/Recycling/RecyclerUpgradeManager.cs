using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;

namespace ShopFloor.Production.Recycling;

/// <summary>
/// Offers the recyclers' upgrades one after another: the first once the player's level reaches
/// <see cref="UnlockUpgradesLevel"/>, each next one once the one before it has been upgraded.
/// </summary>
public sealed class RecyclerUpgradeManager : Behaviour, IInitializable
{
    private Recycler[] _recyclers = [];
    private LevelManager? _levels;
    private Action? _update;

    /// <summary>Level as shown to the player (stored level plus one).</summary>
    public int UnlockUpgradesLevel { get; set; } = 3;

    public void Initialize()
    {
        if (_update is not null)
        {
            return;
        }
        _update = UpdateUpgrades;
        var shop = FactoryShop.In(Scene);
        _recyclers = shop is null ? [] : shop.Recyclers.OfType<Recycler>().ToArray();
        _levels = LevelManager.In(Scene);
        if (_levels is not null)
        {
            _levels.OnLevelChanged += _update;
        }
        foreach (var recycler in _recyclers)
        {
            recycler.UpgradeEvent += _update;
            // An upgrade is offered only to a bought recycler, so a purchase is a moment to look again.
            recycler.BuyEvent += _update;
        }
        UpdateUpgrades();
    }

    public void UpdateUpgrades()
    {
        if (_recyclers.Length == 0)
        {
            return;
        }
        int level = _levels?.Level ?? 0;
        if (level + 1 >= UnlockUpgradesLevel && _recyclers[0].Level == 0)
        {
            _recyclers[0].EnableForUpgrade();
        }
        for (int i = 0; i + 1 < _recyclers.Length; i++)
        {
            if (_recyclers[i].Level > 0 && _recyclers[i + 1].Level == 0)
            {
                _recyclers[i + 1].EnableForUpgrade();
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_update is null)
        {
            return;
        }
        if (_levels is { IsDestroyed: false })
        {
            _levels.OnLevelChanged -= _update;
        }
        foreach (var recycler in _recyclers)
        {
            recycler.UpgradeEvent -= _update;
            recycler.BuyEvent -= _update;
        }
    }
}
