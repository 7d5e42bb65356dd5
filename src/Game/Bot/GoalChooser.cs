namespace ShopFloor.Bot;

/// <summary>
/// Picks the goal worth most right now. A goal that failed rests for <see cref="RestSeconds"/>
/// so the bot tries something else; a running goal gives way only to one clearly worth more.
/// </summary>
public sealed class GoalChooser
{
    /// <summary>How long a failed goal is left out.</summary>
    public const float RestSeconds = 5f;

    /// <summary>How much more another goal must be worth to interrupt the running one.</summary>
    public const float InterruptMargin = 10f;

    private readonly BotGoal[] _goals;
    private readonly float[] _restUntil;

    public GoalChooser(params BotGoal[] goals)
    {
        _goals = goals;
        _restUntil = new float[goals.Length];
    }

    /// <summary>The goal to run at time <paramref name="now"/>, given the one running (null when none).</summary>
    public BotGoal? Choose(BotWorld world, BotGoal? running, float now)
    {
        BotGoal? best = null;
        float bestScore = 0f;
        float runningScore = 0f;
        for (int i = 0; i < _goals.Length; i++)
        {
            var goal = _goals[i];
            if (now < _restUntil[i])
            {
                continue;
            }
            float score = goal.Score(world);
            if (goal == running)
            {
                runningScore = score;
            }
            if (score > bestScore)
            {
                best = goal;
                bestScore = score;
            }
        }
        if (running is not null && runningScore > 0f && bestScore < runningScore + InterruptMargin)
        {
            return running;
        }
        return best;
    }

    /// <summary>Leaves a failed goal out until <paramref name="now"/> + <see cref="RestSeconds"/>.</summary>
    public void Rest(BotGoal goal, float now)
    {
        int index = Array.IndexOf(_goals, goal);
        if (index >= 0)
        {
            _restUntil[index] = now + RestSeconds;
        }
    }
}
