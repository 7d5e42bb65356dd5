using ShopFloor.Items.Zones;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;
using ShopFloor.Players;

namespace ShopFloor.Upgrades;

/// <summary>
/// The upgrades cabinet on the floor: standing on its pad until the ring fills opens the panel, so
/// walking past with the body or the cart over its edge opens nothing; stepping out closes it. Its
/// animator plays <see cref="WorkingState"/> while the panel is open, however it was
/// opened or closed (the interface button, the panel's own close), and <see cref="IdleState"/>
/// otherwise, so the cabinet is seen at work while the player shops.
/// </summary>
public sealed class UpgradesCabinet : Behaviour
{
    public const string WorkingState = "Computer";
    public const string IdleState = "Idle";

    /// <summary>Seconds the player stands on the pad before the panel opens.</summary>
    public const float StandSeconds = 0.5f;

    private Action? _open;
    private Action<PlayerController>? _exit;
    private UpgradesUI? _panel;

    public ZoneTrigger? Trigger { get; set; }

    /// <summary>The ring on the pad that fills while the player's body stands there (a cart counts for nothing).</summary>
    public PlayerFillTrigger? Stand { get; set; }

    public Animator? Animator { get; set; }

    protected override void Awake()
    {
        if (Trigger is null)
        {
            return;
        }
        _open = () => UpgradesUI.In(Scene)?.ShowUpgradesPanel();
        _exit = _ => UpgradesUI.In(Scene)?.CloseWindow();
        if (Stand is not null)
        {
            Stand.FillTime = StandSeconds;
            Stand.OnActivate += _open;
        }
        Trigger.PlayerControllerExitEvent += _exit;
    }

    /// <summary>The panel is looked up here, not when created, so a cabinet built before the interface still finds it.</summary>
    protected override void Start()
    {
        _panel = UpgradesUI.In(Scene, optional: true);
        if (_panel is not null)
        {
            _panel.OnOpened += Panel_OnOpened;
            _panel.OnClosed += Panel_OnClosed;
        }
        Play(_panel is { IsOpen: true });
    }

    protected override void OnDestroy()
    {
        if (Trigger is not null)
        {
            Trigger.PlayerControllerExitEvent -= _exit;
        }
        if (Stand is not null)
        {
            Stand.OnActivate -= _open;
        }
        if (_panel is not null)
        {
            _panel.OnOpened -= Panel_OnOpened;
            _panel.OnClosed -= Panel_OnClosed;
        }
    }

    private void Panel_OnOpened() => Play(working: true);

    private void Panel_OnClosed() => Play(working: false);

    /// <summary>A state already playing goes on where it is: a second open does not restart it.</summary>
    private void Play(bool working)
    {
        string state = working ? WorkingState : IdleState;
        if (Animator is not null && !(Animator.IsPlaying && Animator.CurrentClip?.Name == state))
        {
            Animator.Play(state);
        }
    }
}
