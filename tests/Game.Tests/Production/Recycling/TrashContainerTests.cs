/*
 * Checks how the trash container empties the player's hands: one item at once, then one per drop
 * interval for as long as the player stays. Bin builds the container at the origin and a loaded
 * player away from it. The tests then start a drop either by moving the player into the trigger or
 * by calling the trigger's Enter directly.
 */
using System.Numerics;
using ShopFloor.Production.Recycling;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Production.Recycling;

public sealed class TrashContainerTests
{
    private static (TestWorld World, TrashContainer Bin, ShopFloor.Items.Inventories.PlayerInventory Player) Bin(int carried)
    {
        var world = new TestWorld();
        var bin = TrashPrefab.Build(world.Scene, null, Vector3.Zero);
        var player = Rig.Player(world, capacity: 8, at: new Vector3(10f, 0f, 10f));
        Rig.Give(world, player, TestWorld.Kind("log"), carried);
        world.Host.Step();
        return (world, bin, player);
    }

    [Fact]
    public void AFullStackGoesOneItemEveryFifthOfASecond_TheFirstAtOnce_AndStopsWhenThePlayerLeaves()
    {
        var (world, bin, player) = Bin(carried: 8);
        int drops = 0;
        bin.OnPlayerDrop += () => drops++;
        player.Transform.Position = bin.Trigger.Transform.Position;
        Assert.True(world.Host.RunUntil(() => player.ObjectsCountInHands < 8, 0.1f));
        Assert.Equal(7, player.ObjectsCountInHands);

        // One item went at once and three more follow in three intervals: 8 - 1 - 3 = 4. The extra
        // 0.01 s keeps the third drop from falling just past the end.
        world.Seconds(3 * TrashContainer.DropInterval + 0.01f);
        Assert.Equal(4, player.ObjectsCountInHands);
        Assert.Equal(4, drops);

        player.Transform.Position = new Vector3(10f, 0f, 10f);
        world.Host.Step();
        world.Host.Step();
        world.Seconds(1f);
        // One more item may still go while the exit is being noticed, so 3 or 4 are both right;
        // after that the count must stand still.
        Assert.InRange(player.ObjectsCountInHands, 3, 4);
        int left = player.ObjectsCountInHands;
        world.Seconds(1f);
        Assert.Equal(left, player.ObjectsCountInHands);
        Assert.False(bin.IsDropping(player));
    }

    [Fact]
    public void ASecondEnterOfTheSameHandsDoesNotStartASecondDrop()
    {
        var (world, bin, player) = Bin(carried: 6);
        bin.Trigger.Enter(player.GameObject);
        bin.Trigger.Enter(player.GameObject);
        world.Host.Step();
        // A second drop running in parallel would have taken two items by now and left 4.
        Assert.Equal(5, player.ObjectsCountInHands);
        world.Seconds(TrashContainer.DropInterval + 0.01f);
        Assert.Equal(4, player.ObjectsCountInHands);

        world.Seconds(1f);
        Assert.Equal(0, player.ObjectsCountInHands);
        Assert.False(bin.IsDropping(player));
    }
}
