using System.Numerics;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Players;

namespace ShopFloor.Items.Inventories;

/// <summary>The player's cart: hidden outside the factory floor, with a "full" marker above its column.</summary>
public sealed class PlayerCart : Cart
{
    private Player? _player;

    /// <summary>The marker shown above a full cart.</summary>
    public GameObject? MaxWidget { get; set; }

    public override int UpgradeLevel => 1;

    protected override void Awake()
    {
        base.Awake();
        _player = GetComponentInParent<Player>(includeInactive: true);
        if (_player is not null)
        {
            _player.OnAreaChanged += Player_OnAreaChanged;
        }
        Stack.OnCountChanged += Stack_OnCountChanged;
        MaxWidget?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_player is not null)
        {
            _player.OnAreaChanged -= Player_OnAreaChanged;
        }
        Stack.OnCountChanged -= Stack_OnCountChanged;
    }

    private void Player_OnAreaChanged(AreaType area)
    {
        if (area != AreaType.Factory)
        {
            HideCart();
        }
        else if (!IsEmpty)
        {
            // A piece alone on the cart comes back into sight as well.
            ShowCart();
        }
    }

    private void Stack_OnCountChanged(int count)
    {
        ItemFeedback.LightHaptic(this);
        if (MaxWidget is null)
        {
            return;
        }
        if (count < MaxCount)
        {
            MaxWidget.SetActive(false);
            return;
        }
        MaxWidget.SetActive(true);
        var p = MaxWidget.Transform.LocalPosition;
        MaxWidget.Transform.LocalPosition = new Vector3(p.X, Stack.GetLocalPosition(count).Y + 1f, p.Z);
    }
}
