using ShopFloor.Core.Facilities;
using ShopFloor.Stats;
using ShopFloor.Workers;
using static ShopFloor.Workers.PorterWorkerCharacter;

namespace ShopFloor.Tests.Workers;

/// <summary>Porters on the real floor: their share of the extractors among the hired porters, deliveries to the recyclers' entries, the trash for what no recycler takes.</summary>
public sealed class PorterTests
{
    private const int Log = 0;
    private const int Iron = 1;

    [Theory]
    // Two porters, four extractors: the first serves 0 and 1, the second 2 and 3.
    [InlineData(2, 4, 0, new[] { 0, 1 })]
    [InlineData(2, 4, 1, new[] { 2, 3 })]
    // One porter serves all three.
    [InlineData(1, 3, 0, new[] { 0, 1, 2 })]
    // Two porters, three extractors: both serve the middle one.
    [InlineData(2, 3, 0, new[] { 0, 1 })]
    [InlineData(2, 3, 1, new[] { 1, 2 })]
    // More porters than extractors: the third of three has none of two.
    [InlineData(3, 2, 2, new int[0])]
    public void TheExtractorsAreSharedOutByRank(int porters, int extractors, int rank, int[] served)
    {
        var share = Enumerable.Range(0, extractors).Where(i => CarrierShare.Serves(i, extractors, porters, rank));
        Assert.Equal(served, share);
    }

    [Fact]
    public void ScoreTiesGoToTheEarlierExtractor_TheLastOneWinsOnlyThroughItsFactor()
    {
        Assert.Equal(CarrierShare.Score(10, 1, isLast: false), CarrierShare.Score(5, 0, isLast: false));
        Assert.True(CarrierShare.Score(10, 1, isLast: true) > CarrierShare.Score(5, 0, isLast: false));
        Assert.True(CarrierShare.Score(4, 0, isLast: true) < CarrierShare.Score(5, 0, isLast: false));
    }

    [Fact]
    public void ASecondPorterHiredAlone_ServesEveryExtractor_AndFeedsBothRecyclers()
    {
        var floor = StaffFloor.Start(StaffFloor.Record([Log, Iron], [Log, Iron], [StaffFloor.Porter2], stored: 6));
        var porter = floor.Character<PorterWorkerCharacter>(StaffFloor.Porter2);
        floor.Until(() => porter.IsHired, 1f, "the porter was not hired");
        Assert.Equal(0, porter.PorterId);
        Assert.Equal([floor.Extractor(Log), floor.Extractor(Iron)], porter.GetAvailableExtractors());

        int[] delivered = new int[2];
        floor.Recycler(Log).EnterStorage.OnObjectAdded += () => delivered[Log]++;
        floor.Recycler(Iron).EnterStorage.OnObjectAdded += () => delivered[Iron]++;
        floor.Until(() => delivered[Log] > 0 && delivered[Iron] > 0, 120f, $"the porter fed logs {delivered[Log]} and iron {delivered[Iron]}");
        Assert.Equal(delivered[Log] + delivered[Iron], floor.Counter(CounterNames.PorterDeliveries));

        // Hiring the first porter gives it the first share; the second moves to the second one.
        floor.Worker(StaffFloor.Porter1).Buy();
        Assert.Equal(1, porter.PorterId);
        Assert.Equal([floor.Extractor(Iron)], porter.GetAvailableExtractors());
    }

    [Fact]
    public void AnExtractorNoRecyclerTakesFromIsNotServed_AndCarriedIronGoesToTheTrash()
    {
        var floor = StaffFloor.Start(StaffFloor.Record([Log, Iron], [Log], [StaffFloor.Porter1], stored: 4));
        // This floor has no screw press at all.
        floor.Shop.Recyclers = floor.Shop.Recyclers.Where(r => !ReferenceEquals(r, floor.Recycler(Iron))).ToArray();
        var porter = floor.Character<PorterWorkerCharacter>(StaffFloor.Porter1);
        floor.Until(() => porter.IsHired, 1f, "the porter was not hired");
        Assert.Null(porter.GetRecyclerByEnterObject(floor.Extractor(Iron).TargetResource));
        Assert.Equal([floor.Extractor(Log)], porter.GetAvailableExtractors());

        floor.Until(() => porter.CurrentState == PorterState.waitingExtractor, 30f, "the porter did not reach the log shelf");
        floor.Give(porter.Inventory!, floor.Extractor(Iron).TargetResource, 2);
        porter.CheckNextAction();
        Assert.Equal(PorterState.moveToTrash, porter.CurrentState);
        floor.Until(() => porter.Inventory!.HandsIsEmpty, 30f, "the iron never reached the bin");
        Assert.NotEqual(PorterState.moveToTrash, porter.CurrentState);
    }

    [Fact]
    public void WithNoRecyclerBoughtThePorterDozesAndLooksAgain()
    {
        var floor = StaffFloor.Start(StaffFloor.Record([Log], [], [StaffFloor.Porter1], stored: 4));
        var porter = floor.Character<PorterWorkerCharacter>(StaffFloor.Porter1);
        floor.Until(() => porter.IsHired, 1f, "the porter was not hired");
        Assert.Equal(PorterState.holdWaiting, porter.CurrentState);
        Assert.True(porter.SleepFx!.IsPlaying);

        floor.Recycler(Log).Buy();
        floor.Until(() => porter.CurrentState == PorterState.moveToExtractor, 1f, "the porter did not look again");
        Assert.False(porter.SleepFx.IsPlaying);
    }
}
