using System.Numerics;
using ShopFloor.Desktop.Rendering;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class OutlineMatrixTests
{
    /// <summary>
    /// A thin leg, a wide board and a turned one: each side grows by the same rim, so the outline
    /// has one thickness over the whole piece and stays centred on the part.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.8f, 0.05f, 0f)]
    [InlineData(2f, 0.1f, 1f, 0f)]
    [InlineData(1f, 0.3f, 0.4f, 35f)]
    public void EverySideGrowsByTheSameRim(float x, float y, float z, float yaw)
    {
        var at = new Vector3(3f, 0.5f, -2f);
        var model = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);
        float rim = 2f * 2f * ShapeDrawer.RimPerWidth;

        var larger = ShapeDrawer.OutlineMatrix(model, 2f);

        Assert.Equal(x + rim, new Vector3(larger.M11, larger.M12, larger.M13).Length(), 1e-4f);
        Assert.Equal(y + rim, new Vector3(larger.M21, larger.M22, larger.M23).Length(), 1e-4f);
        Assert.Equal(z + rim, new Vector3(larger.M31, larger.M32, larger.M33).Length(), 1e-4f);
        Assert.Equal(at, larger.Translation);
    }
}
