using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Progression;

/// <summary>
/// Marks a finished quest where its widget was: a tick pops in with a chime and goes after a
/// moment, so the player sees the step count before the next quest takes the place.
/// </summary>
public sealed class QuestDoneBadge : Behaviour
{
    public const float ShowSeconds = 0.9f;
    private const float PopSeconds = 0.3f;

    private QuestManager? _manager;
    private Action _onFinish = null!;
    private Action _hide = null!;
    private Tween _hideCall;
    private Vector3 _scale = Vector3.One;

    /// <summary>The tick and its panel, hidden between quests.</summary>
    public GameObject Badge { get; set; } = null!;

    protected override void Awake()
    {
        _onFinish = Show;
        _hide = () => Badge.SetActive(false);
        _scale = Badge.Transform.LocalScale;
        Badge.SetActive(false);
    }

    protected override void Start()
    {
        _manager = QuestManager.In(Scene);
        if (_manager is not null)
        {
            _manager.OnQuestFinish += _onFinish;
        }
    }

    protected override void OnDestroy()
    {
        if (_manager is not null && !_manager.IsDestroyed)
        {
            _manager.OnQuestFinish -= _onFinish;
        }
    }

    private void Show()
    {
        if (_manager is { LastFinishPassed: true })
        {
            return;
        }
        Badge.SetActive(true);
        Badge.Transform.TweenScaleFromZero(_scale, PopSeconds).SetEase(Ease.OutBack);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.QuestDone);
        _hideCall.Kill();
        _hideCall = Engine.Tweens.DelayedCall(ShowSeconds, _hide).SetLink(GameObject);
    }
}
