/*
 * Lets the bot play the complete loop once and judges it by counters and milestones. The host is
 * stepped frame by frame until a sale has been made and its money picked up, with a frame limit
 * against a bot that gets stuck. The session's report then gives the times at which the milestones
 * were reached, which must follow the order of the loop.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Stats;
using Xunit.Abstractions;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>The whole loop from a fresh save with the bot at the controls: from the first log to the first sale's money in the wallet.</summary>
public sealed class LoopTests
{
    /// <summary>Four minutes of game time at the host's fixed step.</summary>
    private const int FrameLimit = 240 * 60;

    private readonly ITestOutputHelper _output;

    public LoopTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void FromAFreshSave_TheBotCraftsPlacesAndSellsAPiece_ThenCollectsItsMoney_InTheLoopsOrder()
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.Prefs = Preferences.InMemory();
        var session = GameSession.Create(host.Engine, new GameOptions { Autoplay = true });
        session.Start();
        var counters = GameCounters.Of(host.Engine);
        var milestones = GameMilestones.Of(host.Engine);
        const int tutorial = 100;

        int frames = 0;
        // The collected total includes the 100 of tutorial money, so a sale of 60 ends the loop at
        // 160. The first condition is needed because before any sale the target would be 100 and
        // already met.
        while (counters.Get(CounterNames.SalesMoney) == 0 || counters.Get(CounterNames.MoneyCollected) < tutorial + counters.Get(CounterNames.SalesMoney))
        {
            // The limit comes to 14400 frames. On failure the message lists the milestones
            // reached, which shows where the bot stopped.
            Assert.True(++frames < FrameLimit, $"no sale collected within {FrameLimit} frames: {string.Join(", ", milestones.Snapshot().Keys)}");
            host.Step();
        }

        var reached = Assert.IsAssignableFrom<IReadOnlyDictionary<string, float>>(session.Report()["milestones"]);
        _output.WriteLine(string.Join(", ", reached.Select(m => $"{m.Key} {m.Value}")));
        string[] loop = ["extractor_log", "recycler_plank", "showroom1", MilestoneNames.FirstCraft, MilestoneNames.FirstPlacement, "cassa", MilestoneNames.FirstSale];
        for (int i = 1; i < loop.Length; i++)
        {
            // Neighbours may share a time, since two milestones can fall in the same moment.
            Assert.True(reached[loop[i - 1]] <= reached[loop[i]], $"{loop[i - 1]} at {reached[loop[i - 1]]} s came after {loop[i]} at {reached[loop[i]]} s");
        }
        // One crafted piece needs at least five products made; more may have been made and not
        // used.
        Assert.True(counters.Get(CounterNames.ProductsMade) >= counters.Get(CounterNames.PiecesCrafted) * 5);
        Assert.Equal((1, 1), (counters.Get(CounterNames.PiecesCrafted), counters.Get(CounterNames.PiecesPlaced)));
    }
}
