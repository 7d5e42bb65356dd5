using System.Numerics;
using ShopFloor.Core.Facilities;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Core.Factory;

/// <summary>
/// The dark cover over the part of the factory not open yet: it steps to the position for the
/// number of items opened (offered or bought) and goes away once all of its positions are passed.
/// </summary>
public sealed class FactoryDarkZone : Behaviour
{
    private Action? _onCanBuy;

    /// <summary>The items that open the floor, in opening order.</summary>
    public IOpenableFacility[] CheckObjects { get; set; } = [];

    /// <summary>Entry n - 1: where the cover stands once n items are open.</summary>
    public Vector3[] Positions { get; set; } = [];

    public void UpdatePosition()
    {
        if (IsDestroyed)
        {
            return;
        }
        int open = 0;
        // One delegate for every subscription, not a new one per item and call.
        var onCanBuy = _onCanBuy ??= CheckObject_OnCanBuy;
        foreach (var item in CheckObjects)
        {
            // Unsubscribing first keeps a single subscription however often this runs.
            item.CanBuyEvent -= onCanBuy;
            if (item.CanBuy || item.Bought)
            {
                open++;
            }
            else
            {
                item.CanBuyEvent += onCanBuy;
            }
        }
        if (open > Positions.Length)
        {
            GameObject.Destroy();
        }
        else if (open > 0)
        {
            Transform.Position = Positions[open - 1];
        }
    }

    protected override void OnDestroy()
    {
        if (_onCanBuy is null)
        {
            return;
        }
        foreach (var item in CheckObjects)
        {
            item.CanBuyEvent -= _onCanBuy;
        }
    }

    private void CheckObject_OnCanBuy() => UpdatePosition();
}
