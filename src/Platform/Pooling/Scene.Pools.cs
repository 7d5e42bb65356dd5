using ShopFloor.Platform.Pooling;

namespace ShopFloor.Platform.Scenes;

public sealed partial class Scene
{
    private Pools? _pools;

    /// <summary>This scene's object pools, one per template.</summary>
    public Pools Pools => _pools ??= new Pools(this);
}
