using System.Numerics;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// The volume a view sees, for skipping shapes off screen and picking a coarser mesh for
/// shapes that cover few pixels. Shapes are tested by a sphere around them.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly ViewCamera _camera;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _tanX;
    private readonly float _tanY;
    private readonly float _secX;
    private readonly float _secY;
    private readonly float _focal;

    public ViewFrustum(in ViewCamera camera, float width, float height)
    {
        _camera = camera;
        _forward = camera.Forward;
        _right = camera.Right;
        _up = camera.Up;
        _tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        _tanX = _tanY * (width / MathF.Max(height, 1f));
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _focal = height * 0.5f / _tanY;
    }

    /// <summary>
    /// Whether any of the sphere can be on screen, and if so roughly how many pixels its
    /// diameter covers (at its nearest, so a shape never looks coarser than it should).
    /// </summary>
    public bool Sees(Vector3 centre, float radius, out float pixels)
    {
        Vector3 d = centre - _camera.Position;
        float z = Vector3.Dot(d, _forward);
        pixels = 0f;
        if (z + radius < _camera.Near || z - radius > _camera.Far)
        {
            return false;
        }
        float x = MathF.Abs(Vector3.Dot(d, _right));
        float y = MathF.Abs(Vector3.Dot(d, _up));
        // Distance outside a side plane, in the plane's normal direction.
        if (x - z * _tanX > radius * _secX || y - z * _tanY > radius * _secY)
        {
            return false;
        }
        float nearest = MathF.Max(z - radius, _camera.Near);
        pixels = 2f * radius * _focal / nearest;
        return true;
    }

    /// <summary>Radius of the sphere around a unit shape drawn under <paramref name="model"/>.</summary>
    public static float Radius(in Matrix4x4 model)
    {
        float x = new Vector3(model.M11, model.M12, model.M13).LengthSquared();
        float y = new Vector3(model.M21, model.M22, model.M23).LengthSquared();
        float z = new Vector3(model.M31, model.M32, model.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(x + y + z);
    }
}
