using System.Globalization;
using System.Numerics;
using ShopFloor.Platform.UI;
using ShopFloor.Upgrades;

namespace ShopFloor.Bot;

/// <summary>
/// When the upgrades button shows its marker, opens the panel with a click, goes through the four
/// tabs and clicks buy on the rows it can afford, then closes the panel. Visits are spaced: the
/// first buy of a visit needs only the price, every further one must leave enough for the
/// cheapest facility on offer, so upgrades never starve the floor of money.
/// </summary>
public sealed class UpgradesPanelGoal : BotGoal
{
    /// <summary>Game seconds between two visits to the panel.</summary>
    public const float VisitInterval = 360f;

    private const float LookSeconds = 0.3f;
    private const int MaxClicks = 40;

    // Held while a visit runs, so nothing interrupts it between a press and its release.
    private const float VisitScore = 195f;

    private readonly List<Button> _tabs = new();
    private readonly List<Button> _buys = new();
    private TutorialHighlight? _highlight;
    private float _nextVisit;
    private bool _visiting;
    private Phase _phase;
    private int _tab;
    private int _clicks;
    private int _bought;
    private float _looked;
    private bool _pressed;
    private Vector2 _point;

    private enum Phase
    {
        Open,
        Tab,
        Rows,
        Close,
    }

    public override string Name => "upgrades panel";

    public override float Score(BotWorld world) =>
        _visiting ? VisitScore : world.Player is not null && world.Engine.Time.GameTime >= _nextVisit && MarkerShown(world) ? 60f : 0f;

    public override void Begin(BotWorld world)
    {
        _nextVisit = world.Engine.Time.GameTime + VisitInterval;
        _visiting = true;
        _phase = Phase.Open;
        _tab = 0;
        _clicks = 0;
        _bought = 0;
        _looked = 0f;
        _pressed = false;
        // Once per visit: the panel's buttons by name, tabs in their order on screen.
        _tabs.Clear();
        _buys.Clear();
        foreach (var button in world.Scene.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (button.Name.StartsWith(UpgradesPanelBuilder.TabPrefix, StringComparison.Ordinal))
            {
                _tabs.Add(button);
            }
            else if (button.Name.StartsWith(UpgradesPanelBuilder.BuyPrefix, StringComparison.Ordinal))
            {
                _buys.Add(button);
            }
        }
        _highlight = TutorialHighlight.In(world.Scene, optional: true);
        world.StandStill();
    }

    public override GoalState Step(BotWorld world)
    {
        var state = Visit(world);
        _visiting = state == GoalState.Running;
        return state;
    }

    private GoalState Visit(BotWorld world)
    {
        world.StandStill();
        if (_pressed)
        {
            world.Input.PointerUp(_point);
            _pressed = false;
            _looked = 0f;
            return GoalState.Running;
        }
        // A guided step's overlay swallows every press but its target's: the visit gives way to it.
        if (_highlight is { IsShown: true })
        {
            return GoalState.Failed;
        }
        // Let the panel and the rows settle after each click, as eyes would.
        _looked += world.DeltaTime;
        if (_looked < LookSeconds)
        {
            return GoalState.Running;
        }
        if (_clicks >= MaxClicks)
        {
            // One last press on close; a panel still open after it will not close for the bot.
            return _clicks == MaxClicks && Close(world) ? GoalState.Running : GoalState.Failed;
        }
        switch (_phase)
        {
            case Phase.Open:
                if (world.FindButton(UpgradesHud.ButtonName) is not { } open)
                {
                    return GoalState.Failed;
                }
                Press(world, open);
                _phase = Phase.Tab;
                return GoalState.Running;
            case Phase.Tab:
                if (_tab >= _tabs.Count)
                {
                    _phase = Phase.Close;
                    return GoalState.Running;
                }
                Press(world, _tabs[_tab]);
                _phase = Phase.Rows;
                return GoalState.Running;
            case Phase.Rows:
                int reserve = _bought == 0 ? 0 : PadGoal.Cheapest(world, affordableOnly: false)?.PurchaseObject?.Remaining ?? 0;
                if (Affordable(world, _buys, reserve) is { } buy)
                {
                    Press(world, buy);
                    _bought++;
                    return GoalState.Running;
                }
                _tab++;
                _phase = Phase.Tab;
                return GoalState.Running;
            default:
                return Close(world) ? GoalState.Running : GoalState.Done;
        }
    }

    private bool Close(BotWorld world)
    {
        if (world.FindButton(UpgradesPanelBuilder.CloseName) is not { } close)
        {
            return false;
        }
        Press(world, close);
        return true;
    }

    /// <summary>The cheapest shown buy button that can be clicked and keeps <paramref name="reserve"/>.</summary>
    private static Button? Affordable(BotWorld world, List<Button> buys, int reserve)
    {
        Button? best = null;
        int bestPrice = int.MaxValue;
        foreach (var button in buys)
        {
            if (!button.IsInteractable() || PriceOf(button) is not int price)
            {
                continue;
            }
            if (world.Money - price >= reserve && price < bestPrice)
            {
                best = button;
                bestPrice = price;
            }
        }
        return best;
    }

    /// <summary>The price the button shows: a number, or FREE.</summary>
    private static int? PriceOf(Button button)
    {
        var text = button.GetComponentInChildren<Text>();
        if (text is null)
        {
            return null;
        }
        if (text.Value == "FREE")
        {
            return 0;
        }
        return int.TryParse(text.Value, NumberStyles.None, CultureInfo.InvariantCulture, out int price) ? price : null;
    }

    private static bool MarkerShown(BotWorld world) =>
        world.FindButton(UpgradesHud.ButtonName) is { } button && button.Transform.Find("Marker") is { GameObject.ActiveSelf: true };

    private void Press(BotWorld world, Button button)
    {
        _point = button.Rect.ScreenRect.Center;
        world.Input.PointerDown(_point);
        _pressed = true;
        _clicks++;
    }
}
