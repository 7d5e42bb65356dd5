using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.UI;
using ShopFloor.Progression;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Tests.Progression;

/// <summary>The widget's done mark: a finished quest shows a tick with a chime for a moment, then the next quest has the place.</summary>
public sealed class QuestDoneBadgeTests
{
    [Fact]
    public void AFinishedQuestShowsTheTickWithItsChime_ForAMoment_EachTime()
    {
        var w = new QuestWorld(new SaveData.FactoryData());
        QuestsSection.BuildWidget(Widgets.CreateScreenCanvas(w.Camera.World.Scene, "Hud"));
        var badge = w.Camera.World.Scene.FindObjectOfType<QuestDoneBadge>()!.Badge;
        Assert.True(w.UntilActive());
        Assert.False(badge.ActiveSelf);

        for (int round = 1; round <= 2; round++)
        {
            w.Manager.FinishQuest();
            Assert.True(badge.ActiveSelf);
            Assert.Equal(round, w.Camera.Plays(SoundEffect.QuestDone));
            w.Seconds(QuestDoneBadge.ShowSeconds - 0.1f);
            Assert.True(badge.ActiveSelf);
            w.Seconds(0.2f);
            Assert.False(badge.ActiveSelf);
            Assert.True(w.UntilActive(5f));
        }
    }
}
