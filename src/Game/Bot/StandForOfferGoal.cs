using System.Numerics;

namespace ShopFloor.Bot;

/// <summary>
/// Something on the floor makes its offer to a player who stops on it (a bonus, a gems bucket):
/// the bot walks onto it, lets go of the stick and waits for the offer's card. Tapping the card is
/// another goal's; one that does not come in <see cref="WaitSeconds"/> ends the stand as failed.
/// </summary>
public abstract class StandForOfferGoal : BotGoal
{
    /// <summary>Seconds standing on the spot for the card to show: the longest fill and then some.</summary>
    public const float WaitSeconds = 2.5f;

    private const float Reach = 0.25f;

    private readonly float _score;
    private bool _arrived;
    private float _stood;

    protected StandForOfferGoal(float score)
    {
        _score = score;
    }

    /// <summary>Where to stop now, or null while there is nothing worth stopping on.</summary>
    protected abstract Vector3? Spot(BotWorld world);

    /// <summary>Whether the offer's card is up.</summary>
    protected abstract bool Offered(BotWorld world);

    /// <summary>Picks what to walk to; called once as the goal begins.</summary>
    protected virtual void Choose(BotWorld world)
    {
    }

    public override float Score(BotWorld world) =>
        world.Player is not null && !Offered(world) && Spot(world) is not null ? _score : 0f;

    public override void Begin(BotWorld world)
    {
        _arrived = false;
        _stood = 0f;
        Choose(world);
    }

    public override GoalState Step(BotWorld world)
    {
        if (Offered(world))
        {
            world.StandStill();
            return GoalState.Done;
        }
        if (Spot(world) is not { } spot)
        {
            return GoalState.Failed;
        }
        if (!_arrived)
        {
            var walk = world.WalkTo(spot, Reach);
            if (walk != WalkState.Arrived)
            {
                return walk == WalkState.Stuck ? GoalState.Failed : GoalState.Running;
            }
            _arrived = true;
        }
        // Only a player standing still gets the offer.
        world.StandStill();
        _stood += world.DeltaTime;
        return _stood < WaitSeconds ? GoalState.Running : GoalState.Failed;
    }
}
