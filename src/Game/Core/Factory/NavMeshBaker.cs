using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Core.Factory;

/// <summary>
/// Bakes the factory floor's walking grid once the scene is up, and again after each purchase,
/// since a bought facility may bring solid shapes onto the floor.
/// </summary>
public sealed class NavMeshBaker : Behaviour
{
    /// <summary>Seconds after a purchase before baking again: the bought model grows in from nothing first.</summary>
    public const float RebakeDelay = 1f;

    /// <summary>The floor to bake, set by the scene builder.</summary>
    public Bounds Area { get; set; }

    private Action? _onPurchased;
    private float _rebakeAt = -1f;

    protected override void Start()
    {
        Scene.NavMesh.Bake(Area);
        _onPurchased = RequestRebake;
        GameEvents.Of(Scene).OnPurchased += _onPurchased;
    }

    /// <summary>Bakes again <see cref="RebakeDelay"/> seconds from now (a later request moves it on).</summary>
    public void RequestRebake() => _rebakeAt = Time.GameTime + RebakeDelay;

    protected override void LateUpdate()
    {
        if (_rebakeAt >= 0f && Time.GameTime >= _rebakeAt)
        {
            _rebakeAt = -1f;
            Scene.NavMesh.Rebake();
        }
    }

    protected override void OnDestroy()
    {
        if (_onPurchased is not null)
        {
            GameEvents.Of(Scene).OnPurchased -= _onPurchased;
        }
    }
}
