/*
 * Plays the demo scene without a window and checks what a player would notice. Load registers and
 * builds the scene in a HeadlessHost and runs one step, so every test begins with a scene that has
 * already updated once. The tests then queue pointer, key or axis input, advance the host by steps
 * or seconds, and look up objects by name to read the result. Renaming an object in the scene
 * therefore breaks them.
 */
using System.Numerics;
using ShopFloor.Desktop.Demo;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.UI;

namespace ShopFloor.Desktop.Tests.Demo;

public sealed class DemoSceneTests
{
    private static HeadlessHost Load()
    {
        var host = new HeadlessHost();
        host.Register(DemoScene.Name, DemoScene.Build);
        host.Load(DemoScene.Name);
        host.Step();
        return host;
    }

    private static Vector3 PlayerPosition(HeadlessHost host) => host.Scene.Find("Player")!.Transform.Position;

    [Fact]
    public void DraggingOnTheFloorShowsTheJoystickAndWalksThatWay()
    {
        var host = Load();
        // Find has to return inactive objects too, since the ring is hidden at this point.
        var ring = host.Scene.Find("JoystickBase")!;
        Assert.False(ring.ActiveInHierarchy);

        // The press gets a step of its own before the move, so the drag starts from this point and
        // then goes 100 pixels right with no vertical part.
        host.Input.PointerDown(new Vector2(400f, 450f));
        host.Step();
        host.Input.PointerMove(new Vector2(500f, 450f));
        host.RunSeconds(1f);

        Assert.True(ring.ActiveInHierarchy, "the joystick shows while the pointer is down");
        var moved = PlayerPosition(host);
        Assert.True(moved.X > 2f, $"dragging right walks along +x, got {moved}");
        Assert.Equal(0f, moved.Z, 0.2f);

        host.Input.PointerUp(new Vector2(500f, 450f));
        host.Step();
        host.RunSeconds(0.5f);
        Assert.False(ring.ActiveInHierarchy);
        // The position was taken before the release, so the 0.1 tolerance covers any movement in
        // the steps that follow it.
        Assert.Equal(moved.X, PlayerPosition(host).X, 0.1f);
    }

    [Fact]
    public void TheVerticalAxisWalksAwayFromTheCamera()
    {
        var host = Load();

        host.Input.SetAxis(InputState.Vertical, 1f);
        host.RunSeconds(1f);

        var p = PlayerPosition(host);
        Assert.True(p.Z > 2f, $"up walks along +z, got {p}");
        Assert.Equal(0f, p.X, 0.2f);
    }

    [Fact]
    public void ThePaintButtonTakesThePressInsteadOfTheJoystickAndPlaysAClick()
    {
        var host = Load();
        var body = host.Scene.Find("Body")!.GetComponent<MeshRenderer>()!;
        var before = body.Material.Color;
        // Taking the centre from the laid-out rectangle keeps the test valid when the button is
        // moved or resized.
        var button = host.Scene.Find("Paint")!.GetComponent<UiRect>()!.ScreenRect.Center;

        host.Input.PointerDown(button);
        host.Step();
        host.Input.PointerUp(button);
        host.Step();

        Assert.NotEqual(before, body.Material.Color);
        Assert.False(host.Scene.Find("JoystickBase")!.ActiveInHierarchy);
        // Exactly one sound may have played since the scene was loaded, so a sound at start-up
        // would fail this too.
        Assert.Single(((HeadlessAudio)host.Engine.Audio).OneShots);
    }

    [Fact]
    public void EscapeOpensAndClosesThePausePanel()
    {
        var host = Load();
        var pause = host.Scene.Find("Pause")!;

        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.True(pause.ActiveSelf);

        // The same key closes the panel, so its handling must keep running while the panel is
        // open.
        host.Input.PressKey(Key.Escape);
        host.Step();
        Assert.False(pause.ActiveSelf);
    }
}
