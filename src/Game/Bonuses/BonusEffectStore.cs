using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;

namespace ShopFloor.Bonuses;

/// <summary>
/// The seconds left of each timed bonus effect, in the key-value store under
/// <see cref="KeyPrefix"/> plus the bonus's name. Written to disk when an effect starts (the
/// advert was watched: a kill right after must not lose it), brought up to date in memory while it
/// runs for the next autosave, and forgotten when it ends. A save from before reads as no effect.
/// </summary>
public static class BonusEffectStore
{
    public const string KeyPrefix = "bonusSecondsLeft_";

    private static readonly string[] s_keys = Enum.GetNames<BonusType>().Select(n => KeyPrefix + n).ToArray();

    public static string Key(BonusType type) => s_keys[(int)type];

    /// <summary>The seconds left of the effect of <paramref name="type"/>; 0 when none runs.</summary>
    public static int Load(Engine engine, BonusType type) => Math.Max(0, KeyValueStore.Load(engine, Key(type), 0));

    /// <summary>An effect started with <paramref name="seconds"/> to run: on disk when this returns.</summary>
    public static void Save(Engine engine, BonusType type, int seconds) => KeyValueStore.Save(engine, Key(type), seconds);

    /// <summary>The seconds left of a running effect, for the next autosave: no disk write of its own.</summary>
    public static void Update(Engine engine, BonusType type, int seconds)
    {
        KeyValueStore.Put(engine, Key(type), seconds);
        SaveData.MarkChanged();
    }

    public static void Clear(Engine engine, BonusType type) => KeyValueStore.DeleteKey(engine, Key(type));
}
