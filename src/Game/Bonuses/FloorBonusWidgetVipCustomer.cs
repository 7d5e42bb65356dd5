using ShopFloor.Cameras;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bonuses;

/// <summary>The VIP widget's button: the camera shows the waiting VIP figure for a moment, then comes back.</summary>
public sealed class FloorBonusWidgetVipCustomer : Behaviour
{
    public const float LookSeconds = 2f;

    public Button Button { get; set; } = null!;

    protected override void Awake() => Button.OnClick += ShowFigure;

    private void ShowFigure()
    {
        if (VIPCustomerSpawner.In(Scene, optional: true)?.VipCustomerDummy is { } figure)
        {
            CameraRig.In(Scene, optional: true)?.ShowTargetAndReturn(figure.Transform, LookSeconds, false);
        }
    }
}
