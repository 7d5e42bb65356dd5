using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Core;

/// <summary>
/// The instance of T that woke last in a scene, kept in that scene's registry: the lookup of
/// components that are one per scene by design (the player, the loading screen).
/// </summary>
public sealed class LatestInScene<T> where T : Component
{
    private T? _latest;

    /// <summary>The latest instance in the active scene of <see cref="Engine.Current"/>, or null.</summary>
    public static T? Current => Engine.Current is { } engine ? In(engine.ActiveScene) : null;

    public static T? In(Scene scene) => scene.GetSystem<LatestInScene<T>>()._latest;

    /// <summary>Called from the instance's Awake.</summary>
    public static void Register(T instance) => instance.Scene.GetSystem<LatestInScene<T>>()._latest = instance;

    /// <summary>Called from the instance's OnDestroy: forgets it unless a later one took its place.</summary>
    public static void Forget(T instance)
    {
        var slot = instance.Scene.GetSystem<LatestInScene<T>>();
        if (ReferenceEquals(slot._latest, instance))
        {
            slot._latest = null;
        }
    }
}
