/*
 * Checks how points turn into levels and rewards, first on a LevelWorld and then in a running
 * game. The tests of the running game reach the manager through the static LevelManager.Instance,
 * so it has to be read again after a new host is started. Play loads the play scene directly over
 * the preferences it is given, and passing the same ones to two hosts stands for a restart. The
 * bot's test starts a GameSession instead, because it needs the Autoplay option.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Progression;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Progression;

public sealed class LevelManagerTests
{
    [Fact]
    public void A_gain_past_two_thresholds_raises_one_level_and_the_next_gain_the_next()
    {
        var w = new LevelWorld(points: 0);
        int changes = 0;
        w.Levels.OnLevelChanged += () => changes++;

        // 35 points pass both 10 and 10 + 20 = 30, yet one call raises one level, and the
        // threshold becomes 30. The next point makes 36, which raises level 2 with a threshold of
        // 30 + 30 = 60, and 37 stays below that.
        w.Levels.AddPoints(35);
        Assert.Equal((1, 1, 30), (w.Levels.Level, changes, w.Levels.MaxLevelPoints()));
        w.Levels.AddPoints(1);
        Assert.Equal((2, 2, 60), (w.Levels.Level, changes, w.Levels.MaxLevelPoints()));
        w.Levels.AddPoints(1);
        Assert.Equal(2, w.Levels.Level);
    }

    [Theory]
    // stored level, threshold, reward of the step into it: past the tables (10, 20, 30 and
    // 20, 40, 60) the last step and the last reward repeat; the record holds the points that
    // reached the level (the last step short of its threshold)
    [InlineData(2, 60, 40)]
    [InlineData(3, 90, 60)]
    [InlineData(5, 150, 60)]
    public void Past_the_tables_the_last_step_and_reward_repeat(int level, int threshold, int reward)
    {
        // The steps 10, 20 and 30 add up to 60 at level 2, and each further level adds 30 again:
        // 90 at level 3, 150 at level 5. Rewards are indexed by level - 1, so level 5 asks for
        // index 4 and gets the table's last entry, 60.
        var w = new LevelWorld(level: level, points: threshold - 30);
        Assert.Equal(threshold, w.Levels.MaxLevelPoints());
        Assert.Equal(reward, w.Levels.GetLevelReward(level - 1));
    }

    [Fact]
    public void Points_only_grow()
    {
        var w = new LevelWorld(points: 5);
        int raised = 0;
        w.Levels.OnLevelPointsChanged += () => raised++;
        // Zero and negative gains leave the points as they are and raise no event.
        w.Levels.AddPoints(0);
        w.Levels.AddPoints(-3);
        Assert.Equal((5, 0), (w.Levels.LevelPoints, raised));
    }

    [Fact]
    public void Points_reach_the_disk_within_a_second_and_survive_a_kill()
    {
        var prefs = Preferences.InMemory();
        var first = Play(prefs);
        first.RunSeconds(2f);
        LevelManager.Instance!.AddPoints(4);
        // Nothing here asks for a save; running just past the autosave interval is what has to
        // bring the points to the preferences.
        first.RunSeconds(SaveData.AutosaveInterval + 0.1f);

        // No quit, no pause: the process is gone.
        var second = Play(prefs);
        Assert.Equal(4, LevelManager.Instance!.LevelPoints);
        Assert.Equal("4/10", second.Scene.FindObjectOfType<LevelWidget>()!.PointsText);
    }

    [Fact]
    public void A_level_up_in_the_running_game_unlocks_the_buy_zone_that_waited_for_it()
    {
        var host = Play(Preferences.InMemory());
        var cotton = host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true).First(e => e.ItemId == "extractor_cotton");
        cotton.EnableForBuy();
        var pad = cotton.PurchaserInfo!;
        Assert.True(pad.IsLocked);
        // Levels count from 0 in the manager and from 1 in the text, so "level 2" is reached when
        // Level is 1.
        Assert.Equal("Reach level 2 to unlock", pad.LockHintHeaderText);

        var levels = LevelManager.Instance!;
        // One point short of the threshold, so the pad's lock is seen on both sides of the exact
        // boundary.
        levels.AddPoints(levels.MaxLevelPoints() - 1);
        Assert.True(pad.IsLocked);
        levels.AddPoints(1);
        Assert.Equal(1, levels.Level);
        Assert.False(pad.IsLocked);
    }

    [Fact]
    public void The_bot_takes_the_reward_doubled_for_an_advert_with_the_pointer_and_plays_on()
    {
        var host = new HeadlessHost(seed: 5);
        host.Engine.Prefs = Preferences.InMemory();
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        Assert.True(host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 10f));
        host.RunSeconds(1f);
        var levels = LevelManager.Instance!;
        var popup = host.Scene.FindObjectOfType<LevelUpPopup>(includeInactive: true)!;
        levels.AddPoints(levels.MaxLevelPoints());
        Assert.True(host.RunUntil(() => popup.IsOpen, 5f));
        // Read while the popup is open, so the difference after it closes is the reward alone:
        // twice the one for the first level, at index 0.
        int before = MoneyManager.Instance!.Money;

        Assert.True(host.RunUntil(() => !popup.IsOpen, 3f));
        Assert.Equal(before + 2 * levels.GetLevelReward(0), MoneyManager.Instance!.Money);
    }

    private static HeadlessHost Play(Preferences prefs)
    {
        var host = new HeadlessHost(seed: 3);
        host.Engine.Prefs = prefs;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        Assert.True(host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 2f));
        return host;
    }
}
