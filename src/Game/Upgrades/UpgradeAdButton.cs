/*
 * Shows one of three states on an advert button and locks it in two of them. UpdateText picks the
 * state: the last level wins, then a ration that is not zero, then the countdown, which a routine
 * rewrites each second. It runs on enable and whenever the cooldown reports a changed ration, and
 * both locks meet in UpdateLockStatus.
 */
using System.Collections;
using System.Globalization;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.UI;

namespace ShopFloor.Upgrades;

/// <summary>A row's advert button: the ration left, or the countdown to its refill while it is empty, or MAX at the last level.</summary>
public sealed class UpgradeAdButton : Behaviour
{
    public const string AvailableFormat = "FREE Available: {0}";

    private bool _timerIsActive;
    private bool _isMaxLock;
    private bool _isTimerLock;
    private UpgradesAdsCooldown? _cooldown;
    private Action? _updateText;
    // The ration's text, made again only when the ration changes: an open panel refreshes it with every change of the wallet.
    private string _availableText = "";
    /// <summary>
    /// No ration has been formatted yet; -1 differs from a first ration such as 3, so the text gets
    /// built.
    /// </summary>
    private int _availableFor = -1;

    public Button? Button { get; set; }

    public Text? Text { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color LockedColor { get; set; } = Color.White;

    /// <summary>
    /// Only stores the lock: the label and button change at the next UpdateText.
    /// </summary>
    public bool IsMaxLock
    {
        get => _isMaxLock;
        set => _isMaxLock = value;
    }

    protected override void Awake() => _updateText = UpdateText;

    protected override void OnEnable()
    {
        _cooldown ??= UpgradesAdsCooldown.In(Scene);
        if (_cooldown is not null)
        {
            _cooldown.OnRewardedAllowedChanged += _updateText;
        }
        UpdateText();
    }

    protected override void OnDisable()
    {
        if (_cooldown is not null)
        {
            _cooldown.OnRewardedAllowedChanged -= _updateText;
        }
        // The countdown may not reach its own last line once the button is disabled; a flag left
        // true would keep the next enable from starting one.
        _timerIsActive = false;
    }

    public void UpdateText()
    {
        if (!GameObject.ActiveInHierarchy || _cooldown is null)
        {
            return;
        }
        if (_isMaxLock)
        {
            SetText("MAX");
            UpdateLockStatus();
            return;
        }
        if (_cooldown.RewardedAllowed != 0)
        {
            _isTimerLock = false;
            UpdateLockStatus();
            if (_availableFor != _cooldown.RewardedAllowed)
            {
                _availableFor = _cooldown.RewardedAllowed;
                _availableText = string.Format(CultureInfo.InvariantCulture, AvailableFormat, _availableFor);
            }
            SetText(_availableText);
            return;
        }
        _isTimerLock = true;
        UpdateLockStatus();
        // One countdown at a time: if the ration refills and empties again within its one-second
        // wait, the waiting routine simply goes on.
        if (!_timerIsActive)
        {
            StartRoutine(Countdown());
        }
    }

    public void UpdateLockStatus()
    {
        if (Button is null)
        {
            return;
        }
        bool open = !_isMaxLock && !_isTimerLock;
        Button.Interactable = open;
        if (Button.GetComponent<Image>() is { } image)
        {
            image.Color = open ? Color : LockedColor;
        }
    }

    private IEnumerator Countdown()
    {
        _timerIsActive = true;
        var second = new WaitForSeconds(1f);
        while (!_isMaxLock && _cooldown!.RewardedAllowed == 0)
        {
            // With 125 seconds left this reads "02m 05s", with 45 it reads "45s".
            SetText(TimerTextConverter.GetTimeString(_cooldown.CurrentTimer, isHHMMSSformat: false));
            yield return second;
        }
        _timerIsActive = false;
    }

    private void SetText(string value)
    {
        if (Text is not null)
        {
            Text.Value = value;
        }
    }
}
