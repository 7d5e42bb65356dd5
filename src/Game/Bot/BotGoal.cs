namespace ShopFloor.Bot;

/// <summary>
/// One thing the bot can want to do. The bot asks every goal for its <see cref="Score"/>, runs
/// the best one step by step, and asks again when it ends. A new goal is one small subclass.
/// </summary>
public abstract class BotGoal
{
    /// <summary>Short name for the log and the tests.</summary>
    public abstract string Name { get; }

    /// <summary>How much the goal is worth now, judged from what a player sees; zero or less when it cannot run.</summary>
    public abstract float Score(BotWorld world);

    /// <summary>Called once when the goal is chosen, before its first step.</summary>
    public virtual void Begin(BotWorld world)
    {
    }

    /// <summary>One frame of work: steer, stand, click.</summary>
    public abstract GoalState Step(BotWorld world);
}
