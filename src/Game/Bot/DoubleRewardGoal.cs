using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>
/// A level-up popup offers its reward doubled for a rewarded advert: the bot takes the advert.
/// When no advert was ready the popup stays open, the goal rests, and the plain claim takes the reward.
/// </summary>
public sealed class DoubleRewardGoal : AdvertTapGoal
{
    public DoubleRewardGoal()
        : base("double reward", LevelSection.RewardButtonName, score: 200f)
    {
    }
}
