namespace ShopFloor.Core.Records;

/// <summary>
/// The factory's quest chain as saved positions count it: for each quest in playing order, the
/// chain version that added it. A record keeps the version of the chain its position counts in;
/// the chain of an older version is today's chain without the quests added since, so
/// <see cref="Map"/> finds the quest an old position meant in today's chain. Quests are only ever
/// added (anywhere), never taken out or moved, and each addition raises the version.
/// </summary>
public sealed class QuestChainLayout
{
    private readonly int[] _addedIn;

    /// <param name="addedIn">The version that added each quest, in chain order; none above <see cref="SaveData.FactoryData.CurrentChainVersion"/>.</param>
    public QuestChainLayout(IEnumerable<int> addedIn)
    {
        _addedIn = addedIn.ToArray();
        if (Array.Exists(_addedIn, v => v < 0 || v > SaveData.FactoryData.CurrentChainVersion))
        {
            throw new ArgumentOutOfRangeException(nameof(addedIn), $"chain versions run from 0 to {SaveData.FactoryData.CurrentChainVersion}");
        }
    }

    /// <summary>The number of quests in today's chain; its positions run from 0 to it (the chain done).</summary>
    public int Length => _addedIn.Length;

    /// <summary>The number of quests the chain of <paramref name="version"/> had.</summary>
    public int LengthAt(int version)
    {
        int count = 0;
        for (int i = 0; i < _addedIn.Length; i++)
        {
            count += _addedIn[i] <= version ? 1 : 0;
        }
        return count;
    }

    /// <summary>
    /// Where <paramref name="position"/> of the chain of <paramref name="version"/> stands in
    /// today's chain: at the same quest; the old chain done, at the first quest added after its
    /// last one (today's end when none was). -1 for a position that chain did not have.
    /// </summary>
    public int Map(int version, int position)
    {
        if (position < 0)
        {
            return -1;
        }
        int seen = 0;
        int afterLast = 0;
        for (int i = 0; i < _addedIn.Length; i++)
        {
            if (_addedIn[i] > version)
            {
                continue;
            }
            if (seen == position)
            {
                return i;
            }
            seen++;
            afterLast = i + 1;
        }
        return seen == position ? afterLast : -1;
    }
}
