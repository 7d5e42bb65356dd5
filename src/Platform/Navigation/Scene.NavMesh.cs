using ShopFloor.Platform.Navigation;

namespace ShopFloor.Platform.Scenes;

public sealed partial class Scene
{
    private NavMesh? _navMesh;

    /// <summary>The scene's navigation mesh, created empty on first use; bake it once the floor and its obstacles exist.</summary>
    public NavMesh NavMesh => _navMesh ??= new NavMesh(this);
}
