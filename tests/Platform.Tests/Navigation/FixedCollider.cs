using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Platform.Tests.Navigation;

/// <summary>A collider with a box set by the test, independent of any transform.</summary>
internal sealed class FixedCollider : Collider
{
    public Bounds Box;

    public override Bounds WorldBounds => Box;
}
