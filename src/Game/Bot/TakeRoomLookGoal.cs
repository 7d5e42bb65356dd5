using ShopFloor.Platform.UI;
using ShopFloor.Upgrades;

namespace ShopFloor.Bot;

/// <summary>The room-upgrade popup covers the floor: once it is in view, the bot clicks the simple look's take button and plays on.</summary>
public sealed class TakeRoomLookGoal : TapGoal
{
    public const string ButtonName = UpgradeRoomPopupBuilder.TakePrefix + "Simple";

    public TakeRoomLookGoal()
        : base(score: 185f, lookSeconds: 0.6f)
    {
    }

    public override string Name => "take room look";

    protected override UiRect? Target(BotWorld world) => world.FindButton(ButtonName)?.Rect;
}
