using ShopFloor.Platform.Maths;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Bot;

/// <summary>
/// The game's sawmill and screw press put up on their row beside a started workshop and handed
/// to the factory root, bought at a level with every exit shelf full: the real shelves a piece's
/// parts are fetched from, found as the game finds them.
/// </summary>
internal static class SupplyRow
{
    public const int Capacity = 6;

    public static Recycler[] Build(WorkshopWorld w, int level = 0)
    {
        var scene = w.World.Scene;
        var entries = w.Content.Recyclers.Recyclers;
        scene.BeginBuild();
        var root = scene.CreateObject("Recyclers").Transform;
        var recyclers = new Recycler[2];
        for (int i = 0; i < recyclers.Length; i++)
        {
            var outputs = entries[i].Outputs.Select(id => w.Kinds[id]).ToArray();
            recyclers[i] = RecyclerPrefab.Build(scene, root, RecyclersSection.Position(i), entries[i], outputs, Color.White, Capacity, w.Floor.Bill);
        }
        scene.EndBuild();
        w.Shop.Recyclers = recyclers;
        foreach (var recycler in recyclers)
        {
            recycler.Initialize(bought: true, canBuy: false, moneyInvested: 0, level, canUpgrade: false, itemsInStorage: 0,
                itemsOnVitrine1: Capacity, itemsOnVitrine2: level > 0 ? Capacity : 0);
        }
        return recyclers;
    }
}
