using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Stats;

namespace ShopFloor.Gems;

/// <summary>
/// The player's gems, one balance per engine (<see cref="Of"/>), so engines side by side never
/// share one. It lives in the key-value store under <see cref="CrystallInfo.savekey"/> and every
/// change is written through to the disk before the change is announced: a kill at any moment
/// loses no gem. A save from before gems reads as none. Amounts below zero are refused, and a
/// sum past the largest balance stops there.
/// <para>Gems that fly to the player are the player's from the moment they are taken
/// (<see cref="AddInFlight"/>): a kill during the flight keeps them. The counters show them one by
/// one as they land (<see cref="Shown"/>).</para>
/// </summary>
public sealed class GemBalance
{
    private Engine _engine = null!;
    private int _inFlight;

    /// <summary>The balance of an engine's run.</summary>
    public static GemBalance Of(Engine engine)
    {
        var balance = engine.GetShared<GemBalance>();
        balance._engine = engine;
        return balance;
    }

    /// <summary>Raised after every change of <see cref="Shown"/> with its new value.</summary>
    public event Action<int>? OnCrystallsChange;

    /// <summary>The gems held now; a stored count below zero (a damaged save) reads as none.</summary>
    public int Crystalls => Math.Max(0, KeyValueStore.Load(_engine, CrystallInfo.savekey, 0));

    /// <summary>What the counters show: the balance less the gems still flying to the player.</summary>
    public int Shown => Math.Max(0, Crystalls - _inFlight);

    /// <summary>Gems taken that have not landed yet.</summary>
    public int InFlight => _inFlight;

    public void AddCrystalls(int count)
    {
        if (Earn(count))
        {
            OnCrystallsChange?.Invoke(Shown);
        }
    }

    /// <summary>Adds <paramref name="count"/> gems that fly to the player: stored now, shown as each <see cref="Landed"/>.</summary>
    public void AddInFlight(int count)
    {
        if (Earn(count))
        {
            _inFlight += count;
        }
    }

    /// <summary>One gem of <see cref="AddInFlight"/> reached the player (or went with its scene): the counters show it.</summary>
    public void Landed()
    {
        if (_inFlight > 0)
        {
            _inFlight--;
            OnCrystallsChange?.Invoke(Shown);
        }
    }

    /// <summary>Takes <paramref name="count"/> gems when the balance holds them; false (and nothing taken) otherwise.</summary>
    public bool SpendCrytalls(int count)
    {
        int balance = Crystalls;
        if (count < 0 || balance < count)
        {
            return false;
        }
        Store(balance - count);
        GameCounters.Of(_engine).Add(CounterNames.GemsSpent, count);
        OnCrystallsChange?.Invoke(Shown);
        return true;
    }

    private bool Earn(int count)
    {
        if (count < 0)
        {
            _engine.Log.Warning($"Gems not added: {count} is below zero.");
            return false;
        }
        Store((int)Math.Min((long)Crystalls + count, int.MaxValue));
        GameCounters.Of(_engine).Add(CounterNames.GemsEarned, count);
        return true;
    }

    private void Store(int balance) => KeyValueStore.Save(_engine, CrystallInfo.savekey, balance);
}
