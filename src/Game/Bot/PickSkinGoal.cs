/*
 * Scores 200 while there is no player and a card button can be found, then plays one click across
 * several steps. Step adds up the look time, presses at the card's centre, and releases on its
 * next call, so Begin must run first to restart the sequence.
 */
using System.Numerics;
using ShopFloor.Scenes;

namespace ShopFloor.Bot;

/// <summary>On the look screen: looks at the cards a moment, then clicks the first one with the pointer.</summary>
public sealed class PickSkinGoal : BotGoal
{
    private const float LookSeconds = 0.5f;

    private float _looked;
    private int _phase;
    private Vector2 _point;
    /// <summary>
    /// Begin leaves this set, so once the click is released, Score stays 0 for this goal object.
    /// </summary>
    private bool _clicked;

    public override string Name => "pick skin";

    /// <summary>One click is enough: the screen changes after it.</summary>
    public override float Score(BotWorld world) => !_clicked && world.Player is null && world.FindButton(SkinSelectScene.CardPrefix, prefix: true) is not null ? 200f : 0f;

    public override void Begin(BotWorld world)
    {
        _looked = 0f;
        _phase = 0;
    }

    public override GoalState Step(BotWorld world)
    {
        switch (_phase)
        {
            case 0:
                // With 0.2-second frames, the sums 0.2 and 0.4 keep waiting and 0.6 goes on to the
                // press.
                _looked += world.DeltaTime;
                if (_looked < LookSeconds)
                {
                    return GoalState.Running;
                }
                if (world.FindButton(SkinSelectScene.CardPrefix, prefix: true) is not { } card)
                {
                    return GoalState.Failed;
                }
                // Kept so that the release lands exactly where the press did.
                _point = card.Rect.ScreenRect.Center;
                world.Input.PointerDown(_point);
                _phase = 1;
                return GoalState.Running;
            default:
                world.Input.PointerUp(_point);
                _clicked = true;
                return GoalState.Done;
        }
    }
}
