using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Core;

/// <summary>
/// Base of the scene-wide managers: the one instance of T in a scene, found by type and kept in
/// that scene's registry until it is destroyed, so another scene or engine finds its own.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The instance in the active scene of <see cref="Engine.Current"/>, or null (logged) when there is none.</summary>
    public static T? Instance => Engine.Current is { } engine ? In(engine.ActiveScene) : null;

    /// <summary>The instance in <paramref name="scene"/>, or null (logged) when there is none.</summary>
    public static T? In(Scene scene)
    {
        var slot = scene.GetSystem<Slot>();
        if (slot.Instance is null || slot.Instance.IsDestroyed)
        {
            slot.Instance = Lookup(scene);
        }
        return slot.Instance;
    }

    private static T? Lookup(Scene scene)
    {
        var found = scene.FindObjectsOfType<T>(includeInactive: true);
        var log = scene.Engine.Log;
        string typeName = typeof(T).Name;
        if (found.Length == 0)
        {
            log.Error($"No have Instances type of {typeName}");
            return null;
        }
        if (found.Length == 1)
        {
            return found[0];
        }
        string message = $"Multiple Instances type of {typeName} | Count - {found.Length}";
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i].IsActiveAndEnabled)
            {
                log.Info(message + "\nSet Instance with name - " + found[i].Name);
                return found[i];
            }
        }
        log.Warning(message + "\nSet Instance with name - " + found[0].Name);
        return found[0];
    }

    // One per scene and manager type: the scene's registry holds it.
    private sealed class Slot
    {
        public T? Instance { get; set; }
    }
}
