using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Pooling;

/// <summary>
/// The object pools of one scene (<c>scene.Pools</c>), one per template. Templates are told
/// apart by delegate equality: the same method (and target) is the same pool, two separate
/// lambdas are two pools, so keep templates in fields or name them as methods.
/// </summary>
public sealed class Pools
{
    private readonly Scene _scene;
    private readonly Dictionary<Func<Scene, GameObject>, ObjectPool> _pools = new();
    private readonly List<ObjectPool> _ordered = new();

    internal Pools(Scene scene) => _scene = scene;

    /// <summary>The pool of a template, made on first use.</summary>
    public ObjectPool For(Func<Scene, GameObject> template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(_scene, template);
            _pools[template] = pool;
            _ordered.Add(pool);
        }
        return pool;
    }

    /// <inheritdoc cref="ObjectPool.Get(Transform?)"/>
    public GameObject Get(Func<Scene, GameObject> template, Transform? parent = null) => For(template).Get(parent);

    public void Prewarm(Func<Scene, GameObject> template, int count) => For(template).Prewarm(count);

    /// <summary>Returns an instance to the pool that made it; an object no pool made is logged as an error and destroyed.</summary>
    public void Release(GameObject go)
    {
        if (go is not null)
        {
            for (int i = 0; i < _ordered.Count; i++)
            {
                if (_ordered[i].Owns(go))
                {
                    _ordered[i].Release(go);
                    return;
                }
            }
        }
        ObjectPool.Reject(_scene, go);
    }
}
