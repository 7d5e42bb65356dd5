using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Players;

namespace ShopFloor.Customers;

/// <summary>
/// The pad under a waiting VIP figure: stepping on it brings the VIP in; its ring runs down the
/// figure's patience. It stands in for the floor bonus widget until the bonuses exist.
/// </summary>
public sealed class VipFloorPad : Behaviour
{
    private float _left;
    private float _duration;
    private bool _running;
    private Action? _onEnd;

    public ZoneTrigger Zone { get; set; } = null!;

    /// <summary>The ring of time left.</summary>
    public Image? Fill { get; set; }

    public bool IsRunning => _running;

    protected override void Awake() => Zone.PlayerControllerEnterEvent += Zone_OnPlayerEnter;

    /// <summary>Runs for <paramref name="seconds"/>, then calls <paramref name="onEnd"/> unless the player stepped on first.</summary>
    public void Begin(float seconds, Action onEnd)
    {
        _duration = seconds;
        _left = seconds;
        _onEnd = onEnd;
        _running = true;
    }

    // A pad parked with its figure must not count down, nor end a visit that is over.
    protected override void OnDisable() => _running = false;

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }
        _left -= Time.DeltaTime;
        if (Fill is not null)
        {
            Fill.FillAmount = _duration > 0f ? Math.Max(_left, 0f) / _duration : 0f;
        }
        if (_left <= 0f)
        {
            _running = false;
            _onEnd?.Invoke();
        }
    }

    private void Zone_OnPlayerEnter(PlayerController player)
    {
        if (!_running)
        {
            return;
        }
        _running = false;
        VIPCustomerSpawner.In(Scene)?.ActivateVIPCustomer();
    }
}
