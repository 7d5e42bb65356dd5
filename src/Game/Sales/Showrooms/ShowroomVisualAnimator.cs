/*
 * Picks the visual by the room's look and replays the appearance when ShowroomUpgrade raises
 * OnUpgraded. The duration Animate returns then times the camera's return.
 */
using ShopFloor.Cameras;
using ShopFloor.Production.Crafting;
using ShopFloor.Platform.Tweens;
using ShopFloor.Purchasing;

namespace ShopFloor.Sales.Showrooms;

/// <summary>A room's appearance animation in its current look; after a look upgrade the camera comes back once it has played.</summary>
public sealed class ShowroomVisualAnimator : PurchaseableItemVisualAnimator
{
    private ShowroomUpgrade? _showroom;

    public Visual? Premium { get; set; }

    /// <summary>
    /// Read afresh on each access, so it follows look changes; a room without a ShowroomUpgrade
    /// component uses Base.
    /// </summary>
    public override Visual? TargetVisual => _showroom is { IsPremium: true } ? Premium : Base;

    protected override void Awake()
    {
        base.Awake();
        _showroom = GetComponent<ShowroomUpgrade>();
        if (_showroom is not null)
        {
            _showroom.OnUpgraded += ShowroomUpgrade_OnUpgraded;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_showroom is not null)
        {
            _showroom.OnUpgraded -= ShowroomUpgrade_OnUpgraded;
        }
    }

    private void ShowroomUpgrade_OnUpgraded()
    {
        // Upgrade sets the look before raising OnUpgraded, so TargetVisual already gives the
        // chosen look here.
        float d = Animate();
        Engine.Tweens.DelayedCall(d, () => CameraRig.In(Scene, optional: true)?.ReturnToBaseCamera()).SetLink(GameObject);
    }
}
