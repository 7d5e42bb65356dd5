using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Bot;

/// <summary>
/// A level-up popup covers the floor: once it has grown in, the bot clicks its claim button with
/// the pointer, as a player would, and plays on.
/// </summary>
public sealed class ClaimRewardGoal : TapGoal
{
    public ClaimRewardGoal()
        : base(score: 190f, lookSeconds: 0.6f)
    {
    }

    public override string Name => "claim reward";

    protected override UiRect? Target(BotWorld world) => world.FindButton(LevelSection.ClaimButtonName)?.Rect;
}
