using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Physics;

/// <summary>The colliders and bodies of one scene, stepped once per fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene) => _scene = scene;

    public Scene Scene => _scene;

    /// <summary>Moves bodies and raises trigger enter/exit for the step that just ran.</summary>
    internal void Step(float dt)
    {
    }
}
