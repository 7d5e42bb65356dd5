/*
 * Checks the gem balance: adding, spending, its limits, its place on disk, and the counter that
 * displays it. The balance is reached through GemBalance.Of for an engine, and a second host
 * started on the same data folder shows what was really written. CrystallInfo is both the label on
 * the HUD and a static way to the same balance, so the last test changes gems through it and reads
 * the label.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Gems;

public sealed class GemBalanceTests : IDisposable
{
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void EarnedGemsAreOnDiskAtOnceAndASaveFromBeforeHoldsNone()
    {
        // A save written before gems: records only.
        var before = _data.OnDisk();
        before.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        before.Save();
        var host = _data.Start();
        var gems = GemBalance.Of(host.Engine);
        Assert.Equal(0, gems.Crystalls);

        gems.AddCrystalls(5);
        gems.AddCrystalls(1);

        // Killed here: the next process reads what the file holds.
        Assert.Equal(6, GemBalance.Of(_data.Start().Engine).Crystalls);
        // Earning gems must leave the stored records exactly as they were, text for text.
        Assert.Equal(JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }), _data.OnDisk().Get(SaveData.GlobalKey));
    }

    /// <summary>
    /// A spend succeeds from zero up to the gems held. With 10 held, 11 and -3 return false and
    /// leave 10, while 0 returns true and still announces the unchanged 10.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, 0)]
    [InlineData(10, 11, false, 10)]
    [InlineData(10, 0, true, 10)]
    [InlineData(10, -3, false, 10)]
    [InlineData(0, 1, false, 0)]
    public void SpendingNeedsTheGems(int held, int spend, bool spent, int left)
    {
        var host = _data.Start();
        var gems = GemBalance.Of(host.Engine);
        gems.AddCrystalls(held);
        var told = new List<int>();
        // Subscribed after the first add, so the list holds only what the spend announces.
        gems.OnCrystallsChange += told.Add;

        Assert.Equal(spent, gems.SpendCrytalls(spend));

        Assert.Equal(left, gems.Crystalls);
        Assert.Equal(left, GemBalance.Of(_data.Start().Engine).Crystalls);
        Assert.Equal(spent ? new[] { left } : [], told);
        var counters = GameCounters.Of(host.Engine);
        // The statistics follow successful changes: a refused spend of 11 leaves GemsSpent at 0.
        Assert.Equal(held, counters.Get(CounterNames.GemsEarned));
        Assert.Equal(spent ? spend : 0, counters.Get(CounterNames.GemsSpent));
    }

    [Fact]
    public void AnAddBelowZeroIsRefusedAndALargeSumStopsAtTheTop()
    {
        var host = _data.Start();
        var gems = GemBalance.Of(host.Engine);
        // One below the top, so the add of 10 would overflow an int if the sum were not held at
        // int.MaxValue.
        gems.AddCrystalls(int.MaxValue - 1);

        gems.AddCrystalls(-5);
        Assert.Equal(int.MaxValue - 1, gems.Crystalls);
        gems.AddCrystalls(10);
        Assert.Equal(int.MaxValue, gems.Crystalls);
    }

    [Fact]
    public void EnginesSideBySideKeepBalancesOfTheirOwn()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();

        GemBalance.Of(first.Engine).AddCrystalls(3);

        Assert.Equal(3, GemBalance.Of(first.Engine).Crystalls);
        Assert.Equal(0, GemBalance.Of(second.Engine).Crystalls);
    }

    [Fact]
    public void TheCounterShowsTheBalanceAndEveryChangeWhileShown()
    {
        var host = _data.Start();
        GemBalance.Of(host.Engine).AddCrystalls(4);
        Text label = null!;
        CrystallInfo counter = null!;
        host.Register("Hud", scene =>
        {
            var go = scene.CreateObject("Counter");
            label = go.AddComponent<Text>();
            counter = go.AddComponent<CrystallInfo>(c => c.Label = label);
        });
        host.Load("Hud");
        Assert.Equal("4", label.Value);

        // The static calls take no engine, yet they change the balance of the host started above
        // and its label follows.
        CrystallInfo.AddCrystalls(20);
        Assert.Equal("24", label.Value);

        // While inactive the label keeps 24 although 10 are spent; it reads the balance again when
        // shown, which gives 14.
        counter.GameObject.SetActive(false);
        Assert.True(CrystallInfo.SpendCrytalls(10));
        Assert.Equal("24", label.Value);
        counter.GameObject.SetActive(true);
        Assert.Equal("14", label.Value);
        Assert.Equal(14, CrystallInfo.Crystalls);
    }
}
