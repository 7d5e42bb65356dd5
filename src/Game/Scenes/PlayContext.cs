using ShopFloor.Core;
using ShopFloor.Core.Facilities;
using ShopFloor.Core.Factory;
using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// What the Play scene's section builders share: the managers, the floor, the spawn point, the
/// screen canvas, and the facility lists the factory root is given in this order once every
/// section has run (a facility's place in its list is its index in the save record).
/// </summary>
public sealed class PlayContext
{
    public PlayContext(Scene scene, RunContent content, FactoryShop shop, SoundManager sound, Transform floor, Transform spawn, Canvas hud)
    {
        Scene = scene;
        Content = content;
        Shop = shop;
        Sound = sound;
        Floor = floor;
        Spawn = spawn;
        Hud = hud;
    }

    public Scene Scene { get; }

    /// <summary>The run's designer data, read and checked before the scene's first object.</summary>
    public RunContent Content { get; }

    public FactoryShop Shop { get; }

    public SoundManager Sound { get; }

    /// <summary>Parent of everything that stands on the floor.</summary>
    public Transform Floor { get; }

    /// <summary>Where the player starts.</summary>
    public Transform Spawn { get; }

    /// <summary>The screen canvas of the interface.</summary>
    public Canvas Hud { get; }

    public ICashDeskFacility? Cassa { get; set; }

    public IPurchasableFacility? Cassier { get; set; }

    public IPurchasableFacility? Restaurant { get; set; }

    public ITruckZoneFacility? TruckZone { get; set; }

    public IInitializable? ShowroomManager { get; set; }

    public IInitializable? RecyclerUpgradeManager { get; set; }

    public List<IExtractorFacility> Extractors { get; } = new();

    public List<IRecyclerFacility> Recyclers { get; } = new();

    public List<IShowroomFacility> Showrooms { get; } = new();

    public List<IPurchasableFacility> Workers { get; } = new();

    public List<Component?> TrashContainers { get; } = new();

    public List<IRecordFacility> FoodExtractors { get; } = new();

    public List<IFoodVitrineFacility> FoodVitrines { get; } = new();

    public List<IRecordFacility> FoodTables { get; } = new();

    /// <summary>The items that open the shop side, in opening order; the dark cover follows them.</summary>
    public List<IOpenableFacility> DarkZoneItems { get; } = new();

    /// <summary>Hands every facility collected by the sections to the factory root.</summary>
    public void Apply(FactoryManager manager, FactoryDarkZone darkZone)
    {
        Shop.Cassa = Cassa;
        Shop.Cassier = Cassier;
        Shop.Restaurant = Restaurant;
        Shop.TruckZone = TruckZone;
        Shop.ShowroomManager = ShowroomManager;
        Shop.Extractors = Extractors.ToArray();
        Shop.Recyclers = Recyclers.ToArray();
        Shop.Showrooms = Showrooms.ToArray();
        Shop.Workers = Workers.ToArray();
        Shop.TrashContainerSlots = TrashContainers.ToArray();
        Shop.FoodExtractors = FoodExtractors.ToArray();
        Shop.FoodVitrines = FoodVitrines.ToArray();
        Shop.FoodTables = FoodTables.ToArray();
        Shop.FactoryManager = manager;
        manager.RecyclerUpgradeManager = RecyclerUpgradeManager;
        manager.FactoryDarkZone = darkZone;
        darkZone.CheckObjects = DarkZoneItems.ToArray();
    }
}
