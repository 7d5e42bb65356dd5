using ShopFloor.Platform.UI;

namespace ShopFloor.Bot;

/// <summary>
/// A card or popup offers one button the bot always wants pressed (a gift to take, a question to
/// answer): once the button is in view, the bot taps it and plays on.
/// </summary>
public class ButtonTapGoal : TapGoal
{
    private readonly string _name;
    private readonly string _button;

    public ButtonTapGoal(string name, string button, float score, float lookSeconds = 0.6f)
        : base(score, lookSeconds)
    {
        _name = name;
        _button = button;
    }

    public override string Name => _name;

    protected override UiRect? Target(BotWorld world) => world.FindButton(_button)?.Rect;
}
