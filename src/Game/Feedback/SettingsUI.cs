using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;
using ShopFloor.Monetization;

namespace ShopFloor.Feedback;

/// <summary>
/// The settings panel: vibration (where there is a haptics device), sound and music toggles and
/// the anti-aliasing choice kept in the global record, the game's version, and the way to the
/// key list. Each change is written back, applied and reported to analytics; anti-aliasing is
/// applied by the window at the next start.
/// </summary>
public sealed class SettingsUI : Behaviour
{
    private Toggle? _vibrationToggle;
    private Toggle? _soundToggle;
    private Toggle? _musicToggle;
    private Text? _versionText;
    private Button? _antiAliasingButton;
    private Text? _antiAliasingText;
    private GameObject? _keyList;
    private bool _vibro;
    private bool _sound;
    private bool _music;
    private int _antiAliasing;
    private bool _loaded;

    public Toggle? VibrationToggle
    {
        get => _vibrationToggle;
        set => _vibrationToggle = value;
    }

    public Toggle? SoundToggle
    {
        get => _soundToggle;
        set => _soundToggle = value;
    }

    public Toggle? MusicToggle
    {
        get => _musicToggle;
        set => _musicToggle = value;
    }

    public Text? VersionText
    {
        get => _versionText;
        set => _versionText = value;
    }

    /// <summary>Cycles through the anti-aliasing choices.</summary>
    public Button? AntiAliasingButton
    {
        get => _antiAliasingButton;
        set => _antiAliasingButton = value;
    }

    /// <summary>Shows the anti-aliasing choice.</summary>
    public Text? AntiAliasingText
    {
        get => _antiAliasingText;
        set => _antiAliasingText = value;
    }

    /// <summary>The key list panel, shown over the settings or alone (F1).</summary>
    public GameObject? KeyList
    {
        get => _keyList;
        set => _keyList = value;
    }

    public bool IsShown => GameObject.ActiveSelf;

    public bool IsKeyListShown => _keyList is { ActiveSelf: true };

    /// <summary>Shows the panel with the pop-up sound.</summary>
    public void ShowPopUP()
    {
        GameObject.SetActive(true);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.OpenPopup);
    }

    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows the key list with the pop-up sound.</summary>
    public void ShowKeyList()
    {
        if (_keyList is null)
        {
            return;
        }
        _keyList.SetActive(true);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.OpenPopup);
    }

    public void HideKeyList() => _keyList?.SetActive(false);

    public void ToggleKeyList()
    {
        if (IsKeyListShown)
        {
            HideKeyList();
        }
        else
        {
            ShowKeyList();
        }
    }

    public void ToggleVibration() => Changed(_vibrationToggle, ref _vibro, "settings_vibro_");

    public void ToggleSound() => Changed(_soundToggle, ref _sound, "settings_sound_");

    public void ToggleMusic() => Changed(_musicToggle, ref _music, "settings_music_");

    /// <summary>Takes the next anti-aliasing choice; the window opens with it at the next start.</summary>
    public void CycleAntiAliasing()
    {
        Load();
        _antiAliasing = GraphicsSettings.Next(_antiAliasing);
        ShowAntiAliasing();
        SaveSettings();
        Analytics.CustomEvent(Engine, "settings_aa_" + _antiAliasing);
    }

    /// <summary>Turns the music on or off as the panel says.</summary>
    public void ApplySettings() => SoundManager.In(Scene)?.SetActiveBackgroundMusic(_music);

    /// <summary>Writes the three flags and the anti-aliasing choice into the global record and stores it.</summary>
    public void SaveSettings()
    {
        var global = SaveData.Global;
        global.vibration = _vibro;
        global.sound = _sound;
        global.music = _music;
        global.antiAliasing = _antiAliasing;
        SaveData.SaveGameData();
    }

    protected override void Awake()
    {
        if (_vibrationToggle is not null)
        {
            _vibrationToggle.OnValueChanged += _ => ToggleVibration();
        }
        if (_soundToggle is not null)
        {
            _soundToggle.OnValueChanged += _ => ToggleSound();
        }
        if (_musicToggle is not null)
        {
            _musicToggle.OnValueChanged += _ => ToggleMusic();
        }
        if (_antiAliasingButton is not null)
        {
            _antiAliasingButton.OnClick += CycleAntiAliasing;
        }
    }

    // Loaded when first shown, so the panel never shows a frame without its values.
    protected override void OnEnable() => Load();

    private void Load()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        var global = SaveData.Global;
        _vibro = global.vibration;
        _sound = global.sound;
        _music = global.music;
        _antiAliasing = GraphicsSettings.Of(Engine).AntiAliasing(global.antiAliasing);
        _vibrationToggle?.SetIsOnWithoutNotify(_vibro);
        _soundToggle?.SetIsOnWithoutNotify(_sound);
        _musicToggle?.SetIsOnWithoutNotify(_music);
        ShowAntiAliasing();
        if (_versionText is not null)
        {
            _versionText.Value = GameInfo.Version;
        }
    }

    private void ShowAntiAliasing()
    {
        if (_antiAliasingText is not null)
        {
            _antiAliasingText.Value = GraphicsSettings.Label(_antiAliasing);
        }
    }

    /// <summary>Takes a toggle's new state (or flips the flag without a toggle), then writes, applies and reports it.</summary>
    private void Changed(Toggle? toggle, ref bool flag, string eventPrefix)
    {
        // Read before loading: a change made before the panel was first shown must not be undone by the load.
        bool? chosen = toggle?.IsOn;
        Load();
        flag = chosen ?? !flag;
        toggle?.SetIsOnWithoutNotify(flag);
        SaveSettings();
        ApplySettings();
        Analytics.CustomEvent(Engine, eventPrefix + (flag ? "1" : "0"));
    }
}
