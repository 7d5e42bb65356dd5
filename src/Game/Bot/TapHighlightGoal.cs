using System.Numerics;
using ShopFloor.Platform.Scenes;
using ShopFloor.Upgrades;

namespace ShopFloor.Bot;

/// <summary>A guided step dims the screen around one button: the bot taps what the game points at, as a player would.</summary>
public sealed class TapHighlightGoal : BotGoal
{
    private const float LookSeconds = 0.4f;

    private Scene? _scene;
    private TutorialHighlight? _highlight;
    private float _looked;
    private bool _pressed;
    private Vector2 _point;

    public override string Name => "tap highlight";

    // Above every other goal: while the overlay shows, nothing else on screen takes a tap.
    public override float Score(BotWorld world) => Highlight(world) is { IsShown: true, Target: not null } ? 199f : 0f;

    public override void Begin(BotWorld world)
    {
        _looked = 0f;
        _pressed = false;
        world.StandStill();
    }

    public override GoalState Step(BotWorld world)
    {
        if (_pressed)
        {
            world.Input.PointerUp(_point);
            return GoalState.Done;
        }
        _looked += world.DeltaTime;
        if (_looked < LookSeconds)
        {
            return GoalState.Running;
        }
        if (Highlight(world) is not { IsShown: true, Target: { } target })
        {
            return GoalState.Failed;
        }
        _point = target.ScreenRect.Center;
        world.Input.PointerDown(_point);
        _pressed = true;
        return GoalState.Running;
    }

    // Looked up once per scene: scenes without an interface have none, and that is no error.
    private TutorialHighlight? Highlight(BotWorld world)
    {
        if (_scene != world.Scene)
        {
            _scene = world.Scene;
            _highlight = _scene.FindObjectOfType<TutorialHighlight>(includeInactive: true);
        }
        return _highlight;
    }
}
