using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Hosting;

/// <summary>
/// The platform services of the engine. Each starts as a headless implementation that records
/// what it was asked; a host replaces them before loading the first scene. The game writes
/// preferences in memory; whoever raises application pause or quit calls <c>Prefs.Save()</c>
/// afterwards.
/// </summary>
public sealed partial class Engine
{
    private Preferences? _prefs;
    private IAudioBackend? _audio;
    private IHaptics? _haptics;
    private IAdverts? _adverts;
    private IAnalytics? _analytics;
    private INotifications? _notifications;
    private ICalendar? _calendar;

    /// <summary>Key-value preferences; in memory unless the host opens a data folder.</summary>
    public Preferences Prefs
    {
        get => _prefs ??= Preferences.InMemory();
        set => _prefs = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Sound output; headless by default, its voices timed on the engine's real time.</summary>
    public IAudioBackend Audio
    {
        get => _audio ??= new HeadlessAudio(() => Time.UnscaledTime);
        set => _audio = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IHaptics Haptics
    {
        get => _haptics ??= new HeadlessHaptics();
        set => _haptics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAdverts Adverts
    {
        get => _adverts ??= new HeadlessAdverts();
        set => _adverts = value ?? throw new ArgumentNullException(nameof(value));
    }

    public IAnalytics Analytics
    {
        get => _analytics ??= new HeadlessAnalytics();
        set => _analytics = value ?? throw new ArgumentNullException(nameof(value));
    }

    public INotifications Notifications
    {
        get => _notifications ??= new HeadlessNotifications();
        set => _notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Which day it is: the machine's local calendar unless a host or a test sets another.</summary>
    public ICalendar Calendar
    {
        get => _calendar ??= new SystemCalendar();
        set => _calendar = value ?? throw new ArgumentNullException(nameof(value));
    }
}
