using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Facilities;
using ShopFloor.Scenes.Play;
using ShopFloor.Workers;

namespace ShopFloor.Bench;

/// <summary>
/// Staff for the late floor: its seven workers hired from the records (the restaurant bought
/// with both stations, both vitrines and the four tables, so the cook and the food cleaner have
/// work), and more porters, crafters and cleaners hired beside them up to a head count, each
/// through its own purchasable in the factory's worker list as a pad would hire it. Its frames
/// also walk the player over the corner's buffet pile and tips once a second, as the late
/// floor does over the desk's pile, so no pile grows without end.
/// </summary>
internal sealed class LateStaff
{
    private readonly LateFloor _floor;
    private readonly Sales.Bills.MoneyItemStack[] _piles;
    private int _frame;

    private LateStaff(LateFloor floor)
    {
        _floor = floor;
        var shop = FactoryShop.Instance!;
        _piles = shop.FoodTables.Cast<Restaurant.FoodTable>().Select(t => t.Tips.Stack)
            .Append(((Restaurant.Restaurant)shop.Restaurant!).FoodVitrineMoneyStack.Pile.Stack)
            .ToArray();
    }

    /// <summary>Starts the late floor with the restaurant open and <paramref name="workers"/> at work.</summary>
    public static LateStaff Start(int crowd, int workers)
    {
        var floor = LateFloor.Start(crowd, save: Save());
        HireUpTo(floor, workers);
        return new LateStaff(floor);
    }

    public LateFloor Floor => _floor;

    /// <summary>One frame of the late floor, the corner's piles walked over once a second.</summary>
    public void Step()
    {
        if (++_frame % 60 == 30)
        {
            foreach (var pile in _piles)
            {
                for (int id = 0; id < pile.CountPerHeight; id++)
                {
                    pile.Trigger_OnPlayerTriggerEnter(id, _floor.Player.Transform);
                }
            }
        }
        _floor.Step();
    }

    private static readonly WorkerType[] s_extraKinds = [WorkerType.Porter, WorkerType.Crafter, WorkerType.Cleaner];

    /// <summary>The late floor's records with the restaurant and every worker of the floor bought.</summary>
    public static SaveData.FactoryData Save()
    {
        var factory = LateFloor.Save();
        factory.restaurant.bought = true;
        for (int i = 0; i < 2; i++)
        {
            factory.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = true });
            factory.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = true });
        }
        for (int i = 0; i < 4; i++)
        {
            factory.foodTables.Add(new SaveData.PurchasableWithStackData { bought = true });
        }
        for (int i = 0; i < 7; i++)
        {
            factory.workers.Add(new SaveData.PurchasableData { bought = true });
        }
        return factory;
    }

    /// <summary>Hires porters, crafters and cleaners in turn, standing along the workshop's south part, until <paramref name="total"/> work on the floor.</summary>
    public static void HireUpTo(LateFloor floor, int total)
    {
        var shop = FactoryShop.Instance!;
        var scene = floor.Host.Scene;
        var workers = new List<IPurchasableFacility>(shop.Workers);
        var added = new List<Worker>();
        for (int i = workers.Count; i < total; i++)
        {
            var kind = s_extraKinds[i % s_extraKinds.Length];
            var post = new Vector3(-7f + 1.1f * (i % 12), 0f, -5.6f + 0.9f * (i / 12));
            WorkerCharacter character = kind switch
            {
                WorkerType.Porter => WorkerPrefab.Build<PorterWorkerCharacter>(scene, kind, post),
                WorkerType.Crafter => WorkerPrefab.Build<CrafterWorkerCharacter>(scene, kind, post),
                _ => WorkerPrefab.Build<CleanerWorkerCharacter>(scene, kind, post),
            };
            var worker = scene.CreateObject("Bench Worker " + i).AddComponent<Worker>(w =>
            {
                w.ItemId = "bench_worker" + i;
                w.Character = character;
                w.BoughtModel = character.GameObject;
            });
            workers.Add(worker);
            added.Add(worker);
        }
        shop.Workers = workers.ToArray();
        foreach (var worker in added)
        {
            worker.Buy();
        }
    }
}
