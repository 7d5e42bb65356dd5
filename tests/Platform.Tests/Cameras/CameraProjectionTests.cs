/*
 * Checks the projection between world and screen in both directions. WorldToScreenPoint gives
 * pixels in x and y and the depth ahead of the camera in z, and ScreenPointToRay must lead back
 * through the same world point. CameraAt supplies a camera with a given position and yaw and a 90
 * degree field of view, which keeps the expected pixels easy to work out.
 */
using System.Numerics;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Tests.Cameras;

public sealed class CameraProjectionTests
{
    private static Camera CameraAt(Vector3 position, float yawDegrees)
    {
        var host = new HeadlessHost();
        var go = host.Scene.CreateObject("Main Camera");
        go.Transform.Position = position;
        go.Transform.LocalRotation = Rotations.Yaw(yawDegrees);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        return camera;
    }

    [Theory]
    // Looking along +z: ahead is the centre, +x is right, +y is up (smaller screen y).
    [InlineData(0f, 0f, 0f, 10f, 640f, 360f, 10f)]
    [InlineData(0f, 1f, 0f, 2f, 820f, 360f, 2f)]
    [InlineData(0f, 0f, 1f, 2f, 640f, 180f, 2f)]
    // Turned to look along +x: its right is -z.
    [InlineData(90f, 4f, 0f, 0f, 640f, 360f, 4f)]
    [InlineData(90f, 4f, 0f, -2f, 820f, 360f, 4f)]
    public void WorldPointsLandWhereTheCameraSeesThem(float yaw, float x, float y, float z, float screenX, float screenY, float depth)
    {
        var camera = CameraAt(Vector3.Zero, yaw);

        // At 90 degrees the view reaches as far up as it is deep, so half the height, 360 pixels,
        // spans the depth. One unit sideways at depth 2 is 360 / 2 = 180 pixels: 640 + 180 = 820.
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z), 1280, 720);

        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 3);
    }

    [Fact]
    public void PointsBehindHaveNegativeDepth_AndAScreenRayPassesThroughWhatItProjects()
    {
        var camera = CameraAt(new Vector3(1f, 8f, -6f), 20f);
        camera.Transform.Rotate(new Vector3(50f, 0f, 0f));
        camera.FieldOfView = 40f;

        Assert.True(camera.WorldToScreenPoint(camera.Transform.Position - camera.Transform.Forward, 800, 600).Z < 0f);

        var target = new Vector3(2.5f, 0f, 1f);
        var screen = camera.WorldToScreenPoint(target, 800, 600);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), 800, 600);
        // The dot product gives the distance along the ray to the point nearest the target, which
        // must be the target itself within the tolerance.
        float along = Vector3.Dot(target - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), target) < 1e-3f);
    }
}
