/*
 * Checks the gem buckets on the real factory scene, from the random wait through the offer to the
 * gems landing and the bucket leaving. GemsFloor supplies the scene and the clicks, and
 * StandOnNewBucket skips the wait by spawning at once. The balance is paid when a bucket is taken
 * while the HUD counter climbs as gems land, so the tests read the two separately. The stored
 * ALREADYCOLLECT flag decides whether a bucket is free or needs an advert, and ScriptedAdverts
 * lets a test choose when and how an advert reports.
 */
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Monetization;
using ShopFloor.Platform.Storage;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Monetization;

namespace ShopFloor.Tests.Gems;

public sealed class GemsBucketTests : IDisposable
{
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ATakenBucketIsThePlayersAtOnce_ItsGemsLandOneByOne_AndTheNextComesLater()
    {
        var floor = new GemsFloor(_data);
        var buckets = floor.Buckets;
        int delay = buckets.SpawnDelay;
        Assert.InRange(delay, CollectableManager.MinSpawnSeconds, CollectableManager.MaxSpawnSeconds);
        double start = floor.Engine.Time.ScaledTime;
        // The limit is one second beyond the longest delay, so any allowed draw fits in it.
        Assert.True(floor.Host.RunUntil(() => buckets.ActiveItem is not null, CollectableManager.MaxSpawnSeconds + 1f));
        Assert.Equal(delay, floor.Engine.Time.ScaledTime - start, 1);
        var bucket = buckets.ActiveItem!;
        Assert.Contains(bucket.Transform.Position, GemsSection.SpawnPoints);

        floor.Player.Transform.Position = bucket.Transform.Position;
        Assert.True(floor.Host.RunUntil(() => floor.Offer.IsOpen, 3f));
        int offer = floor.Offer.Offer;
        Assert.Contains(offer, new[] { GemsBucket.SmallOffer, GemsBucket.LargeOffer });
        Assert.Equal($"{offer} gems", floor.Offer.CrystallsText.Value);
        // A first bucket is free, so the advert button is hidden, and the trigger is off while the
        // offer is open.
        Assert.False(floor.Offer.AdsButton.IsActiveAndEnabled);
        Assert.False(bucket.Trigger.GameObject.ActiveSelf);
        floor.Click(floor.Offer.FreeButton);

        // Killed now: the next process has every gem of the bucket.
        Assert.Equal(offer, GemBalance.Of(_data.Start().Engine).Crystalls);
        Assert.True(KeyValueStore.Load(_data.Start().Engine, GemsBucket.ALREADYCOLLECT, false));
        // The counter has barely begun although the balance on disk already holds the whole offer.
        Assert.InRange(int.Parse(floor.Counter), 0, 1);
        // Half of the gems' spacing time is waited, so some have landed but not all; the bucket
        // has to stay until the last one has.
        floor.Host.RunSeconds(GemsBucket.GemSpacingSeconds * (offer / 2));
        Assert.InRange(int.Parse(floor.Counter), 1, offer - 1);
        Assert.False(bucket.IsGoing);

        floor.Host.RunSeconds(GemsBucket.GemSpacingSeconds * offer + GemsBucket.GemFlightSeconds);
        Assert.Equal(offer.ToString(), floor.Counter);
        Assert.True(bucket.IsGoing);
        floor.Host.RunSeconds(GemsBucket.RemoveSeconds);
        Assert.False(bucket.GameObject.ActiveSelf);
        // Only after the bucket is removed is there no active item, and a new delay is drawn for
        // the next.
        Assert.Null(buckets.ActiveItem);
        Assert.InRange(buckets.SpawnDelay, CollectableManager.MinSpawnSeconds, CollectableManager.MaxSpawnSeconds);
    }

    [Fact]
    public void ClosingTheOfferSendsTheBucketAwayEmpty_AndKeepsTheNextOneFree()
    {
        var floor = new GemsFloor(_data);
        var bucket = floor.StandOnNewBucket();

        floor.Click(floor.Offer.CloseButton);
        floor.Host.RunSeconds(GemsBucket.RemoveSeconds + 0.1f);

        Assert.False(floor.Offer.IsOpen);
        Assert.False(bucket.GameObject.ActiveSelf);
        Assert.Equal(0, floor.Gems.Crystalls);
        Assert.InRange(floor.Buckets.SpawnDelay, CollectableManager.MinSpawnSeconds, CollectableManager.MaxSpawnSeconds);
        // Closing does not use up the free bucket: only taking one sets the flag.
        floor.StandOnNewBucket();
        Assert.True(floor.Offer.FreeButton.IsActiveAndEnabled);
    }

    /// <summary>
    /// The second case reports the same granted advert twice and must still pay a single offer. The
    /// refused one pays nothing and leaves the offer open.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void ABucketAfterTheFirstIsTakenForARewardedAdvert_PaidOnce(bool granted, int reports)
    {
        var adverts = new ScriptedAdverts();
        var floor = new GemsFloor(_data, host =>
        {
            host.Engine.Adverts = adverts;
            // Stored before the floor starts, so its first bucket already counts as a later one.
            KeyValueStore.Save(host.Engine, GemsBucket.ALREADYCOLLECT, true);
        });
        floor.StandOnNewBucket();
        int offer = floor.Offer.Offer;
        Assert.False(floor.Offer.FreeButton.IsActiveAndEnabled);

        floor.Click(floor.Offer.AdsButton);
        var request = Assert.Single(adverts.Requests);
        Assert.Equal(AnalyticsNames.Of(TakeGemsPanel.Placement), request.Placement);
        for (int i = 0; i < reports; i++)
        {
            adverts.Report(0, granted);
        }
        // Long enough for every gem to land and the bucket to leave, so a second payment would
        // show in the counter as well.
        floor.Host.RunSeconds(GemsBucket.GemSpacingSeconds * offer + GemsBucket.GemFlightSeconds + GemsBucket.RemoveSeconds);

        Assert.Equal(granted ? offer : 0, floor.Gems.Crystalls);
        Assert.Equal(!granted, floor.Offer.IsOpen);
        Assert.Equal(granted ? offer.ToString() : "0", floor.Counter);
    }

    [Fact]
    public void AnAdvertWatchedForAnOfferThatWasClosedPaysNothing()
    {
        var adverts = new ScriptedAdverts();
        var floor = new GemsFloor(_data, host =>
        {
            host.Engine.Adverts = adverts;
            KeyValueStore.Save(host.Engine, GemsBucket.ALREADYCOLLECT, true);
        });
        floor.StandOnNewBucket();
        floor.Click(floor.Offer.AdsButton);
        floor.Click(floor.Offer.CloseButton);
        floor.Host.RunSeconds(GemsBucket.RemoveSeconds + 0.1f);
        // A second offer is open when the first one's advert finishes. The late report must
        // neither pay the old offer nor be taken for the new one.
        floor.StandOnNewBucket();

        adverts.FinishLast();

        Assert.Equal(0, floor.Gems.Crystalls);
        Assert.True(floor.Offer.IsOpen);
    }

    [Fact]
    public void ABucketSeenOnScreenGoesAMinuteLater()
    {
        var floor = new GemsFloor(_data);
        // Spawned without the player standing on it, so no offer opens and only the bucket's
        // lifetime can end it.
        floor.Buckets.SpawnItem();
        var bucket = floor.Buckets.ActiveItem!;
        // The player beside it, so the camera shows it.
        floor.Player.Transform.Position = bucket.Transform.Position + new System.Numerics.Vector3(2.5f, 0f, 0f);

        floor.Host.RunSeconds(GemsBucket.LifeSeconds - 1f);
        Assert.False(bucket.IsGoing);
        // Visibility is checked at intervals, so leaving may come up to a few seconds after the
        // lifetime is over; two intervals and a second are allowed.
        Assert.True(floor.Host.RunUntil(() => bucket.IsGoing, GemsBucket.OnScreenCheckSeconds * 2 + 1f));
        Assert.InRange(floor.Buckets.SpawnDelay, CollectableManager.MinSpawnSeconds, CollectableManager.MaxSpawnSeconds);
    }

    [Fact]
    public void ABucketGivesItsGemsOnce_HoweverOftenItIsAnswered()
    {
        var floor = new GemsFloor(_data);
        var bucket = floor.StandOnNewBucket();

        // Only the first answer counts: 5, 5 and 0 give 5 gems in all, and the final 0 does not
        // cancel them.
        bucket.GetGems(5);
        bucket.GetGems(5);
        bucket.GetGems(0);
        // Waits for ten gems' spacing though five are due, so a doubled payment would have time to
        // reach the counter.
        floor.Host.RunSeconds(GemsBucket.GemSpacingSeconds * 10 + GemsBucket.GemFlightSeconds + GemsBucket.RemoveSeconds);

        Assert.Equal(5, floor.Gems.Crystalls);
        Assert.Equal("5", floor.Counter);
        Assert.False(bucket.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The border is 0.67 and belongs to the large offer: 0.669 is still small.
    /// </summary>
    [Theory]
    [InlineData(0f, GemsBucket.SmallOffer)]
    [InlineData(0.5f, GemsBucket.SmallOffer)]
    [InlineData(0.669f, GemsBucket.SmallOffer)]
    [InlineData(0.67f, GemsBucket.LargeOffer)]
    [InlineData(0.999f, GemsBucket.LargeOffer)]
    public void TwoOffersInThreeAreSmall(float draw, int offer) => Assert.Equal(offer, GemsBucket.OfferFor(draw));
}
