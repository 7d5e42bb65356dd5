/*
 * Runs a full autoplay session without a display, on preferences held in memory, until the
 * placed-piece counter leaves zero or 400 s of game time have passed. The room, the counters, the
 * factory record and the craft station are then read separately, and all must tell of the same
 * single piece.
 */
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Scenes;
using ShopFloor.Stats;
using Xunit.Abstractions;

namespace ShopFloor.Tests.EndToEnd;

/// <summary>The real game from a fresh save with the bot at the controls: from the first log to the first piece on its slot.</summary>
public sealed class FirstPieceTests
{
    private readonly ITestOutputHelper _output;

    public FirstPieceTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void TheBotOpensTheLivingRoomAndPlacesItsFirstPiece_EarningItsLevelPoints()
    {
        var host = new HeadlessHost(seed: 2);
        host.Engine.Prefs = Preferences.InMemory();
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        var counters = GameCounters.Of(host.Engine);

        // RunUntil gives false when the time runs out, which turns a stuck bot into a failure with
        // a message.
        Assert.True(host.RunUntil(() => counters.Get(CounterNames.PiecesPlaced) > 0, 400f), "no piece was placed");
        _output.WriteLine($"first piece placed at {host.Engine.Time.GameTime:0} s");
        var room = host.Scene.FindObjectsOfType<Showroom>(includeInactive: true)[0];
        Assert.True(room.Bought);
        Assert.Equal(1, room.PlacedItemCount);
        Assert.Equal(1, counters.Get(CounterNames.PiecesCrafted));
        Assert.Equal(room.SellObjects[0].LevelPoints, SaveData.CurrentFactory.levelPoints);
        // The station must be empty again, as its piece now stands in the slot.
        Assert.Equal(CraftState.empty, CraftManager.Instance!.CraftState);
        Assert.True(room.SellObjects[0].CraftObject!.GameObject.ActiveInHierarchy);
    }
}
