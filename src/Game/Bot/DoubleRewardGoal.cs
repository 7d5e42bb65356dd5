using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>
/// A level-up popup offers its reward doubled for a rewarded advert: once the card has grown in,
/// the bot clicks the advert button with the pointer and waits, in real time, while the advert
/// plays (game time stands still under it) until the popup has closed. When it stays open (no
/// advert was ready) the goal fails and rests, and the plain claim takes the reward.
/// </summary>
public sealed class DoubleRewardGoal : TapGoal
{
    /// <summary>The longest advert and then some.</summary>
    public const float WaitSeconds = 10f;

    private float _waited;

    public DoubleRewardGoal()
        : base(score: 200f, lookSeconds: 0.6f)
    {
    }

    public override string Name => "double reward";

    protected override UiRect? Target(BotWorld world) => world.FindButton(LevelSection.RewardButtonName)?.Rect;

    protected override void OnBegin() => _waited = 0f;

    protected override GoalState AfterRelease(BotWorld world)
    {
        _waited += world.Engine.Time.UnscaledDeltaTime;
        if (world.FindButton(LevelSection.RewardButtonName) is null)
        {
            return GoalState.Done;
        }
        return _waited < WaitSeconds ? GoalState.Running : GoalState.Failed;
    }

    protected override float LookDelta(BotWorld world) => world.Engine.Time.UnscaledDeltaTime;
}
