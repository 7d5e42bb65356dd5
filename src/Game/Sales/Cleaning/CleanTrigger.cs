using System.Numerics;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Workers;

namespace ShopFloor.Sales.Cleaning;

/// <summary>
/// The zone beside a dirty slot: standing in it fills a ring and raises dust until the slot is
/// clean. The player's cleaning pauses when the player steps out and resumes from there; once a
/// cleaner has stepped in, the clean runs to the end at the speed of whoever started it.
/// </summary>
public sealed class CleanTrigger : Behaviour
{
    private DwellFill _fill = null!;
    private ICleanableSlot? _sellObject;
    private bool _playerInside;
    private bool _workerInside;
    private float _particlesPerSecond;
    private float _dust;
    private float _haptic;

    public Image? FillImage { get; set; }

    public ZoneTrigger ZoneTrigger { get; set; } = null!;

    public ParticleEffect? DustEffect { get; set; }

    public float Progress => _fill.Progress;

    public float ParticlesPerSecond => _particlesPerSecond;

    /// <summary>Seconds a full clean takes for the routine now running.</summary>
    public float Speed => _fill.Seconds;

    public bool IsCleaning => _fill.IsRunning;

    public ICleanableSlot? SellObject => _sellObject;

    /// <summary>A zone from the pool, set up for <paramref name="slot"/> as its child.</summary>
    public static CleanTrigger Spawn(Scene scene, Func<Scene, GameObject> template, ICleanableSlot slot)
    {
        var trigger = Pooled.Get(scene, template, slot.Transform).GetComponent<CleanTrigger>()!;
        trigger.Transform.LocalPosition = Vector3.Zero;
        trigger.Initialize(slot);
        return trigger;
    }

    protected override void Awake()
    {
        _fill = DwellFill.On(this, FillImage);
        _fill.HoldsFull = true;
        _fill.Stepped += Fill_OnStepped;
        _fill.Filled += Finish;
        ZoneTrigger.VisitorEnterEvent += Zone_OnVisitorEnter;
        ZoneTrigger.VisitorExitEvent += Zone_OnVisitorExit;
    }

    public void Initialize(ICleanableSlot sellObject)
    {
        _sellObject = sellObject;
        Transform.Rotation = sellObject.Transform.Rotation;
        var size = sellObject.PieceSize;
        ZoneTrigger.SetScaleZoneSize(new Vector3(size.X + 0.3f, 1f, size.Z + 0.3f));
        if (DustEffect is not null)
        {
            DustEffect.ShapeRadius = MathF.Max(size.X, size.Z) * 0.5f + 0.15f;
            DustEffect.Transform.Position = sellObject.PiecePosition + new Vector3(0f, size.Y * 0.5f, 0f);
        }
        _particlesPerSecond = (2f * size.X * size.Y + 2f * size.X * size.Z + 2f * size.Y * size.Z) * 20f;
        _fill.Empty();
        _playerInside = false;
        _workerInside = false;
        CleanEvents.Of(Scene).Opened(this);
    }

    // Only bodies clean; a worker leaving does not stop the clean it started.
    private void Zone_OnVisitorEnter(ZoneVisitor visitor)
    {
        if (visitor.IsCart)
        {
            return;
        }
        if (visitor.IsPlayer)
        {
            PlayerEnter();
        }
        else if (visitor.Worker is { } worker)
        {
            WorkerEnter(worker);
        }
    }

    private void Zone_OnVisitorExit(ZoneVisitor visitor)
    {
        if (visitor.IsPlayer && !visitor.IsCart)
        {
            PlayerExit();
        }
    }

    private void PlayerEnter()
    {
        _playerInside = true;
        ItemFeedback.LightHaptic(this);
        ItemFeedback.Play(this, SoundEffect.ProcessClean);
        StartCleaning(byPlayer: true);
    }

    private void PlayerExit()
    {
        ItemFeedback.Stop(this, SoundEffect.ProcessClean);
        _playerInside = false;
        if (!_workerInside)
        {
            _fill.Pause();
        }
    }

    private void WorkerEnter(WorkerCharacter worker)
    {
        _workerInside = true;
        if (_sellObject is not null)
        {
            (worker as ICleaningWorker)?.StartCleaning(_sellObject);
        }
        StartCleaning(byPlayer: false);
    }

    // A clean already under way goes on at the speed of whoever started it.
    private void StartCleaning(bool byPlayer)
    {
        if (!_fill.IsRunning)
        {
            _fill.Seconds = CleanSeconds(byPlayer);
            _dust = 0f;
            _haptic = 0f;
        }
        _fill.Resume();
    }

    private float CleanSeconds(bool byPlayer)
    {
        var record = SaveData.CurrentFactory;
        var configs = Configs.In(Scene);
        return (byPlayer
            ? configs?.PlayerCleanSpeedLevelConfig.GetValue(record.playerCleanSpeedUpgradeLevel)
            : configs?.WorkerCleanSpeedLevelConfig.GetValue(record.workerCleanSpeedUpgradeLevel)) ?? 1f;
    }

    private void Fill_OnStepped(float dt)
    {
        _dust += dt * _particlesPerSecond;
        int n = (int)_dust;
        _dust -= n;
        if (n > 0)
        {
            DustEffect?.Emit(n);
        }
        if (_playerInside)
        {
            _haptic += dt;
            if (_haptic >= 0.1f)
            {
                _haptic -= 0.1f;
                ItemFeedback.LightHaptic(this);
            }
        }
    }

    private void Finish()
    {
        bool player = _playerInside;
        _playerInside = false;
        _workerInside = false;
        var slot = _sellObject;
        _sellObject = null;
        CleanEvents.Of(Scene).Closed(this);
        if (slot is not null)
        {
            slot.Clean();
            CleanEvents.Of(Scene).RaiseCleaned(slot);
        }
        if (player)
        {
            ItemFeedback.SuccessHaptic(this);
            ItemFeedback.Stop(this, SoundEffect.ProcessClean);
            ItemFeedback.Play(this, SoundEffect.SellObjectStars);
        }
        // The slot's Clean may already have parked it.
        if (GameObject.ActiveSelf)
        {
            Pooled.Release(GameObject);
        }
    }

    // Parked by someone else (an upgrade taking the piece cleans the slot too): no longer open.
    protected override void OnDisable() => CleanEvents.Of(Scene).Closed(this);
}
