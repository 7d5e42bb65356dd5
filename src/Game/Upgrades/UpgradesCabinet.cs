/*
 * Links a floor zone to the upgrades panel: Awake subscribes to the player's entering and leaving,
 * and OnDestroy unsubscribes.
 */
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Players;

namespace ShopFloor.Upgrades;

/// <summary>The upgrades cabinet on the floor: stepping into its zone opens the panel, stepping out closes it.</summary>
public sealed class UpgradesCabinet : Behaviour
{
    private Action<PlayerController>? _enter;
    private Action<PlayerController>? _exit;

    public ZoneTrigger? Trigger { get; set; }

    protected override void Awake()
    {
        if (Trigger is null)
        {
            return;
        }
        // The panel is looked up at each crossing, not here, so it may be created later. Both
        // handlers are kept in fields for OnDestroy to remove.
        _enter = _ => UpgradesUI.In(Scene)?.ShowUpgradesPanel();
        _exit = _ => UpgradesUI.In(Scene)?.CloseWindow();
        Trigger.PlayerControllerEnterEvent += _enter;
        Trigger.PlayerControllerExitEvent += _exit;
    }

    protected override void OnDestroy()
    {
        if (Trigger is not null)
        {
            Trigger.PlayerControllerEnterEvent -= _enter;
            Trigger.PlayerControllerExitEvent -= _exit;
        }
    }
}
