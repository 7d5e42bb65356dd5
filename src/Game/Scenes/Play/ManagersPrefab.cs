using ShopFloor.Core.Factory;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The managers every factory floor starts from: the level tables, the wallet, the factory root
/// and its last start-up step, on one object. The Play scene and the test floors build the same
/// block, so a manager added here reaches both.
/// </summary>
public static class ManagersPrefab
{
    public static Managers Build(Scene scene, LevelTables tables)
    {
        var go = scene.CreateObject("Managers");
        var configs = go.AddComponent<Configs>(c => c.Tables = tables);
        var wallet = go.AddComponent<MoneyManager>();
        var shop = go.AddComponent<FactoryShop>();
        shop.FactoryManager = go.AddComponent<FactoryManager>();
        return new Managers(go, configs, wallet, shop, shop.FactoryManager);
    }
}
