using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Players;

namespace ShopFloor.Customers;

/// <summary>
/// The pad under a waiting VIP figure: stepping on it brings the VIP in; its ring runs down the
/// figure's patience, counted while the pad is in sight. It stands in for the floor bonus widget
/// until the bonuses exist.
/// </summary>
public sealed class VipFloorPad : Behaviour
{
    private DwellFill _fill = null!;
    private bool _running;
    private Action? _onEnd;

    public ZoneTrigger Zone { get; set; } = null!;

    /// <summary>The ring of time left.</summary>
    public Image? Fill { get; set; }

    /// <summary>Begun, and neither run out nor stepped on; true already while the figure turns to show the pad.</summary>
    public bool IsRunning => _running;

    protected override void Awake()
    {
        _fill = DwellFill.On(this, Fill);
        _fill.RingShowsLeft = true;
        // Shown from a tween's end, the pad counts from the next frame, as an update would.
        _fill.StartsAtNextPass = true;
        _fill.Filled += Fill_OnFilled;
        Zone.PlayerControllerEnterEvent += Zone_OnPlayerEnter;
    }

    /// <summary>Runs for <paramref name="seconds"/>, then calls <paramref name="onEnd"/> unless the player stepped on first.</summary>
    public void Begin(float seconds, Action onEnd)
    {
        _onEnd = onEnd;
        _running = true;
        _fill.Seconds = seconds;
        _fill.Empty();
        if (GameObject.ActiveInHierarchy)
        {
            _fill.Resume();
        }
    }

    protected override void OnEnable()
    {
        if (_running)
        {
            _fill.Resume();
        }
    }

    // A pad parked with its figure must not count down, nor end a visit that is over.
    protected override void OnDisable() => _running = false;

    private void Fill_OnFilled()
    {
        _running = false;
        _onEnd?.Invoke();
    }

    private void Zone_OnPlayerEnter(PlayerController player)
    {
        if (!_running)
        {
            return;
        }
        _running = false;
        _fill.Empty();
        VIPCustomerSpawner.In(Scene)?.ActivateVIPCustomer();
    }
}
