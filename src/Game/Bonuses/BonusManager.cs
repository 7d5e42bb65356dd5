using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;
using ShopFloor.Progression;
using ShopFloor.Stats;

namespace ShopFloor.Bonuses;

/// <summary>
/// Puts the floor bonuses out once the quest chain reaches <see cref="ActivateQuestId"/>: each
/// bonus in turn, at the active spawn point of its group nearest to the player. A bonus left alone
/// comes back <see cref="ReshowDelay"/> seconds after it went; one taken comes back after its
/// effect, and not sooner than <see cref="MinReshowAfterActivate"/>. Each bonus has at most one
/// show pending: a new one replaces it, so a bonus that timed out while its popup was open and
/// was then taken does not run two cycles. A bonus whose group has no active point waits and
/// tries again. Effects still running when the game stopped are given back at start.
/// </summary>
public sealed class BonusManager : Singleton<BonusManager>
{
    /// <summary>First appearances after a quest finish opened the bonuses.</summary>
    public const float AfterQuestDelay = 5f;

    /// <summary>How often the seconds left of running effects are brought up to date for the autosave.</summary>
    public const float EffectSaveSeconds = 5f;

    private Tween[] _pending = [];
    private Action[] _shows = [];
    private QuestManager? _quests;
    private Action _onChainQuestFinish = null!;
    private bool _active;
    private bool _restored;
    private float _sinceEffectSave;

    /// <summary>One group per bonus, at the bonus's index.</summary>
    public BonusSpawnPoint[] SpawnPoints { get; set; } = [];

    public BaseBonus[] Bonuses { get; set; } = [];

    /// <summary>The chain position from which bonuses appear.</summary>
    public int ActivateQuestId { get; set; }

    /// <summary>Seconds before the first bonus when bonuses are already open as the game starts.</summary>
    public int StartDelay { get; set; } = 15;

    /// <summary>Seconds between the first appearances of one bonus and the next.</summary>
    public int BetweenDelay { get; set; } = 15;

    /// <summary>Seconds between a bonus going and its next appearance.</summary>
    public int ReshowDelay { get; set; } = 5;

    /// <summary>The shortest wait after a bonus is taken.</summary>
    public int MinReshowAfterActivate { get; set; } = 60;

    /// <summary>Whether bonuses appear (the chain has reached the activating quest).</summary>
    public bool IsActive => _active;

    /// <summary>Whether a show of <paramref name="bonus"/> is waiting for its time.</summary>
    public bool IsShowPending(BaseBonus bonus)
    {
        int index = Array.IndexOf(Bonuses, bonus);
        return index >= 0 && _pending[index].IsActive;
    }

    protected override void Awake()
    {
        _onChainQuestFinish = QuestManager_OnChainQuestFinish;
        _pending = new Tween[Bonuses.Length];
        _shows = new Action[Bonuses.Length];
        for (int i = 0; i < Bonuses.Length; i++)
        {
            var bonus = Bonuses[i];
            _shows[i] = () => ShowBonus(bonus);
        }
    }

    protected override void Start()
    {
        foreach (var bonus in Bonuses)
        {
            bonus.Hide();
        }
        if (SaveData.CurrentFactory.questId >= ActivateQuestId)
        {
            Activate(true);
            return;
        }
        // Only the chain moves towards the bonuses: an external quest's finish leaves the position where it is.
        _quests = QuestManager.In(Scene, optional: true);
        if (_quests is not null)
        {
            _quests.OnChainQuestFinish += _onChainQuestFinish;
        }
    }

    protected override void OnDestroy()
    {
        if (_quests is not null)
        {
            _quests.OnChainQuestFinish -= _onChainQuestFinish;
        }
        foreach (var pending in _pending)
        {
            pending.Kill();
        }
    }

    // The player's effects are given back once every component has started, so the skin is there to ride.
    protected override void Update()
    {
        if (!_restored)
        {
            _restored = true;
            RestoreEffects();
        }
        _sinceEffectSave += Time.DeltaTime;
        if (_sinceEffectSave < EffectSaveSeconds)
        {
            return;
        }
        _sinceEffectSave = 0f;
        KeepEffects(durable: false);
    }

    // Leaving the game keeps the seconds exactly as they are, not as they were at the last update.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            KeepEffects(durable: true);
        }
    }

    protected override void OnApplicationQuit() => KeepEffects(durable: true);

    /// <summary>Schedules every bonus's first appearance, one <see cref="BetweenDelay"/> after another.</summary>
    public void Activate(bool onStart)
    {
        _active = true;
        float delay = onStart ? StartDelay : AfterQuestDelay;
        for (int i = 0; i < Bonuses.Length; i++)
        {
            ShowBonusWithDelay(Bonuses[i], delay + BetweenDelay * i);
        }
    }

    /// <summary>Shows <paramref name="bonus"/> after <paramref name="delay"/> seconds of game time, instead of any show it had pending.</summary>
    public void ShowBonusWithDelay(BaseBonus bonus, float delay)
    {
        int index = Array.IndexOf(Bonuses, bonus);
        if (index < 0)
        {
            return;
        }
        _pending[index].Kill();
        _pending[index] = Engine.Tweens.DelayedCall(delay, _shows[index]).SetLink(GameObject);
    }

    /// <summary>Shows <paramref name="bonus"/> now at its group's active point nearest to the player; with none active, tries again later.</summary>
    public void ShowBonus(BaseBonus bonus)
    {
        int index = Array.IndexOf(Bonuses, bonus);
        if (index < 0)
        {
            return;
        }
        var point = NearestActivePoint(index);
        if (point is null)
        {
            ShowBonusWithDelay(bonus, ReshowDelay);
            return;
        }
        bonus.Show(point);
    }

    /// <summary>The player took <paramref name="bonus"/>: when it comes back, it comes after its effect has run out.</summary>
    public void ActivateBonus(BaseBonus bonus, bool reshowAfterActivate)
    {
        GameCounters.Of(Engine).Add(CounterNames.BonusesTaken);
        if (reshowAfterActivate)
        {
            ShowBonusWithDelay(bonus, ReshowDelay + Math.Max(bonus.ActiveTime, MinReshowAfterActivate));
        }
    }

    /// <summary><paramref name="bonus"/> went unused: it comes back after <see cref="ReshowDelay"/>.</summary>
    public void TimeoutBonus(BaseBonus bonus) => ShowBonusWithDelay(bonus, ReshowDelay);

    private Transform? NearestActivePoint(int index)
    {
        if (index >= SpawnPoints.Length)
        {
            return null;
        }
        var player = LatestInScene<Player>.In(Scene);
        var from = player?.Transform.Position ?? Transform.Position;
        Transform? nearest = null;
        float best = float.PositiveInfinity;
        foreach (var point in SpawnPoints[index].SpawnPoints)
        {
            if (!point.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            float distance = System.Numerics.Vector3.DistanceSquared(point.Position, from);
            // The first of equals stays.
            if (distance < best)
            {
                best = distance;
                nearest = point;
            }
        }
        return nearest;
    }

    private void KeepEffects(bool durable)
    {
        foreach (var bonus in Bonuses)
        {
            if (bonus is not TimedBonus { IsRunning: true } timed)
            {
                continue;
            }
            // Rounded up: a kill between two updates leaves the player a little more, never less.
            int left = (int)MathF.Ceiling(timed.SecondsLeft);
            if (durable)
            {
                BonusEffectStore.Save(Engine, timed.BonusType, left);
            }
            else
            {
                BonusEffectStore.Update(Engine, timed.BonusType, left);
            }
        }
    }

    private void RestoreEffects()
    {
        foreach (var bonus in Bonuses)
        {
            int left = BonusEffectStore.Load(Engine, bonus.BonusType);
            if (bonus is not TimedBonus timed || left == 0)
            {
                continue;
            }
            // Its return is counted from now, as if it had just been taken: it replaces the first appearance.
            timed.Run(left);
            ShowBonusWithDelay(bonus, ReshowDelay + Math.Max(left, MinReshowAfterActivate));
        }
    }

    private void QuestManager_OnChainQuestFinish()
    {
        // Raised before the position moves on: the finished quest is the one at questId.
        if (SaveData.CurrentFactory.questId + 1 < ActivateQuestId)
        {
            return;
        }
        _quests!.OnChainQuestFinish -= _onChainQuestFinish;
        _quests = null;
        Activate(false);
    }
}
