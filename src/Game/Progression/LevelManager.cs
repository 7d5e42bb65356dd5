using ShopFloor.Core;
using ShopFloor.Core.Records;

namespace ShopFloor.Progression;

/// <summary>
/// The player's level: points add up against a cumulative threshold table and raise the stored
/// (zero-based) level by one at a time.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>Points needed for each step: entry i takes stored level i to i + 1.</summary>
    public int[] PointLevels { get; set; } = Array.Empty<int>();

    /// <summary>Money paid when the stored level becomes i + 1.</summary>
    public int[] RewardLevels { get; set; } = Array.Empty<int>();

    /// <summary>The stored level, zero-based; shown plus one.</summary>
    public int Level => SaveData.CurrentFactory.level;

    public int LevelPoints => SaveData.CurrentFactory.levelPoints;

    /// <summary>
    /// The highest level whose reward was taken. Levels above it are owed their reward: a popup
    /// closed by quitting, or a second level reached before the first was claimed, still pays.
    /// </summary>
    public int RewardedLevel
    {
        get
        {
            var record = SaveData.CurrentFactory;
            return record.rewardedLevel < 0 ? record.level : Math.Min(record.rewardedLevel, record.level);
        }
    }

    /// <summary>Whether a reached level has not paid its reward yet.</summary>
    public bool HasOwedReward => RewardedLevel < Level;

    // A stored level past the authored levels needs the points that earned it (a level of 9999
    // would pay every reward between); within them it stands, so a rebalanced table takes no
    // level away. A record kept before rewards were tracked owes nothing: its levels count as
    // paid from here on.
    protected override void Awake()
    {
        var record = SaveData.CurrentFactory;
        var restored = SaveData.RestoredFactory;
        record.levelPoints = restored.Clamp(nameof(record.levelPoints), record.levelPoints, 0, int.MaxValue);
        int reached = PointLevels.Length == 0 ? int.MaxValue : Math.Max(PointLevels.Length, LevelsReached(record.levelPoints));
        record.level = restored.Clamp(nameof(record.level), record.level, 0, reached);
        // Below "not kept" (-1) is read as "not kept" too: every level counts as paid.
        int notKept = record.rewardedLevel < -1 ? record.level : -1;
        record.rewardedLevel = restored.Clamp(nameof(record.rewardedLevel), record.rewardedLevel, notKept, record.level);
        if (record.rewardedLevel < 0)
        {
            record.rewardedLevel = record.level;
        }
    }

    /// <summary>Records that the reward of <paramref name="level"/> (and every one below) was taken.</summary>
    public void MarkRewarded(int level)
    {
        SaveData.CurrentFactory.rewardedLevel = Math.Max(RewardedLevel, level);
        SaveData.MarkChanged();
    }

    public event Action? OnLevelChanged;

    public event Action? OnLevelPointsChanged;

    /// <summary>
    /// The cumulative threshold of the current level. Past the table's end the last step repeats,
    /// so a player beyond the authored levels keeps levelling at the last pace.
    /// </summary>
    public int MaxLevelPoints() => MaxLevelPoints(Level);

    /// <summary>The cumulative threshold of a stored level, by the same rule; a sum past the counter's range stops at its largest value.</summary>
    public int MaxLevelPoints(int level)
    {
        if (level < 0 || PointLevels.Length == 0)
        {
            return 0;
        }
        int inTable = Math.Min(level, PointLevels.Length - 1);
        long sum = 0;
        for (int i = 0; i <= inTable; i++)
        {
            sum += PointLevels[i];
        }
        sum += (long)(level - inTable) * PointLevels[^1];
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>How many levels <paramref name="points"/> have earned: the highest stored level they reach.</summary>
    public int LevelsReached(int points)
    {
        long sum = 0;
        for (int i = 0; i < PointLevels.Length; i++)
        {
            sum += PointLevels[i];
            if (sum > points)
            {
                return i;
            }
        }
        int last = PointLevels.Length == 0 ? 0 : PointLevels[^1];
        if (last <= 0)
        {
            return int.MaxValue;
        }
        return (int)Math.Min(int.MaxValue, PointLevels.Length + (points - sum) / last);
    }

    /// <summary>The reward of a step; past the table's end the last reward repeats.</summary>
    public int GetLevelReward(int level) =>
        RewardLevels.Length == 0 ? 0 : RewardLevels[Math.Clamp(level, 0, RewardLevels.Length - 1)];

    /// <summary>
    /// Adds points (from any component: display slots, the room upgrade) and gains at most one
    /// level per call. The record is marked for the autosave, so the points survive a kill.
    /// Points only grow: a count below 1 is refused.
    /// </summary>
    public void AddPoints(int points)
    {
        if (points <= 0)
        {
            Engine.Log.Warning($"Level points not added: {points}");
            return;
        }
        var record = SaveData.CurrentFactory;
        record.levelPoints += points;
        SaveData.MarkChanged();
        OnLevelPointsChanged?.Invoke();
        if (PointLevels.Length > 0 && record.levelPoints >= MaxLevelPoints())
        {
            record.level++;
            OnLevelChanged?.Invoke();
        }
    }
}
