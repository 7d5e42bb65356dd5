/*
 * Exercises the wallet: spending, earning, the animated counter and its text. Wallet tests start
 * through one helper that puts a manager in a headless scene over a factory record holding the
 * given sum. The record changes at once, whereas the shown sum climbs over later frames after an
 * earning and jumps after a spend. Tests therefore compare the record, the shown sum, the counter
 * text and the analytics reports separately.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.UI;
using static ShopFloor.Core.Records.SaveData;
using ShopFloor.Monetization;

namespace ShopFloor.Tests.Core;

public sealed class MoneyManagerTests
{
    private static List<string> Reports(HeadlessAnalytics analytics) => analytics.Events.Select(Describe).ToList();

    /// <summary>A money report as "spending 5 95 bill purchase_zone 4": flow, amount, balance, item type, id, reason code.</summary>
    private static string Describe(AnalyticsEvent e)
    {
        // An event of another type fails here, so the report lists also prove that nothing but
        // money reports was sent.
        var r = Assert.IsType<ResourceEvent>(e);
        Assert.Equal(Analytics.Currency, r.Currency);
        return $"{(r.Flow == ResourceFlow.Spending ? "spending" : "income")} {r.Amount} {r.Balance} {r.ItemType} {r.ItemId} {r.Reason}";
    }

    /// <summary>
    /// The record is set after the host exists and before the scene loads, so that the wallet finds
    /// the given sum when it starts. The single step lets the component start up before a test uses
    /// it.
    /// </summary>
    private static (HeadlessHost Host, MoneyManager Wallet, HeadlessAnalytics Analytics) Wallet(int money)
    {
        var host = new HeadlessHost();
        host.Register("W", scene => scene.CreateObject("Wallet").AddComponent<MoneyManager>());
        SaveData.CurrentFactory = new FactoryData { money = money };
        host.Load("W");
        host.Step();
        return (host, MoneyManager.Instance!, (HeadlessAnalytics)host.Engine.Analytics);
    }

    /// <summary>
    /// The exact sum may be spent and leaves 0, while one more is refused. Zero counts as a
    /// successful spend, with one change event and one report; a negative amount is refused with
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, 0, true, 100)]
    [InlineData(100, -5, false, 100)]
    public void SpendingNeedsEnoughMoney(int money, int spend, bool spent, int left)
    {
        var (_, wallet, analytics) = Wallet(money);
        int changes = 0;
        wallet.OnMoneyChanged += () => changes++;
        Assert.Equal(spent, wallet.SpendMoney(spend, "bill", "purchase_zone", MoneyFlowReason.Obsolete));
        Assert.Equal(left, wallet.Money);
        Assert.Equal(left, SaveData.CurrentFactory.money);
        Assert.Equal(spent ? 1 : 0, changes);
        Assert.Equal(spent ? new[] { $"spending {spend} {left} bill purchase_zone 4" } : [], Reports(analytics));
        Assert.Equal(left.ToString(), wallet.CounterText);
    }

    [Fact]
    public void EnoughMoneyComparesAsFloat()
    {
        var (_, wallet, _) = Wallet(100);
        Assert.True(wallet.HasEnoughMoney(100f));
        Assert.False(wallet.HasEnoughMoney(100.5f));
        wallet.SpendMoneyWithoutAnalytics(1);
        Assert.False(wallet.HasEnoughMoney(100f));
    }

    [Fact]
    public void EarningCountsUpOverHalfASecondWhileTheRecordChangesAtOnce()
    {
        var (host, wallet, analytics) = Wallet(100);
        wallet.AddMoney(50, "level_up", "3", MoneyFlowReason.Progression);
        Assert.Equal(150, SaveData.CurrentFactory.money);
        Assert.Equal("income 50 150 level_up 3 3", Assert.Single(Reports(analytics)));

        var shown = new List<int>();
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            shown.Add(wallet.VisualMoney);
        }
        Assert.InRange(shown[0], 101, 149);
        Assert.Equal(shown.OrderBy(v => v), shown);
        // Index 19 is the twentieth frame, about a third of a second in, so the count must still
        // be under way.
        Assert.True(shown[19] < 150, "the count-up should take about half a second");
        Assert.Equal(150, shown[^1]);
        Assert.Equal("150", wallet.CounterText);
    }

    [Fact]
    public void SpendDuringCountUpJumpsAndAnEarningCountsFromWhatIsShown()
    {
        var (host, wallet, _) = Wallet(0);
        wallet.AddMoneyWithoutAnalytics(1000);
        host.RunFrames(6);
        int midway = wallet.VisualMoney;
        Assert.InRange(midway, 1, 999);

        // Spending cuts the running count short: the counter goes straight to 1000 - 100 = 900,
        // and the next step shows that the old count does not resume.
        wallet.SpendMoneyWithoutAnalytics(100);
        Assert.Equal(900, wallet.VisualMoney);
        host.Step();
        Assert.Equal(900, wallet.VisualMoney);

        wallet.AddMoneyWithoutAnalytics(100);
        host.Step();
        Assert.InRange(wallet.VisualMoney, 901, 999);
    }

    /// <summary>
    /// Halves go to the even neighbour: 10 * 0.25 = 2.5 gives 2 and 14 * 0.25 = 3.5 gives 4, while
    /// 10 * 0.34375 = 3.4375 gives plain 3. 16,777,217 is 2^24 + 1, which a float cannot hold, so
    /// the final step must show the wallet's integer sum.
    /// </summary>
    [Theory]
    [InlineData(10, 0.25f, "2")]
    [InlineData(14, 0.25f, "4")]
    [InlineData(10, 0.34375f, "3")]
    [InlineData(16_777_217, 1f, "16777217")]
    public void CountUpStepsRoundHalvesToEven_AndEndOnTheWalletExactly(int earned, float progress, string text)
    {
        var (_, wallet, _) = Wallet(0);
        wallet.AddMoneyWithoutAnalytics(earned);
        wallet.CountStep(progress);
        Assert.Equal(text, wallet.CounterText);
    }

    /// <summary>
    /// Up to 99,999,999 the digits are shown in full. Longer sums are cut, not rounded: 999,999,999
    /// reads 999.9M rather than 1000.0M, and int.MaxValue, 2,147,483,647, reads 2.14B.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(16_777_217, "16777217")]
    [InlineData(99_999_999, "99999999")]
    [InlineData(100_000_000, "100.0M")]
    [InlineData(123_456_789, "123.4M")]
    [InlineData(999_999_999, "999.9M")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(-123_456_789, "-123.4M")]
    public void TheCounterShowsSumsExactly_AbbreviatedFromNineDigits(int money, string text)
    {
        Assert.Equal(text, MoneyManager.CounterTextOf(money));
    }

    [Fact]
    public void ALargeEarningCountsUpToTheExactSum()
    {
        var (host, wallet, _) = Wallet(16_777_000);
        wallet.AddMoneyWithoutAnalytics(217);
        host.RunSeconds(MoneyManager.CountUpSeconds + 0.1f);
        Assert.Equal("16777217", wallet.CounterText);
    }

    [Fact]
    public void EarningsStopAtTheWalletsRange()
    {
        // Only 5 of the 10 earned fit below int.MaxValue; the sum stops there instead of wrapping
        // to a negative number.
        var (_, wallet, _) = Wallet(int.MaxValue - 5);
        wallet.AddMoneyWithoutAnalytics(10);
        Assert.Equal(int.MaxValue, wallet.Money);
    }

    [Fact]
    public void CounterLabelFollowsTheCountUpAndTheJumps()
    {
        var (host, wallet, _) = Wallet(99_999_990);
        var label = wallet.GameObject.AddComponent<Text>();
        wallet.moneyLable = label;

        // The count-up crosses into the abbreviated range; a shorter text after a longer one must not keep old digits.
        wallet.AddMoneyWithoutAnalytics(20_000_000);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            Assert.Equal(MoneyManager.CounterTextOf(wallet.VisualMoney), label.Value);
            Assert.Equal(label.Value, wallet.CounterText);
        }
        // 99,999,990 + 20,000,000 = 119,999,990, cut to 119.9M; the spend below leaves exactly 5.
        Assert.Equal("119.9M", label.Value);

        Assert.True(wallet.SpendMoney(119_999_985, "item", "1", MoneyFlowReason.Progression));
        Assert.Equal("5", label.Value);
        Assert.Equal("5", label.Chars.ToString());
    }
}
