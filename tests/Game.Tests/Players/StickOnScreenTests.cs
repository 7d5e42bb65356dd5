/*
 * Drives the whole play scene with a simulated pointer and checks the on-screen joystick together
 * with the walking it causes. The preferences are filled and handed to the engine before the scene
 * loads, and five frames run before the player and stick are looked up. The pointer is then
 * pressed, dragged up and released, with simulated time passing after each change.
 */
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Players;

public sealed class StickOnScreenTests
{
    [Fact]
    public void APressOnTheFloorShowsTheStickThere_AndDraggingUpWalksThePlayerAwayFromTheCamera()
    {
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(new SaveData.GlobalData { startSkinSelected = true }));
        var host = new HeadlessHost(seed: 4);
        host.Engine.Prefs = prefs;
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        host.RunFrames(5);
        var player = host.Scene.FindObjectOfType<Player>()!;
        var stick = SimpleJoystick.In(host.Scene)!;
        var start = player.Transform.Position;

        host.Input.PointerDown(new Vector2(640f, 560f));
        host.Step();
        host.Input.PointerMove(new Vector2(640f, 260f));
        host.RunSeconds(1f);
        Assert.True(stick.Controlling);
        // Pressed at 160 up from the bottom; a finger this far out drags the base after it, slowly.
        Assert.Equal(640f, stick.BasePosition.X, 3);
        // Pointer y grows downwards while the stick's base is measured from the bottom, hence the
        // subtraction. The drag covers 300 units, yet the base may follow by just 4 to 6 in one
        // second.
        Assert.InRange(stick.BasePosition.Y - (host.Engine.ScreenHeight - 560f), 4f, 6f);
        Assert.True(stick.Alpha > 0.5f);
        var moved = player.Transform.Position - start;
        Assert.True(moved.Z > 2f, $"walked {moved}");
        Assert.True(MathF.Abs(moved.X) < 0.5f);

        host.Input.PointerUp(new Vector2(640f, 260f));
        host.RunSeconds(0.5f);
        // Half a second passes before this position is taken, so the exact comparison later is not
        // upset by the player still coming to rest.
        var stopped = player.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.Equal(stopped, player.Transform.Position);
        Assert.Equal(0f, stick.Alpha);
    }
}
