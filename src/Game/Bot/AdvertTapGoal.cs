namespace ShopFloor.Bot;

/// <summary>
/// A button that plays a rewarded advert: once its card has grown in, the bot taps it and waits,
/// in real time, while the advert plays (game time stands still under it) until the button has
/// gone with its card. When it stays (no advert was ready) the goal fails and rests.
/// </summary>
public class AdvertTapGoal : ButtonTapGoal
{
    /// <summary>The longest advert and then some.</summary>
    public const float WaitSeconds = 10f;

    private readonly string _button;
    private float _waited;

    public AdvertTapGoal(string name, string button, float score)
        : base(name, button, score)
    {
        _button = button;
    }

    protected override void OnBegin() => _waited = 0f;

    protected override GoalState AfterRelease(BotWorld world)
    {
        _waited += world.Engine.Time.UnscaledDeltaTime;
        if (world.FindButton(_button) is null)
        {
            return GoalState.Done;
        }
        return _waited < WaitSeconds ? GoalState.Running : GoalState.Failed;
    }

    protected override float LookDelta(BotWorld world) => world.Engine.Time.UnscaledDeltaTime;
}
