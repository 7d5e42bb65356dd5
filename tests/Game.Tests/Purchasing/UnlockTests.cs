/*
 * Tests how things become available: items unlocked by level and by earlier purchases, objects
 * unlocked by quest, the next step of a progress list, and the staged appearance of a bought room.
 * The purchase tests build a ShopWorld and add facilities to it, while the quest test fills in the
 * static current factory record itself. Simulated time passes only when a test steps the host, so
 * the assertions can sit between two moments of an animation.
 */
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Progression.Quests;
using ShopFloor.Purchasing;

namespace ShopFloor.Tests.Purchasing;

public sealed class UnlockTests
{
    [Fact]
    public void AnItemIsOfferedOnceTheLevelIsReachedAndTheOthersAreBought()
    {
        var shop = new ShopWorld(money: 0);
        var first = shop.Facility("Saw", 10);
        first.UpdateBuyData(false, true, 0);
        var second = shop.Facility("Press", 10);
        second.UpdateBuyData(false, false, 0);
        // UnlockLevel counts from 1 while the level manager counts from 0, so the 10 points below,
        // the first threshold, are enough for 2.
        second.GameObject.AddComponent<UnlockItemByLevel>(u => { u.UnlockLevel = 2; u.CheckOtherItems = new PurchaseableItem[] { first }; });
        shop.World.Host.Step();
        int offers = 0;
        second.CanBuyEvent += () => offers++;

        first.Buy();
        Assert.False(second.CanBuy);
        shop.Levels.AddPoints(10);
        Assert.True(second.CanBuy);
        // Further points change the level again, and the offer must not be raised a second time.
        shop.Levels.AddPoints(20);
        Assert.Equal(1, offers);
    }

    [Fact]
    public void AQuestLockShowsItsObjectWhenTheQuestBeforeItFinishes()
    {
        var world = new Items.TestWorld();
        // Quest 1 is the current one, so the lock for 1 is open from the start and the lock for 3
        // needs two finished quests.
        SaveData.CurrentFactory = new SaveData.FactoryData { questId = 1 };
        var quests = world.Add<QuestManager>("quests", m => m.Quests = [.. Enumerable.Range(0, 5).Select(_ => new Quest(QuestType.MoveToPoint))]);
        var early = world.Add<UnlockItemByQuest>("early", u => u.UnlockQuestId = 1);
        var late = world.Add<UnlockItemByQuest>("late", u => u.UnlockQuestId = 3);
        int unlocked = 0;
        late.OnUnlocked += () => unlocked++;
        Assert.True(early.GameObject.ActiveSelf);
        Assert.False(late.GameObject.ActiveSelf);

        void FinishNext()
        {
            // The following quest may take a moment to start, and finishing needs an active one.
            Assert.True(world.Host.RunUntil(() => quests.HasActiveQuest, 1f), "no quest started");
            quests.FinishQuest();
        }
        FinishNext();
        Assert.False(late.Unlocked);
        Assert.Equal(2, SaveData.CurrentFactory.questId);
        FinishNext();
        Assert.True(late.GameObject.ActiveSelf);
        // Finishing quest 3 goes past the lock, which must not fire again.
        FinishNext();
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void ProgressOffersTheNextStep_OrTheFirstForAStranger()
    {
        var shop = new ShopWorld(money: 0);
        var a = shop.Facility("A", 10);
        var b = shop.Facility("B", 10);
        var c = shop.Facility("C", 10);
        var progress = shop.World.Add<Progress>("progress", p => p.Steps = new[] { new UnlockItem(a), new UnlockItem(b) });
        progress.CheckProgress(a);
        Assert.True(b.CanBuy);
        progress.CheckProgress(b);
        // c is in no step, so the check falls back to the first step, a, and leaves c unoffered.
        progress.CheckProgress(c);
        Assert.True(a.CanBuy);
        Assert.False(c.CanBuy);
    }

    [Fact]
    public void ABoughtRoomAppearsFloorThenWallsThenProps()
    {
        var shop = new ShopWorld(money: 0);
        var room = shop.Facility("Room", 10);
        var scene = shop.World.Scene;
        Transform Group(string name, int pieces)
        {
            var group = scene.CreateObject(name, room.Transform).Transform;
            for (int i = 0; i < pieces; i++)
            {
                scene.CreateObject(name + " " + i, group);
            }
            return group;
        }
        var visual = new Visual(Group("floor", 2), Group("walls", 1), Group("props", 1));
        var animator = room.GameObject.AddComponent<PurchaseableItemVisualAnimator>(v => v.Base = visual);
        // A group takes 0.15 s per piece plus one extra interval: 0.45 + 0.30 + 0.30 = 1.05 s.
        Assert.Equal(0.15f * (2 + 1 + 1 + 3), animator.Animate(), 4);
        Assert.False(visual.Floor.GetChild(0).GameObject.ActiveSelf);
        shop.World.Host.Step(0.01f);
        Assert.True(visual.Floor.GetChild(0).GameObject.ActiveSelf);
        Assert.False(visual.Floor.GetChild(1).GameObject.ActiveSelf);
        shop.World.Seconds(0.4f);
        // The first wall waits for 0.15 × (floor pieces + 1) s.
        Assert.False(visual.Walls.GetChild(0).GameObject.ActiveSelf);
        shop.World.Seconds(0.1f);
        Assert.True(visual.Walls.GetChild(0).GameObject.ActiveSelf);
        Assert.False(visual.Props.GetChild(0).GameObject.ActiveSelf);
        // The clock is now near 0.81 s, past the 0.45 + 0.30 = 0.75 s at which the props begin.
        shop.World.Seconds(0.3f);
        Assert.True(visual.Props.GetChild(0).GameObject.ActiveSelf);
    }
}
