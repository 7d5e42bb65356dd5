using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Purchasing;

/// <summary>Throws a burst of confetti when the facility is bought — not when a bought one is loaded.</summary>
public sealed class PurchaseBurst : Behaviour
{
    private Action? _play;

    public PurchaseableItem Item { get; set; } = null!;

    public ParticleEffect Effect { get; set; } = null!;

    protected override void OnEnable()
    {
        _play ??= Effect.Play;
        Item.BuyEvent += _play;
    }

    protected override void OnDisable() => Item.BuyEvent -= _play;
}
