/*
 * Compares CanvasRenderer.PlaneMatrix, which places flat painter drawing in the 3D world, with the
 * canvas's own CanvasToWorld. The matrix works in raylib's mirrored space, so results go through
 * Mirror.Point before they are compared. The canvases are not billboards, so their own rotation
 * decides the plane.
 */
using System.Numerics;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class PlaneMatrixTests
{
    [Theory]
    [InlineData(90f, 0f, 0f, 20f, 30f)]
    [InlineData(90f, 45f, 0f, -50f, 10f)]
    [InlineData(0f, 180f, 0f, 80f, -40f)]
    public void PainterPixelsLandWhereTheCanvasPutsThem(float pitch, float yaw, float roll, float x, float y)
    {
        var host = new HeadlessHost();
        var canvas = Widgets.CreateWorldCanvas(host.Scene, "Label", null, new Vector2(300f, 120f), 0.01f, billboard: false);
        canvas.Transform.Position = new Vector3(2f, 0.1f, -3f);
        canvas.Transform.Rotation = Rotations.Euler(pitch, yaw, roll);
        canvas.Transform.LocalScale = new Vector3(1.5f);
        var eye = new Vector3(0f, 9f, -12f);

        var matrix = CanvasRenderer.PlaneMatrix(canvas, eye);
        // The painters draw y downwards; the canvas counts y upwards.
        Vector3 drawn = Vector3.Transform(new Vector3(x, -y, 0f), matrix);
        Vector3 world = canvas.CanvasToWorld(new Vector2(x, y), Vector3.UnitX, Vector3.UnitY);

        // Once mirrored back, the only difference allowed is the small lift off the canvas:
        // exactly Lift long and on the eye's side.
        Vector3 lifted = Mirror.Point(drawn) - world;
        Assert.Equal(CanvasRenderer.Lift, lifted.Length(), 1e-4f);
        Assert.True(Vector3.Dot(lifted, eye - world) > 0f, "lifted towards the camera");
    }

    [Fact]
    public void TheDepthRaylibGivesTwoDimensionalDrawingDoesNotMoveThePlane()
    {
        var host = new HeadlessHost();
        var canvas = Widgets.CreateWorldCanvas(host.Scene, "Label", null, new Vector2(100f, 100f), 0.01f, billboard: false);
        canvas.Transform.Rotation = Rotations.Euler(90f, 0f, 0f);

        var matrix = CanvasRenderer.PlaneMatrix(canvas, new Vector3(0f, 5f, 0f));

        // Depths 0 and -1 must land on the very same point, so the matrix has to ignore z
        // altogether; the comparison has no tolerance.
        Assert.Equal(Vector3.Transform(new Vector3(10f, 10f, 0f), matrix), Vector3.Transform(new Vector3(10f, 10f, -1f), matrix));
    }
}
