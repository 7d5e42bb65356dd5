using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>
/// A level-up popup covers the floor: once it has grown in, the bot clicks its claim button with
/// the pointer, as a player would, and plays on.
/// </summary>
public sealed class ClaimRewardGoal : ButtonTapGoal
{
    public ClaimRewardGoal()
        : base("claim reward", LevelSection.ClaimButtonName, score: 190f)
    {
    }
}
