/*
 * Projects the same world points through the game's Camera, through ViewCamera and through raylib,
 * and demands the same pixels. ViewCamera is the link: it is taken from the game camera and
 * converted by ToRaylib. Points go through Mirror.Point for raylib only, since the other two work
 * in the game's own space. Raylib's projection here is plain arithmetic on the given size, so no
 * window is opened.
 */
using System.Numerics;
using Raylib_cs;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Tests.Rendering;

/// <summary>
/// The game's world is left-handed and raylib's right-handed: what raylib draws, what the game's
/// camera computes and what the labels use must agree, and +x must appear on the right.
/// </summary>
public sealed class ProjectionTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Each row is eye, target, field of view and point. The eyes stand on different sides of their
    /// targets, so a swapped axis or sign cannot pass in all of them.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Cases => new()
    {
        { new Vector3(0f, 9f, -8.5f), Vector3.Zero, 50f, new Vector3(2f, 0f, 1f) },
        { new Vector3(0f, 9f, -8.5f), Vector3.Zero, 50f, new Vector3(-3f, 1f, 4f) },
        { new Vector3(5f, 4f, 5f), new Vector3(0f, 1f, 0f), 60f, new Vector3(1f, 2f, -1f) },
        { new Vector3(-6f, 12f, 3f), new Vector3(2f, 0f, 2f), 35f, new Vector3(3f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RaylibTheGameCameraAndTheLabelsProjectAlike(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Camera").AddComponent<Camera>(c => c.FieldOfView = fov);
        camera.Transform.Position = eye;
        // The rotation comes from the direction to the target, so eye and target must differ.
        camera.Transform.Rotation = Rotations.LookRotation(target - eye, Vector3.UnitY);
        var view = ViewCamera.Of(camera);

        Vector3 game = camera.WorldToScreenPoint(point, Width, Height);
        Assert.True(view.WorldToScreen(point, Width, Height, out Vector2 label, out float depth));
        Vector2 drawn = Raylib.GetWorldToScreenEx(Mirror.Point(point), view.ToRaylib(), Width, Height);

        Assert.Equal(game.X, label.X, 0.05f);
        Assert.Equal(game.Y, label.Y, 0.05f);
        // The game camera returns depth as z, and the labels must get that same depth.
        Assert.Equal(game.Z, depth, 0.001f);
        // Raylib is held to half a pixel, the label projection to a twentieth.
        Assert.Equal(game.X, drawn.X, 0.5f);
        Assert.Equal(game.Y, drawn.Y, 0.5f);
    }

    [Fact]
    public void PlusXIsOnTheRightOfACameraLookingAlongPlusZ()
    {
        var view = new ViewCamera(new Vector3(0f, 1f, -10f), Quaternion.Identity, 60f, 0.1f, 100f);

        Vector2 right = Raylib.GetWorldToScreenEx(Mirror.Point(new Vector3(3f, 1f, 0f)), view.ToRaylib(), Width, Height);
        Vector2 up = Raylib.GetWorldToScreenEx(Mirror.Point(new Vector3(0f, 4f, 0f)), view.ToRaylib(), Width, Height);

        // With 60 degrees as the vertical angle, 3 units at distance 10 is 0.3 * 360 / tan 30,
        // about 187 pixels from the centre. The margin of 100 therefore rules out both the centre
        // and the wrong side. The upward check has the same numbers, with screen y falling.
        Assert.True(right.X > Width / 2f + 100f, $"+x drawn at {right.X}");
        Assert.True(up.Y < Height / 2f - 100f, $"+y drawn at {up.Y}");
    }

    [Fact]
    public void PointsBehindTheCameraAreNotProjected()
    {
        var view = new ViewCamera(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 100f);

        Assert.False(view.WorldToScreen(new Vector3(0f, 0f, -1f), Width, Height, out _, out _));
        // In front of the eye but closer than the near distance of 0.1, so it is refused like a
        // point behind.
        Assert.False(view.WorldToScreen(new Vector3(0f, 0f, 0.05f), Width, Height, out _, out _));
        Assert.True(view.WorldToScreen(new Vector3(0f, 0f, 1f), Width, Height, out var centre, out _));
        Assert.Equal(new Vector2(Width / 2f, Height / 2f), centre);
    }
}
