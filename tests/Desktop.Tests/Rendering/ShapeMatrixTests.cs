/*
 * Checks two results of ShapeMatrix that drawing depends on. Of must equal the renderer's own
 * ShapeToWorld, element by element, and KeepWinding must turn a mirrored matrix into one with a
 * positive determinant that still covers the same corners. The second holds only for shapes that
 * are symmetric in x.
 */
using System.Numerics;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class ShapeMatrixTests
{
    /// <summary>
    /// Offset, size and local yaw. The yaw is 0 in two rows and 35 in the third, so both an
    /// unturned and a turned shape are compared.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> Cases => new()
    {
        { Vector3.Zero, Vector3.One, 0f },
        { new Vector3(0.5f, 1f, -0.2f), new Vector3(2f, 0.5f, 1f), 0f },
        { new Vector3(0f, 0.3f, 0f), new Vector3(0.4f, 1.2f, 0.4f), 35f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFastPathGivesTheRenderersOwnMatrix(Vector3 offset, Vector3 size, float localYaw)
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Parent");
        parent.Transform.Position = new Vector3(3f, 1f, -2f);
        parent.Transform.Rotation = Rotations.Euler(10f, 70f, 0f);
        // Uneven scale under a tilted parent makes the order of multiplication matter; with an
        // even scale some wrong orders would give the same matrix.
        parent.Transform.LocalScale = new Vector3(1.5f, 2f, 1f);
        var child = host.Scene.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        var renderer = child.AddComponent<MeshRenderer>(r =>
        {
            r.LocalOffset = offset;
            r.Size = size;
            r.LocalRotation = Rotations.Yaw(localYaw);
        });

        var fast = ShapeMatrix.Of(renderer);
        var full = renderer.ShapeToWorld;

        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(full[row, column], fast[row, column], 1e-4f);
            }
        }
    }

    [Theory]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(1f, -2f, 1f)]
    [InlineData(-1f, -1f, -1f)]
    [InlineData(2f, 1f, 0.5f)]
    public void AMirroredShapeIsDrawnTheSameWithItsFacesOutward(float sx, float sy, float sz)
    {
        // Rotation and translation leave the determinant alone, so its sign is that of sx * sy *
        // sz: negative for the first three rows, positive for the last.
        var model = Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 40f, 0f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        var kept = ShapeMatrix.KeepWinding(model);

        Assert.True(kept.GetDeterminant() > 0f);
        // A symmetric shape's corner lands on one of the shape's own corners.
        var corner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), model);
        var mirroredCorner = Vector3.Transform(new Vector3(-0.5f, 0.5f, 0.5f), kept);
        var sameCorner = Vector3.Transform(new Vector3(0.5f, 0.5f, 0.5f), kept);
        // Either match will do: the x-flipped corner when the matrix was mirrored back, the same
        // corner when it was left as it was.
        Assert.True(Vector3.Distance(corner, mirroredCorner) < 1e-4f || Vector3.Distance(corner, sameCorner) < 1e-4f);
    }
}
