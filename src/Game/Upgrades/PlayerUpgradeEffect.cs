/*
 * Remembers that a player upgrade happened and celebrates it when the upgrades panel closes. Four
 * events set one flag; the close handler tests and clears it, then plays particles, a scale punch
 * and a sound. Start hooks the events and the panel, and OnDestroy removes the same stored
 * delegates.
 */
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Upgrades;

/// <summary>
/// The player's celebration of player upgrades: once when the panel closes, however many were
/// bought in that visit.
/// </summary>
public sealed class PlayerUpgradeEffect : Behaviour
{
    private static readonly Vector3 Punch = new(0.2f);

    private bool _isUpgraded;
    private Action? _onUpgraded;
    private Action? _onClosed;
    private UpgradesUI? _panel;

    public ParticleEffect? Effect { get; set; }

    /// <summary>The node punched; the object itself when none.</summary>
    public Transform? Model { get; set; }

    public bool IsUpgraded => _isUpgraded;

    protected override void Start()
    {
        _onUpgraded = () => _isUpgraded = true;
        _onClosed = UpgradesPopup_OnClosed;
        var upgrades = UpgradeEvents.Of(Scene);
        upgrades.OnPlayerCapacityChanged += _onUpgraded;
        upgrades.OnMoveSpeedChanged += _onUpgraded;
        upgrades.OnCleanSpeedLevelUp += _onUpgraded;
        upgrades.OnBuildSpeedLevelUp += _onUpgraded;
        // Looked up once: with no panel in the scene at this point, the flag may be set but
        // nothing plays.
        _panel = UpgradesUI.In(Scene);
        if (_panel is not null)
        {
            _panel.OnClosed += _onClosed;
        }
    }

    protected override void OnDestroy()
    {
        var upgrades = UpgradeEvents.Of(Scene);
        upgrades.OnPlayerCapacityChanged -= _onUpgraded;
        upgrades.OnMoveSpeedChanged -= _onUpgraded;
        upgrades.OnCleanSpeedLevelUp -= _onUpgraded;
        upgrades.OnBuildSpeedLevelUp -= _onUpgraded;
        if (_panel is not null)
        {
            _panel.OnClosed -= _onClosed;
        }
    }

    private void UpgradesPopup_OnClosed()
    {
        if (!_isUpgraded)
        {
            return;
        }
        // Cleared first, so closing the panel again without a new upgrade plays nothing.
        _isUpgraded = false;
        Effect?.Play();
        var model = Model ?? Transform;
        // Back to scale 1 before the punch, so one still under way does not leave its scale as the
        // new starting point.
        model.LocalScale = Vector3.One;
        model.TweenPunchScale(Punch, 0.3f, 8, 1f);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.UpgradeUp);
    }
}
