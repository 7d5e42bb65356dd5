using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Players;

namespace ShopFloor.Items.Zones;

/// <summary>A coarse zone that switches the player's current area when the player walks in.</summary>
public sealed class AreaTrigger : Behaviour
{
    public AreaType AreaType { get; set; }

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    public void Enter(GameObject other) => other.GetComponent<Player>()?.SetArea(AreaType);
}
