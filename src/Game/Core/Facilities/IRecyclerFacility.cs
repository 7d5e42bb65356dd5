namespace ShopFloor.Core.Facilities;

/// <summary>A recycler as the factory root restores it, and as carriers ask it what it takes.</summary>
public interface IRecyclerFacility
{
    /// <summary>True when <paramref name="kind"/> is one of its output kinds.</summary>
    bool Outputs(IItemKind kind);

    /// <summary>True while its entry shelf takes <paramref name="kind"/> now: bought, its zone up, with room.</summary>
    bool Takes(IItemKind kind);

    /// <summary>True while one of its exit shelves shows <paramref name="kind"/> on top: bought, the shelf's zone up.</summary>
    bool Shows(IItemKind kind);

    /// <summary>Recomputes its storages' limit from the factory capacity table.</summary>
    void UpdateMaxObjectsInStorage();

    void Initialize(bool bought, bool canBuy, int moneyInvested, int level, bool canUpgrade, int itemsInStorage, int itemsOnVitrine1, int itemsOnVitrine2);
}
