using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Purchasing;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Gems;
using ShopFloor.Tests.Monetization;

namespace ShopFloor.Tests.Bonuses;

/// <summary>The bonuses on the real floor: where they stand, and what a kill leaves of one the player paid for.</summary>
public sealed class BonusFloorTests : IDisposable
{
    private readonly DataFolder _data = new();
    private readonly ScriptedAdverts _adverts = new();

    public void Dispose() => _data.Dispose();

    private static int ActivateQuest => TestContent.Load().Bonuses!.ActivateQuest;

    /// <summary>A factory past the activating quest; the floor started on it, adverts answering when the test says.</summary>
    private GemsFloor Floor()
    {
        var prefs = _data.OnDisk();
        if (!prefs.Has(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId))
        {
            prefs.Set(SaveData.FactoryKeyPrefix + PlayScene.FactorySaveId, JsonRecord.Serialize(new SaveData.FactoryData { questId = ActivateQuest }));
            prefs.Save();
        }
        return new GemsFloor(_data, host => host.Engine.Adverts = _adverts);
    }

    private static BonusManager Manager(GemsFloor floor) => BonusManager.In(floor.Host.Scene)!;

    private void Take(GemsFloor floor, BaseBonus bonus)
    {
        var popup = BonusPopup.In(floor.Host.Scene)!;
        floor.Player.Transform.Position = bonus.Transform.Position;
        Assert.True(floor.Host.RunUntil(() => popup.ActiveBonus == bonus, 1f), "standing on the bonus opened no popup");
        floor.Click(popup.AdButton);
        _adverts.FinishLast();
    }

    [Fact]
    public void AKillRightAfterTheAdvert_LosesNeitherTheMoneyNorTheRestOfARunningEffect()
    {
        var floor = Floor();
        var bonuses = Manager(floor).Bonuses;
        var money = bonuses.OfType<MoneyBonus>().Single();
        var speed = bonuses.OfType<SpeedBonus>().Single();
        Assert.True(floor.Host.RunUntil(() => money.IsShown, 16f));
        int before = MoneyManager.In(floor.Host.Scene)!.Money;
        Assert.True(money.Reward > 0);
        Take(floor, money);
        int paid = before + money.Reward;
        Assert.Equal(paid, SaveData.CurrentFactory.money);
        Assert.True(floor.Host.RunUntil(() => speed.IsShown, 20f));
        Take(floor, speed);
        floor.Host.RunSeconds(20f);

        // Killed: nothing more is written; the next start reads what is on disk.
        var again = Floor();
        Assert.Equal(paid, MoneyManager.In(again.Host.Scene)!.Money);
        again.Host.RunSeconds(0.5f);
        var ride = Manager(again).Bonuses.OfType<SpeedBonus>().Single();
        Assert.True(ride.IsRunning);
        Assert.Equal(4.7f, again.Player.CharacterData.MovementSpeed);
        // Saved at the take and brought up to date every few seconds: at most that much is given back twice.
        Assert.InRange(ride.SecondsLeft, speed.ActiveTime - 20f - 0.5f, speed.ActiveTime - 20f + BonusManager.EffectSaveSeconds);
        var widget = BonusWidgetContainer.In(again.Host.Scene)!.Widgets.Single(w => w.BonusType == BonusType.speed);
        Assert.True(widget.GameObject.ActiveInHierarchy);
        // Not offered again while it runs.
        again.Host.RunSeconds(30f);
        Assert.False(ride.IsShown);
        Assert.True(again.Host.RunUntil(() => !ride.IsRunning, speed.ActiveTime));
        Assert.Equal(0, BonusEffectStore.Load(again.Engine, BonusType.speed));
    }

    /// <summary>
    /// With every facility bought, each spawn point is walkable all over the bonus's zone and
    /// touches no other zone or solid, nor the place of a gems bucket: stopping on a bonus does nothing else.
    /// </summary>
    [Fact]
    public void EverySpawnPointStaysOpenFloor_WhenTheWholeFactoryIsBought()
    {
        var floor = Floor();
        var scene = floor.Host.Scene;
        foreach (var item in scene.FindObjectsOfType<PurchaseableItem>(includeInactive: true))
        {
            if (!item.Bought)
            {
                item.Buy();
            }
        }
        floor.Host.RunSeconds(3f);
        var mesh = scene.NavMesh;
        float reach = BonusPrefab.ZoneSize.X / 2f;
        var touched = new List<Collider>();
        var faults = new List<string>();
        foreach (var point in BonusSection.SpawnPoints.SelectMany(g => g))
        {
            foreach (var corner in new[] { Vector3.Zero, new(reach, 0f, reach), new(-reach, 0f, reach), new(reach, 0f, -reach), new(-reach, 0f, -reach) })
            {
                if (!mesh.IsWalkable(point + corner))
                {
                    faults.Add($"{point + corner} is not walkable");
                }
            }
            float apart = (BonusPrefab.ZoneSize.X + GemsBucketPrefab.PadSize.X) / 2f;
            faults.AddRange(GemsSection.SpawnPoints.Where(g => Vector3.Distance(g, point) < apart).Select(g => $"{point}: the gems bucket's place {g}"));
            touched.Clear();
            scene.Physics.OverlapSphere(point + new Vector3(0f, 0.5f, 0f), reach, touched);
            faults.AddRange(touched.Where(c => c.GameObject.GetComponentInParent<BaseBonus>(includeInactive: true) is null
                    && c.GameObject.GetComponentInParent<Player>() is null
                    && c.GameObject.GetComponent<AreaTrigger>() is null)
                .Select(c => $"{point}: {c.GameObject.Transform.Parent?.Name}/{c.GameObject.Name} at {c.GameObject.Transform.Position}"));
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
