using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Monetization;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.Tweens;
using ShopFloor.Progression.Quests;
using ShopFloor.Stats;

namespace ShopFloor.Progression;

/// <summary>
/// Runs the factory's quest chain one quest at a time and remembers its position in the factory
/// record; an external quest interrupts the chain, whose quest then starts again from its
/// beginning. Listeners of the finish events see the chain position before it advances.
/// Only one delayed start is ever pending, and a finish that is not the running quest's is ignored.
/// </summary>
public sealed class QuestManager : Singleton<QuestManager>
{
    public const float FirstStartDelay = 0.5f;
    public const float AfterExternalDelay = 3f;
    public const float LookSeconds = 2f;

    private Quest? _activeQuest;
    private int _questId;
    private bool _firstQuestInSession;
    private bool _isExternalQuest;
    private bool _starting;
    // The ground arrow is up for a lead alone: the quest's own flags would not show it.
    private bool _arrowForLead;
    private Tween _pendingStart;
    private Action _startNext = null!;
    private Action _startFirst = null!;

    /// <summary>The chain in playing order.</summary>
    public Quest[] Quests { get; set; } = [];

    public QuestNavigation? Navigation { get; set; }

    /// <summary>Index of the current chain quest (the record's value once the manager has started).</summary>
    public int QuestId => _questId;

    public Quest? ActiveQuest => _activeQuest;

    public bool HasActiveQuest => _activeQuest is not null;

    public bool IsExternalQuest => _isExternalQuest;

    /// <summary>Whether the running quest forbids the display-slot upgrades that start external quests.</summary>
    public bool ActiveQuestLocksExternalQuests => _activeQuest?.LockExternalQuest ?? false;

    /// <summary>Whether a start is waiting for its delay.</summary>
    public bool StartPending => _pendingStart.IsActive;

    public event Action? OnQuestStart;

    /// <summary>Raised for chain and external quests alike.</summary>
    public event Action? OnQuestFinish;

    /// <summary>Raised only when a chain quest is done: what waits for chain progress listens here.</summary>
    public event Action? OnChainQuestFinish;

    /// <summary>The running quest's count or lead changed: the widget shows its text again.</summary>
    public event Action? OnQuestProgress;

    protected override void Awake()
    {
        _startNext = StartNextQuest;
        _startFirst = StartFirst;
    }

    protected override void Start()
    {
        var record = SaveData.CurrentFactory;
        _questId = record.questId;
        _firstQuestInSession = true;
        Schedule(FirstStartDelay, _startFirst);
    }

    protected override void OnDestroy() => _pendingStart.Kill();

    public void StartNextQuest()
    {
        if (_isExternalQuest || _activeQuest is not null || _questId >= Quests.Length)
        {
            return;
        }
        _activeQuest = Quests[_questId];
        var record = SaveData.CurrentFactory;
        // Reported before the quest runs: one that is done at once reports its start first.
        if (record.analyticsLastStartedQuestId < _questId)
        {
            record.analyticsLastStartedQuestId = _questId;
            SaveData.MarkChanged();
            Analytics.StartQuest(Engine, _questId);
        }
        StartActiveQuest();
    }

    public void StartActiveQuest()
    {
        if (_activeQuest is not { } quest)
        {
            return;
        }
        _starting = true;
        quest.Start(this);
        _starting = false;
        if (_activeQuest != quest)
        {
            // Its goal already held: it finished while starting.
            return;
        }
        if (quest.LookCamera || _firstQuestInSession)
        {
            _firstQuestInSession = false;
            LookAtActiveTarget();
        }
        PointArrows(quest);
        OnQuestStart?.Invoke();
    }

    /// <summary>
    /// The running <paramref name="quest"/> counted on or changed its lead: the arrows go where it
    /// points now and the widget hears of it. Nothing for a quest that is not running, nor while it
    /// starts (the start points the arrows once it is set up).
    /// </summary>
    public void ShowProgress(Quest quest)
    {
        if (_activeQuest != quest || _starting)
        {
            return;
        }
        PointArrows(quest);
        OnQuestProgress?.Invoke();
    }

    public void LookAtActiveTarget()
    {
        if (_activeQuest?.GetCameraTarget() is { } target)
        {
            CameraRig.In(Scene)?.ShowTargetAndReturn(target, LookSeconds, withDelay: false);
        }
    }

    /// <summary>Completes the running quest; nothing (a warning) when none runs, so the chain never skips.</summary>
    public void FinishQuest()
    {
        if (_activeQuest is not { } quest)
        {
            Log.Warning("Finish quest: no quest is active");
            return;
        }
        quest.ForceStop();
        Complete();
    }

    /// <summary>Completes <paramref name="quest"/> if it is the running one; a late call of a stopped quest does nothing.</summary>
    public void FinishQuest(Quest quest)
    {
        if (_activeQuest == quest)
        {
            Complete();
        }
    }

    /// <summary>
    /// Completes <paramref name="quest"/>, which the floor was already past as it started: the
    /// chain moves on as for a finish, but nothing celebrates what the player did not just do.
    /// </summary>
    public void PassQuest(Quest quest)
    {
        LastFinishPassed = true;
        FinishQuest(quest);
        LastFinishPassed = false;
    }

    /// <summary>True while the quest finishing was passed (see <see cref="PassQuest"/>), for the finish's listeners.</summary>
    public bool LastFinishPassed { get; private set; }

    /// <summary>A scene trigger at <paramref name="point"/> was reached: it finishes a point quest aimed there, and nothing else.</summary>
    public void ReachPoint(Transform point)
    {
        if (_activeQuest is { Type: QuestType.MoveToPoint } quest && quest.TargetObject == point)
        {
            Complete();
        }
    }

    public void StartExternalQuest(QuestType questType)
    {
        _pendingStart.Kill();
        if (_activeQuest is { } running)
        {
            running.ForceStop();
            _activeQuest = null;
            _arrowForLead = false;
            Navigation?.Disable();
        }
        _isExternalQuest = true;
        var record = SaveData.CurrentFactory;
        record.externalQuestIsActive = true;
        record.externalQuestType = questType;
        SaveData.MarkChanged();
        _activeQuest = new Quest(questType) { LookCamera = true };
        StartActiveQuest();
    }

    private void StartFirst()
    {
        OpenQuestsBehind();
        var record = SaveData.CurrentFactory;
        if (record.externalQuestIsActive)
        {
            if (Quest.CanRunAlone(record.externalQuestType))
            {
                StartExternalQuest(record.externalQuestType);
                return;
            }
            // Nothing could ever finish it, and the chain would wait behind it for good.
            Log.Warning($"Saved external quest {record.externalQuestType} cannot run on its own; the chain goes on");
            record.externalQuestIsActive = false;
            SaveData.MarkChanged();
        }
        StartNextQuest();
    }

    /// <summary>
    /// Opens what the quests behind the chain's position open. They did so as they ran, but a save
    /// from before the chain gained quests is past new ones it never ran.
    /// </summary>
    private void OpenQuestsBehind()
    {
        int end = Math.Min(_questId, Quests.Length);
        for (int i = 0; i < end; i++)
        {
            Quests[i].Behind(this);
        }
    }

    // A lead shows both arrows whatever the quest's flags; back on its own target they say again.
    private void PointArrows(Quest quest)
    {
        var target = quest.GetCameraTarget();
        bool led = quest.Lead is not null;
        if ((quest.ShowArrow || led) && target is not null)
        {
            if (Navigation?.CurrentTarget != target)
            {
                Navigation?.Activate(target);
            }
            _arrowForLead = led && !quest.ShowArrow;
        }
        else if (_arrowForLead)
        {
            _arrowForLead = false;
            Navigation?.DisableArrow();
        }
        var up = led ? target : quest.ShowUpArrow ? quest.UpArrowTarget ?? target : null;
        if (up is not null)
        {
            Navigation?.ActivateUpArrow(up);
        }
    }

    private void Complete()
    {
        _activeQuest = null;
        _arrowForLead = false;
        Navigation?.Disable();
        var record = SaveData.CurrentFactory;
        var counters = GameCounters.Of(Engine);
        OnQuestFinish?.Invoke();
        float delay;
        if (_isExternalQuest)
        {
            Log.Info("Finish External Quest");
            _isExternalQuest = false;
            record.externalQuestIsActive = false;
            counters.Add(CounterNames.ExternalQuestsCompleted);
            delay = AfterExternalDelay;
        }
        else
        {
            OnChainQuestFinish?.Invoke();
            Analytics.CompleteQuest(Engine, _questId);
            counters.Add(CounterNames.QuestsCompleted);
            GameMilestones.Of(Engine).Reach(MilestoneNames.Quest(_questId + 1), Time.GameTime);
            _questId++;
            record.questId = _questId;
            delay = _questId < Quests.Length ? Quests[_questId].StartDelay : 0f;
        }
        SaveData.SaveGameData();
        Schedule(delay, _startNext);
    }

    private void Schedule(float delay, Action start)
    {
        _pendingStart.Kill();
        _pendingStart = Engine.Tweens.DelayedCall(delay, start).SetLink(GameObject);
    }
}
