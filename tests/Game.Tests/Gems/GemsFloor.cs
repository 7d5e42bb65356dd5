using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;
using ShopFloor.Players;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Gems;

/// <summary>The real factory on a data folder of its own, past the skin choice, with what the gem tests press and read.</summary>
internal sealed class GemsFloor
{
    public GemsFloor(DataFolder data, Action<HeadlessHost>? before = null, int seed = 3)
    {
        var prefs = data.OnDisk();
        if (!prefs.Has(SaveData.GlobalKey))
        {
            prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
            prefs.Save();
        }
        Host = data.Start(seed);
        before?.Invoke(Host);
        GameScenes.Register(Host.Engine);
        Host.Load(GameScenes.Play);
        Assert.True(Host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 2f), "the floor did not start");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public CollectableManager Buckets => CollectableManager.In(Host.Scene)!;

    public TakeGemsPanel Offer => TakeGemsPanel.In(Host.Scene)!;

    public DailyGemsPanel Daily => DailyGemsPanel.In(Host.Scene)!;

    public Player Player => Host.Scene.FindObjectOfType<Player>()!;

    public GemBalance Gems => GemBalance.Of(Engine);

    /// <summary>What the HUD's gem counter shows.</summary>
    public string Counter => Host.Scene.Find("Gem Counter")!.GetComponent<CrystallInfo>()!.Label!.Value;

    /// <summary>A bucket put on the floor now, and the player standing on it until its offer opens.</summary>
    public GemsBucket StandOnNewBucket()
    {
        Buckets.SpawnItem();
        var bucket = Buckets.ActiveItem!;
        Player.Transform.Position = bucket.Transform.Position;
        Assert.True(Host.RunUntil(() => Offer.IsOpen, 3f), "standing on the bucket opened no offer");
        return bucket;
    }

    public void Click(Button button) => Tap.On(Host, button);
}
