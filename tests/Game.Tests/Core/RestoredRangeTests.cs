/*
 * Starts the Play scene from a stored factory record and checks how values outside their limits
 * are brought back in. Floor gives a valid record, a test changes one or more fields in it, and
 * Start loads the scene and returns the host, the log and the record's text. The results are read
 * from the static CurrentFactory, from the warnings, from the preferences and, for large counts,
 * from the live facilities. The s_fields table links the field name in a test row to its setter
 * and getter, and the same name is expected in the warning.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Storage;
using ShopFloor.Players;
using ShopFloor.Production;
using ShopFloor.Production.Recycling;
using ShopFloor.Sales.CashDesk;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Scenes;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Core;

/// <summary>The Play scene started from records whose values read well but lie outside what its tables and facilities allow.</summary>
public sealed class RestoredRangeTests
{
    /// <summary>
    /// The key under which the scene's record is stored; with the damaged suffix added it names the
    /// untouched copy.
    /// </summary>
    private const string Key = FactoryKeyPrefix + PlayScene.FactorySaveId;

    // Each field as the test sets it in the stored record and reads it back after the start.
    private static readonly Dictionary<string, (Action<FactoryData, int> Set, Func<FactoryData, int> Get)> s_fields = new()
    {
        ["money"] = ((r, v) => r.money = v, r => r.money),
        ["level"] = ((r, v) => r.level = v, r => r.level),
        ["levelPoints"] = ((r, v) => r.levelPoints = v, r => r.levelPoints),
        ["rewardedLevel"] = ((r, v) => r.rewardedLevel = v, r => r.rewardedLevel),
        ["chainVersion"] = ((r, v) => r.chainVersion = v, r => r.chainVersion),
        ["playerStackUpgradeLevel"] = ((r, v) => r.playerStackUpgradeLevel = v, r => r.playerStackUpgradeLevel),
        ["factoryCapacityLevel"] = ((r, v) => r.factoryCapacityLevel = v, r => r.factoryCapacityLevel),
        ["forkliftPowerfulLevel"] = ((r, v) => r.forkliftPowerfulLevel = v, r => r.forkliftPowerfulLevel),
        ["cassa.countInStack"] = ((r, v) => r.cassa.countInStack = v, r => r.cassa.countInStack),
        ["cassa.moneyInvested"] = ((r, v) => r.cassa.moneyInvested = v, r => r.cassa.moneyInvested),
        ["extractors[0].countInStack"] = ((r, v) => r.extractors[0].countInStack = v, r => r.extractors[0].countInStack),
        ["recyclers[0].level"] = ((r, v) => r.recyclers[0].level = v, r => r.recyclers[0].level),
        ["recyclers[0].itemsInStorage"] = ((r, v) => r.recyclers[0].itemsInStorage = v, r => r.recyclers[0].itemsInStorage),
        ["recyclers[0].itemsOnVitrine1"] = ((r, v) => r.recyclers[0].itemsOnVitrine1 = v, r => r.recyclers[0].itemsOnVitrine1),
        ["showrooms[0].itemsPlaced[0].x"] = ((r, v) => r.showrooms[0].itemsPlaced[0] = new Int2(v, 0), r => r.showrooms[0].itemsPlaced[0].x),
        ["showrooms[0].itemsPlaced[0].y"] = ((r, v) => r.showrooms[0].itemsPlaced[0] = new Int2(1, v), r => r.showrooms[0].itemsPlaced[0].y),
    };

    /// <summary>A floor some way in: level 3 on its points, the desk, the first extractor, recycler and showroom bought, one piece placed.</summary>
    private static FactoryData Floor()
    {
        // The values here must stay in range: the tests expect exactly one warning, or none, and a
        // second value out of range would blur which field caused it.
        var record = new FactoryData { money = 100, level = 3, levelPoints = 60, rewardedLevel = 3 };
        record.cassa.bought = true;
        record.extractors.Add(new PurchasableWithStackData { bought = true, countInStack = 4 });
        record.recyclers.Add(new RecyclerData { bought = true });
        // One placed piece is needed because several setters replace itemsPlaced[0], which must
        // already exist.
        record.showrooms.Add(new ShowroomData { bought = true, itemsPlaced = { new Int2(1, 0) } });
        return record;
    }

    private static (HeadlessHost Host, CaptureLogSink Log, string Stored) Start(FactoryData record)
    {
        var log = new CaptureLogSink();
        var host = SavedPlay.Load(record, log: log);
        // Serializes the object that the test built, not the record in use, so the text still
        // holds the values out of range. It is what the copy set aside is compared with.
        return (host, log, JsonRecord.Serialize(record));
    }

    /// <summary>
    /// Keeps only warnings about ranges, so that an unrelated warning during the start does not
    /// upset the counts.
    /// </summary>
    private static List<string> RangeWarnings(CaptureLogSink log) =>
        log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("out of range")).Select(l => l.Message).ToList();

    /// <summary>
    /// The limits come from different places. A rewardedLevel of 99999 falls to 3 because the floor
    /// stands at level 3, while the upgrade levels stop at the end of their own tables. A
    /// coordinate is corrected on its own: x goes from 7 to 2 or from -1 to 1, with y left at 0.
    /// </summary>
    [Theory]
    // the stored value, and what the tables and the scene allow of it
    [InlineData("money", -100, 0)]
    [InlineData("level", 9999, 15)]                        // the authored levels: 15 steps, beyond them only what the points reach
    [InlineData("levelPoints", -5, 0)]
    [InlineData("rewardedLevel", 99999, 3)]
    [InlineData("rewardedLevel", -7, 3)]                   // below "not kept" (-1): read as all taken
    [InlineData("chainVersion", 7, 1)]                      // a chain this build does not know: its position is taken as today's
    [InlineData("playerStackUpgradeLevel", 999, 8)]
    [InlineData("factoryCapacityLevel", -1, 0)]
    [InlineData("forkliftPowerfulLevel", 999, 4)]
    [InlineData("cassa.countInStack", -100, 0)]
    [InlineData("cassa.moneyInvested", -100, 0)]
    [InlineData("extractors[0].countInStack", -3, 0)]
    [InlineData("extractors[0].countInStack", 11, 10)]     // storage capacity 10 at factory capacity level 0
    [InlineData("recyclers[0].level", 9, 1)]
    [InlineData("recyclers[0].itemsOnVitrine1", -2, 0)]
    [InlineData("showrooms[0].itemsPlaced[0].x", 7, 2)]
    [InlineData("showrooms[0].itemsPlaced[0].x", -1, 1)]
    [InlineData("showrooms[0].itemsPlaced[0].y", 9, 0)]    // the first piece, not the last (a premium one)
    public void AValueOutOfRangeIsClamped_WithOneWarningNamingIt_AndTheTextKept(string field, int stored, int expected)
    {
        var record = Floor();
        // The change has to be made before Start, which stores the record and loads the scene from
        // it.
        s_fields[field].Set(record, stored);
        var (host, log, text) = Start(record);

        Assert.Equal(expected, s_fields[field].Get(CurrentFactory));
        string warning = Assert.Single(RangeWarnings(log));
        Assert.Contains($"\"{Key}\"", warning);
        // The message gives the field, the stored value and the value used, for example "level
        // 9999 → 15".
        Assert.Contains($"{field} {stored} → {expected}", warning);
        Assert.Contains($"\"{Key}{RecordStore.DamagedSuffix}\"", warning);
        // The copy must be the complete text as stored, not just the value that was corrected.
        Assert.Equal(text, PrefsAccess.Get(host.Engine, Key + RecordStore.DamagedSuffix));

        // Saving writes the corrected value under the main key. The copy is compared again
        // afterwards, because a save must not replace it with the corrected record.
        SaveGameData();
        Assert.Equal(expected, s_fields[field].Get(JsonRecord.Deserialize<FactoryData>(PrefsAccess.Get(host.Engine, Key))!));
        Assert.Equal(text, PrefsAccess.Get(host.Engine, Key + RecordStore.DamagedSuffix));
    }

    [Fact]
    public void SeveralValuesOutOfRange_MakeOneWarningNamingEach_AndOneCopyOfTheText()
    {
        var record = Floor();
        record.level = 9999;
        record.workerStackUpgradeLevel = -1;
        // Both coordinates of one piece are wrong, and the warning has to name x and y separately.
        record.showrooms[0].itemsPlaced[0] = new Int2(7, -1);
        record.extractors[0].countInStack = 50;
        record.questId = 9999;
        var (host, log, text) = Start(record);
        // Runs further frames first, so that a warning or a copy made later than the load would be
        // caught as well.
        host.RunSeconds(2f);

        string warning = Assert.Single(RangeWarnings(log));
        foreach (string field in new[] { "level 9999 → 15", "workerStackUpgradeLevel -1 → 0", "showrooms[0].itemsPlaced[0].x 7 → 2",
            "showrooms[0].itemsPlaced[0].y -1 → 0", "extractors[0].countInStack 50 → 10", "questId 9999 → 0" })
        {
            Assert.Contains(field, warning);
        }
        Assert.Equal(text, PrefsAccess.Get(host.Engine, Key + RecordStore.DamagedSuffix));
        // A second copy would sit under the same key with a 2 at the end. Six corrected values
        // must still lead to a single copy.
        Assert.False(host.Engine.Prefs.Has(Key + RecordStore.DamagedSuffix + "2"));
        // The player is told too: the notice object in the scene shows the text for a record set
        // aside. It is looked up with inactive objects included, so the check does not depend on
        // its being active.
        Assert.Equal(SaveNotice.TextOf(StorageNotice.SetAside), host.Scene.FindObjectOfType<SaveNotice>(includeInactive: true)!.Message!.Value);
    }

    /// <summary>
    /// The counterpart to the clamping tests: it shows that the plain floor record causes neither a
    /// warning nor a copy, so those found elsewhere come from the changed field.
    /// </summary>
    [Fact]
    public void ARecordInRange_StartsWithoutAWarning_AndNothingKeptAside()
    {
        var (host, log, _) = Start(Floor());
        host.RunSeconds(2f);
        Assert.Empty(RangeWarnings(log));
        Assert.False(host.Engine.Prefs.Has(Key + RecordStore.DamagedSuffix));
    }

    /// <summary>
    /// A large sum of cash is valid, unlike a large item count, so it must be neither cut down nor
    /// reported. Only the number of bills in the pile is limited.
    /// </summary>
    [Theory]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void AHugeCashPile_ComesBackInLargerBills_ThePileHoldsItsCapacity_AndEveryCoinIsKept(int value)
    {
        var record = Floor();
        record.cassa.countInStack = value;
        var (host, log, _) = Start(record);
        var pile = ((CassaObject)FactoryShop.Instance!.Cassa!).MoneyStack;

        // At least one bill must show for the money, and never more than there are places.
        Assert.InRange(pile.Count, 1, pile.Capacity);
        Assert.Equal(CashDeskPrefab.PileLevels * pile.CountPerHeight, pile.Capacity);
        // The sum must match exactly, so a value that does not divide evenly over the bills may
        // not lose its remainder.
        Assert.Equal(value, pile.GetMoneyTotalSumm());
        Assert.Equal(value, CurrentFactory.cassa.countInStack);
        Assert.Empty(RangeWarnings(log));

        // Collected, it all reaches the wallet (which stops at its largest value).
        var player = host.Scene.FindObjectOfType<PlayerController>()!.Transform;
        // Touches the cells of one level in turn; together they must empty the pile, as the zero
        // count at the end requires.
        for (int cell = 0; cell < pile.CountPerHeight; cell++)
        {
            pile.Trigger_OnPlayerTriggerEnter(cell, player);
        }
        // Gives the collected money time to arrive before the wallet is read.
        host.RunSeconds(2f);
        // 100 is the floor's starting money. Adding it as a long avoids an overflow: 1,000,000
        // gives 1,000,100, while int.MaxValue gives 2,147,483,747 and is held at 2,147,483,647.
        Assert.Equal((int)Math.Min(int.MaxValue, 100L + value), CurrentFactory.money);
        Assert.Equal(0, CurrentFactory.cassa.countInStack);
    }

    [Theory]
    // the stored count, and what the facility holds: the extractor's and the shelves' capacity
    // 10, the entry shelf's 10 plus the one input of a product on the belt for each of the 10
    // places of the sawmill's one exit at level 0
    [InlineData("extractors[0].countInStack", 1_000_000, 10)]
    [InlineData("extractors[0].countInStack", int.MaxValue, 10)]
    [InlineData("recyclers[0].itemsInStorage", int.MaxValue, 20)]
    [InlineData("recyclers[0].itemsOnVitrine1", 1_000_000, 10)]
    public void AHugeStoredCount_IsHeldToWhatTheFacilityHolds_AndTheStartStaysShort(string field, int stored, int expected)
    {
        var record = Floor();
        s_fields[field].Set(record, stored);
        // SavedPlay gives the start 2 s (120 frames) to hand out every record.
        var (host, log, _) = Start(record);
        // The live objects are checked as well as the record, since a corrected number would mean
        // little if the facility still held more items than it has room for.
        var extractor = (ResourceExtractor)FactoryShop.Instance!.Extractors[0];
        var recycler = (Recycler)FactoryShop.Instance!.Recyclers[0];

        string warning = Assert.Single(RangeWarnings(log));
        // Passes the warning as the failure message, so a failed run shows the text that was
        // actually logged.
        Assert.True(warning.Contains($"{field} {stored} → {expected}"), warning);
        // These three limits are checked for each row, whichever field was changed.
        Assert.InRange(extractor.Storage.ItemsCount, 0, 10);
        Assert.InRange(recycler.EnterStorage.ItemsCount, 0, 20);
        Assert.InRange(recycler.CurrentExits[0].Storage.ItemsCount, 0, 10);
        // Checks a range rather than the exact number, as the frames already run may have moved
        // items on. The exact corrected value is pinned by the warning above.
        Assert.InRange(s_fields[field].Get(CurrentFactory), 0, expected);
        host.RunSeconds(1f);
        // Asked again after another second, so that items handed out late cannot push the count
        // past the limit unnoticed.
        Assert.InRange(s_fields[field].Get(CurrentFactory), 0, expected);
    }
}
