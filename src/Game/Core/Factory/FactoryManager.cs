using ShopFloor.Platform.Objects;

namespace ShopFloor.Core.Factory;

/// <summary>The last step of the factory start-up: the recycler upgrades, then the dark cover.</summary>
public sealed class FactoryManager : Behaviour
{
    public IInitializable? RecyclerUpgradeManager { get; set; }

    public FactoryDarkZone? FactoryDarkZone { get; set; }

    public void Initialize()
    {
        RecyclerUpgradeManager?.Initialize();
        FactoryDarkZone?.UpdatePosition();
    }
}
