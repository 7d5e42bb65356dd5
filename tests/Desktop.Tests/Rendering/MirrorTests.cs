using System.Numerics;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class MirrorTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(2f, 1f, 3f), new Vector3(0f, 30f, 0f), new Vector3(1f, 2f, 0.5f) },
        { new Vector3(-4f, 0f, 1f), new Vector3(15f, -70f, 5f), new Vector3(0.3f, 0.3f, 2f) },
        { Vector3.Zero, new Vector3(0f, 180f, 90f), Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheMirroredMatrixDrawsTheMirrorImageOfTheWorld(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler)) * Matrix4x4.CreateTranslation(position);
        var mirrored = Mirror.Matrix(model);
        var local = new Vector3(0.5f, -0.25f, 0.4f);

        // The shapes are symmetric in x, so the local point's mirror image is also on the shape.
        Vector3 drawn = Vector3.Transform(Mirror.Point(local), mirrored);
        Vector3 expected = Mirror.Point(Vector3.Transform(local, model));

        Assert.Equal(expected.X, drawn.X, 1e-4f);
        Assert.Equal(expected.Y, drawn.Y, 1e-4f);
        Assert.Equal(expected.Z, drawn.Z, 1e-4f);
        // Same handedness as the model, so triangle winding (and back-face culling) still holds.
        Assert.Equal(MathF.Sign(model.GetDeterminant()), MathF.Sign(mirrored.GetDeterminant()));
    }
}
