/*
 * Restarts a DwellFill on the same object when the player's body enters and empties it on exit or
 * completion, so no progress carries over and firing again takes another Enter.
 */
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items.Zones;

/// <summary>A pad that fills while the player stands on it and fires once full; stepping off empties it.</summary>
public sealed class PlayerFillTrigger : Behaviour
{
    private DwellFill _fill = null!;

    public IFillable? FillImage { get; set; }

    /// <summary>Seconds to fill.</summary>
    public float FillTime { get; set; } = 1f;

    /// <summary>Designer listeners.</summary>
    public Action? OnActivateEvent { get; set; }

    public event Action? OnActivate;

    protected override void Awake()
    {
        // The ring is handed over once, so FillImage must be set before Awake runs.
        _fill = DwellFill.On(this, FillImage);
        _fill.HoldsFull = true;
        _fill.Filled += Fill_OnFilled;
    }

    protected override void Start() => _fill.Empty();

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    protected override void OnTriggerExit(Collider other) => Exit(other.GameObject);

    public void Enter(GameObject other)
    {
        if (IsPlayersBody(other))
        {
            _fill.Seconds = FillTime;
            _fill.Restart();
        }
    }

    public void Exit(GameObject other)
    {
        if (IsPlayersBody(other))
        {
            _fill.Empty();
        }
    }

    /// <summary>
    /// The player's cart also has IsPlayer true; without the IsCart test, a cart rolling off would
    /// empty the ring under a standing player.
    /// </summary>
    private static bool IsPlayersBody(GameObject other) => ZoneVisitor.Of(other) is { IsPlayer: true, IsCart: false };

    private void Fill_OnFilled()
    {
        // Emptied before the listeners run, so a fill they restart is not wiped.
        _fill.Empty();
        OnActivateEvent?.Invoke();
        OnActivate?.Invoke();
    }
}
