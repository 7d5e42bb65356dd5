/*
 * Checks when the rating question appears and when it stops for good. Prompt builds only the card
 * and its RateUs component, so minutes of play run quickly. Answers are stored in the data folder,
 * and a new Prompt on the same folder stands for the next start of the game. AskedWithin runs the
 * clock until the card opens or the time is up, so successive calls add up.
 */
using ShopFloor.Core.Records;
using ShopFloor.Gems;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Gems;

public sealed class RateUsTests : IDisposable
{
    private readonly DataFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>The question's card on an interface of its own; minutes of play pass quickly in it.</summary>
    private sealed class Prompt
    {
        public Prompt(DataFolder data)
        {
            Host = data.Start();
            Host.Register("Prompt", scene =>
            {
                // Needed for the clicks: the event system passes pointer input on to the card's
                // buttons.
                scene.CreateObject("Event System").AddComponent<EventSystem>();
                Panel = RateUsPanelPrefab.Build(Widgets.CreateScreenCanvas(scene, "Hud"));
                Asker = scene.CreateObject("Rate Us").AddComponent<RateUs>();
            });
            Host.Load("Prompt");
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Filled in by the scene callback during Load, so it is set once the constructor returns.
        /// </summary>
        public RateUsPanel Panel { get; private set; } = null!;

        public RateUs Asker { get; private set; } = null!;

        /// <summary>Plays <paramref name="minutes"/> and says whether the question was shown by then.</summary>
        public bool AskedWithin(float minutes) => Host.RunUntil(() => Panel.IsOpen, minutes * 60f);

        public void Click(Button button) => Tap.On(Host, button);
    }

    [Fact]
    public void AskedAfterFiveMinutes_AgainTenMinutesAfterTheFirstNotNow_AndNeverAfterTheSecond()
    {
        var prompt = new Prompt(_data);
        // 4.9 minutes without the question and then 0.2 more put its appearance between 4.9 and
        // 5.1 minutes.
        Assert.False(prompt.AskedWithin(4.9f));
        Assert.True(prompt.AskedWithin(0.2f));

        prompt.Click(prompt.Panel.CloseButton);
        Assert.False(prompt.Panel.IsOpen);
        // The wait counts from the click on close, and the same bracket puts the second question
        // about ten minutes after it.
        Assert.False(prompt.AskedWithin(9.9f));
        Assert.True(prompt.AskedWithin(0.2f));
        prompt.Click(prompt.Panel.CloseButton);

        Assert.False(prompt.Asker.IsScheduled);
        Assert.False(prompt.AskedWithin(30f));
        Assert.False(KeyValueStore.Load(_data.Start().Engine, RateUs.CANSHOWPANEL, true));
        // The refusal holds for later starts too: a fresh prompt does not even schedule the
        // question.
        Assert.False(new Prompt(_data).Asker.IsScheduled);
    }

    [Fact]
    public void ANotNowIsKeptAcrossStarts_SoTheNextStartsOneIsTheLast()
    {
        var first = new Prompt(_data);
        Assert.True(first.AskedWithin(5.1f));
        first.Click(first.Panel.CloseButton);

        var second = new Prompt(_data);
        // A new start waits the first five minutes again, not ten, but the cancel stored before
        // still counts, so this one reaches CancelsToStop.
        Assert.True(second.AskedWithin(5.1f));
        second.Click(second.Panel.CloseButton);

        Assert.False(second.Asker.IsScheduled);
        Assert.Equal(RateUs.CancelsToStop, KeyValueStore.Load(_data.Start().Engine, RateUs.CANCELCOUNT, 0));
    }

    [Fact]
    public void AYesIsThanked_AndNeverAskedAgain()
    {
        var prompt = new Prompt(_data);
        Assert.True(prompt.AskedWithin(5.1f));

        prompt.Click(prompt.Panel.YesButton);
        // A yes swaps the question for the thanks inside the same card; the card closes only with
        // the thanks button.
        Assert.True(prompt.Panel.Thanks.ActiveSelf);
        Assert.False(prompt.Panel.Question.ActiveSelf);
        prompt.Click(prompt.Panel.ThanksButton);

        Assert.False(prompt.Panel.IsOpen);
        Assert.False(prompt.AskedWithin(30f));
        Assert.False(new Prompt(_data).Asker.IsScheduled);
    }
}
