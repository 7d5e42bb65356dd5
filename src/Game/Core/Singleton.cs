using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Core;

/// <summary>
/// Base of the scene-wide managers: the one instance of T in a scene, found by type and kept in
/// that scene's registry until it is destroyed, so another scene or engine finds its own.
/// Components reach a manager through their own scene with <see cref="In"/>; <see cref="Instance"/>
/// is the face for callers outside any scene (tests, the desktop host).
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    /// <summary>The instance in the active scene of <see cref="Engine.Current"/>, or null (logged) when there is none.</summary>
    public static T? Instance => Engine.Current is { } engine ? In(engine.ActiveScene) : null;

    /// <summary>
    /// The instance in <paramref name="scene"/>, or null when there is none: logged as an error
    /// unless <paramref name="optional"/> says a world without one is ordinary (small test worlds,
    /// scenes without an interface).
    /// </summary>
    public static T? In(Scene scene, bool optional = false)
    {
        var slot = scene.GetSystem<Slot>();
        if (slot.Instance is null || slot.Instance.IsDestroyed)
        {
            slot.Instance = Lookup(scene, optional);
        }
        return slot.Instance;
    }

    private static T? Lookup(Scene scene, bool optional)
    {
        var found = scene.FindObjectsOfType<T>(includeInactive: true);
        var log = scene.Engine.Log;
        string typeName = typeof(T).Name;
        if (found.Length == 0)
        {
            if (!optional)
            {
                log.Error($"No have Instances type of {typeName}");
            }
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
