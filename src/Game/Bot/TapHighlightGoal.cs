using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Upgrades;

namespace ShopFloor.Bot;

/// <summary>A guided step dims the screen around one button: the bot taps what the game points at, as a player would.</summary>
public sealed class TapHighlightGoal : TapGoal
{
    private Scene? _scene;
    private TutorialHighlight? _highlight;

    // Above every other goal: while the overlay shows, nothing else on screen takes a tap.
    public TapHighlightGoal()
        : base(score: 199f, lookSeconds: 0.4f)
    {
    }

    public override string Name => "tap highlight";

    protected override UiRect? Target(BotWorld world) => Highlight(world) is { IsShown: true } highlight ? highlight.Target : null;

    // Looked up once per scene: scenes without an interface have none, and that is no error.
    private TutorialHighlight? Highlight(BotWorld world)
    {
        if (_scene != world.Scene)
        {
            _scene = world.Scene;
            _highlight = TutorialHighlight.In(_scene, optional: true);
        }
        return _highlight;
    }
}
