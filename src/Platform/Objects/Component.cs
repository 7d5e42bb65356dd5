using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Objects;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Plain components carry data (colliders,
/// renderers); <see cref="Behaviour"/> adds the life-cycle hooks.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public Engine Engine => GameObject.Scene.Engine;

    public Time Time => Engine.Time;

    public Log Log => Engine.Log;

    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>True when this is a live component (not null, not destroyed) — the engine's "exists" check.</summary>
    public static bool Alive(Component? component) => component is not null && !component.IsDestroyed;

    public override string ToString() => $"{GetType().Name} on {_gameObject?.Name ?? "(detached)"}";
}
