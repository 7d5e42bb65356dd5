/*
 * Gives UI tests a ready scene and turns gestures into input followed by frames. Create sets the
 * screen size, loads a scene holding the event system and canvas, runs the caller's build action
 * and steps once before returning. Down, Move and Up each queue one input and step one frame, so a
 * test can assert right after the call.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Platform.Tests.UI;

/// <summary>A headless scene with an event system and one screen canvas, and pointer gestures on it.</summary>
internal sealed class UiWorld
{
    private UiWorld(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public EventSystem Events => Scene.FindObjectOfType<EventSystem>()!;

    public static UiWorld Create(Action<Canvas> build, int screenWidth = 1280, int screenHeight = 720)
    {
        var host = new HeadlessHost();
        host.Engine.ScreenWidth = screenWidth;
        host.Engine.ScreenHeight = screenHeight;
        host.Register("Ui", scene =>
        {
            Widgets.CreateEventSystem(scene);
            build(Widgets.CreateScreenCanvas(scene, "Canvas"));
        });
        host.Load("Ui");
        host.Step();
        return new UiWorld(host);
    }

    public void Down(float x, float y)
    {
        Host.Input.PointerDown(new Vector2(x, y));
        Host.Step();
    }

    public void Move(float x, float y)
    {
        Host.Input.PointerMove(new Vector2(x, y));
        Host.Step();
    }

    public void Up(float x, float y)
    {
        Host.Input.PointerUp(new Vector2(x, y));
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, one for the press and one for the release.
    /// </summary>
    public void Tap(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }
}
