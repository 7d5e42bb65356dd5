using ShopFloor.Platform.Objects;

namespace ShopFloor.Core;

/// <summary>
/// Base of the scene-wide managers: <see cref="Instance"/> finds the one instance of T in the
/// loaded scene and caches it until it is destroyed or its scene is gone.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The scene's instance, or null (logged) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed || !_instance.Scene.IsLoaded || !ReferenceEquals(_instance.Engine, GameContext.Engine))
            {
                _instance = Lookup();
            }
            return _instance;
        }
    }

    protected sealed override void Awake()
    {
        GameContext.Engine = Engine;
        OnAwake();
    }

    /// <summary>The manager's own Awake.</summary>
    protected virtual void OnAwake()
    {
    }

    private static T? Lookup()
    {
        var engine = GameContext.Engine;
        if (engine is null)
        {
            return null;
        }
        var found = engine.ActiveScene.FindObjectsOfType<T>(includeInactive: true);
        string typeName = typeof(T).Name;
        if (found.Length == 0)
        {
            engine.Log.Error($"No have Instances type of {typeName}");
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
                engine.Log.Info(message + "\nSet Instance with name - " + found[i].Name);
                return found[i];
            }
        }
        engine.Log.Warning(message + "\nSet Instance with name - " + found[0].Name);
        return found[0];
    }
}
