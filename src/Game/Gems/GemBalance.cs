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
/// </summary>
public sealed class GemBalance
{
    private Engine _engine = null!;

    /// <summary>The balance of an engine's run.</summary>
    public static GemBalance Of(Engine engine)
    {
        var balance = engine.GetShared<GemBalance>();
        balance._engine = engine;
        return balance;
    }

    /// <summary>Raised after every change with the new balance.</summary>
    public event Action<int>? OnCrystallsChange;

    /// <summary>The gems held now; a stored count below zero (a damaged save) reads as none.</summary>
    public int Crystalls => Math.Max(0, KeyValueStore.Load(_engine, CrystallInfo.savekey, 0));

    public void AddCrystalls(int count)
    {
        if (count < 0)
        {
            _engine.Log.Warning($"Gems not added: {count} is below zero.");
            return;
        }
        int balance = (int)Math.Min((long)Crystalls + count, int.MaxValue);
        Store(balance);
        GameCounters.Of(_engine).Add(CounterNames.GemsEarned, count);
        OnCrystallsChange?.Invoke(balance);
    }

    /// <summary>Takes <paramref name="count"/> gems when the balance holds them; false (and nothing taken) otherwise.</summary>
    public bool SpendCrytalls(int count)
    {
        int balance = Crystalls;
        if (count < 0 || balance < count)
        {
            return false;
        }
        balance -= count;
        Store(balance);
        GameCounters.Of(_engine).Add(CounterNames.GemsSpent, count);
        OnCrystallsChange?.Invoke(balance);
        return true;
    }

    private void Store(int balance) => KeyValueStore.Save(_engine, CrystallInfo.savekey, balance);
}
