/*
 * Checks the player's look and movement by building the player prefab with two looks in a fresh
 * TestWorld and reading back its skin manager, animator and character data. Build stores the
 * wanted skin id in the global save, adds the tables, builds the player and steps the host once;
 * the tests begin from that state. Later changes go through SaveData.CurrentFactory, where an
 * upgrade level counts once InitializeUpgrades has been called. The save is reached through static
 * members, so Build replaces the global record before the prefab exists.
 */
using ShopFloor.Content.Data;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Maths;
using ShopFloor.Players;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Content;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Players;

public sealed class SkinTests
{
    private static readonly PlayerLook[] Looks =
    {
        new("Blue", Color.Blue, Color.White, Color.Gray),
        new("Red", Color.Red, Color.White, Color.Gray),
    };

    private readonly TestWorld _world = new();

    /// <summary>
    /// Needs this order: the save and the tables are in place before the prefab is built, and one
    /// host step follows so that callers can read the active skin and the controller straight away.
    /// The id goes in twice, through the save and as an argument.
    /// </summary>
    private Player Build(int skin)
    {
        SaveData.Global = new SaveData.GlobalData { playerSkinId = skin };
        _world.Add<Configs>("configs", c => c.Tables = TestContent.Load().Tables);
        var player = PlayerPrefab.Build(_world.Scene, System.Numerics.Vector3.Zero, Looks, skin);
        _world.Host.Step();
        return player;
    }

    [Fact]
    public void TheSavedSkinIsNotRebuilt_AndAnotherOneReplacesTheModelAndTheHands()
    {
        var player = Build(skin: 0);
        var manager = player.GetComponent<PlayerSkinManager>()!;
        var first = manager.ActiveSkin!;
        // Setting the id that is already shown must keep the same instance, so reference equality
        // is checked, not just the id.
        manager.SetSkin(0);
        Assert.Same(first, manager.ActiveSkin);

        manager.SetSkin(1);
        Assert.Equal(1, SaveData.Global.playerSkinId);
        Assert.NotSame(first, manager.ActiveSkin);
        // No host step runs after the swap, so the old model is checked for its destroy request
        // and not for being gone.
        Assert.True(first.GameObject.DestroyRequested);
        // The inventory has to point at the stack inside the new model; otherwise items would go
        // to a stack on the model being destroyed.
        Assert.Same(manager.ActiveSkin!.GetComponentInChildren<ItemStack>(), player.Inventory.ActiveStack);
        Assert.NotNull(manager.ActiveSkin.GetComponent<PlayerAnimator>());
    }

    /// <summary>
    /// Looks holds ids 0 and 1, so 7 lies above the range and -1 below it.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void ASavedSkinThatDoesNotExistKeepsTheModelInPlace(int skin)
    {
        var player = Build(skin);
        var manager = player.GetComponent<PlayerSkinManager>()!;
        Assert.NotNull(manager.ActiveSkin);
        Assert.False(manager.ActiveSkin!.GameObject.DestroyRequested);
        Assert.Contains(("No skin with id " + skin), _world.Host.Capture.Lines.Where(l => l.Level == Platform.Services.LogLevel.Warning).Select(l => l.Message));
    }

    [Fact]
    public void TheAnimatorFollowsWalkingCarryingTheCartAndTheGyroscooter()
    {
        var player = Build(skin: 0);
        Assert.Same(player, Player.Instance);
        Assert.Same(player.Controller, PlayerController.Instance);
        var animator = player.GetComponentInChildren<Animator>()!;
        // Level 2 is picked to land between the ends of the blend: runSpeed must come out strictly
        // inside 0 to 1, which a clamped value would not.
        SaveData.CurrentFactory.playerMoveSpeedUpgradeLevel = 2;
        player.CharacterData.InitializeUpgrades();
        _world.Host.Input.SetAxis(Platform.Input.InputState.Vertical, 1f);
        _world.Host.Step(0.02f);
        Assert.Equal(1f, animator.GetFloat("Movement"));
        Assert.Equal(player.CharacterData.MovementBlend, animator.GetFloat("runSpeed"));
        Assert.InRange(animator.GetFloat("runSpeed"), 0.01f, 0.99f);
        // A log sets the carrying flag alone; the coffee, whose settings use the food stack, is
        // what turns ObjectsInHands on.
        Rig.Give(_world, player.Inventory, TestWorld.Kind("log"), 1);
        Assert.True(animator.GetBool(PlayerAnimator.Carrying));
        Assert.False(animator.GetBool("ObjectsInHands"));
        Rig.Give(_world, player.Inventory, new ObjectSettings { Id = "coffee", UseFoodStack = true }, 1);
        Assert.True(animator.GetBool("ObjectsInHands"));
        player.Inventory.Cart!.ShowCart();
        Assert.True(animator.GetBool("PushCart"));
        player.StartMoveSpeedBonus();
        Assert.True(animator.GetBool("IsGyroscooter"));
        player.FinishMoveSpeedBonus();
        Assert.False(animator.GetBool("IsGyroscooter"));
    }

    [Fact]
    public void TheGyroscooterFixesTheSpeedUntilItEnds()
    {
        var player = Build(skin: 0);
        var data = player.CharacterData;
        float walking = data.MovementSpeed;
        Assert.Equal(3.5f, walking);
        player.StartMoveSpeedBonus();
        Assert.Equal(4.7f, data.MovementSpeed);
        Assert.Equal(1.81f, player.Controller.BodyHeight);
        Assert.True(player.GetComponent<PlayerSkinManager>()!.ActiveSkin!.Gyroscooter!.ActiveSelf);
        // An upgrade bought meanwhile leaves the bonus speed alone.
        SaveData.CurrentFactory.playerMoveSpeedUpgradeLevel = 2;
        data.InitializeUpgrades();
        Assert.Equal(4.7f, data.MovementSpeed);
        player.FinishMoveSpeedBonus();
        // The upgrade made during the bonus takes effect here: 3.5 plus two levels of 0.25 gives
        // 4.0, compared to four decimals.
        Assert.Equal(3.5f + 2 * 0.25f, data.MovementSpeed, 4);
        Assert.Equal(1.4f, player.Controller.BodyHeight);
        Assert.True(data.CanChangeAfterUpgrade);
        Assert.False(player.GetComponent<PlayerSkinManager>()!.ActiveSkin!.Gyroscooter!.ActiveSelf);
    }
}
