using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;

namespace ShopFloor.Items.Zones;

/// <summary>The pickup contact of one cell of a money stack.</summary>
public sealed class CollectableItemStackTrigger : Behaviour
{
    private int _id;

    public int Id => _id;

    public float Radius { get; private set; } = 0.5f;

    /// <summary>Raised with the cell number and the player's transform.</summary>
    public event Action<int, Transform>? OnPlayerTriggerEnter;

    public void Initialize(int id, float radius)
    {
        _id = id;
        Radius = radius;
        // A sphere already present is reused, so a repeated call renumbers and resizes the cell
        // without adding another.
        var volume = GetComponent<SphereCollider>() ?? GameObject.AddComponent<SphereCollider>(s => s.IsTrigger = true);
        volume.Radius = radius;
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    public void Enter(GameObject other)
    {
        // The player's body or cart; either way the bills fly to the player.
        if (ZoneVisitor.Of(other) is { IsPlayer: true, Character: { } player })
        {
            OnPlayerTriggerEnter?.Invoke(_id, player);
        }
    }
}
