/*
 * Pins the JSON text of the save records: member names, their order, and how defaults, enums and
 * empty lists are written. Fixed strings guard the writer, a hand-written text with gaps and an
 * unknown member guards the reader, and a round trip joins the two. The strings describe the
 * format of stored saves, so a failure here after a change to a record means that the stored text
 * has changed as well.
 */
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Tests.Core;

public sealed class RecordTextTests
{
    /// <summary>
    /// The members stand in the order in which they are written, so adding, renaming or moving a
    /// field breaks the comparison. Defaults other than zero show up here: rewardedLevel and
    /// analyticsLastStartedQuestId are -1, chainVersion and tutorialStep are 1.
    /// </summary>
    private const string DefaultFactory =
        "{\"money\":0,\"level\":0,\"levelPoints\":0,\"rewardedLevel\":-1,\"questId\":0,\"analyticsLastStartedQuestId\":-1," +
        "\"externalQuestIsActive\":false,\"externalQuestType\":0,\"chainVersion\":1,\"tutorialStep\":1," +
        "\"tutorialTrashContainerComplete\":false,\"tutorialChooseCraftObjectComplete\":false," +
        "\"tutorialSellObjectUpgradeComplete\":false," +
        "\"cleaner\":{\"bought\":false,\"canBuy\":false,\"moneyInvested\":0,\"enterStorageData\":[],\"exitStorageData\":[]}," +
        "\"cassa\":{\"bought\":false,\"canBuy\":false,\"moneyInvested\":0,\"countInStack\":0}," +
        "\"cassier\":{\"bought\":false,\"canBuy\":false,\"moneyInvested\":0}," +
        "\"truckZone\":{\"bought\":false,\"canBuy\":false,\"moneyInvested\":0,\"countInStack\":0}," +
        "\"vendingMachine\":{\"bought\":false,\"canBuy\":false,\"moneyInvested\":0,\"countInStack\":0}," +
        "\"craftData\":{\"state\":0,\"showroomId\":0,\"sellObjectId\":0,\"sellObjectLevel\":0,\"craftObjectId\":0,\"leftRequireItems\":0,\"currentCount\":0}," +
        "\"extractors\":[],\"recyclers\":[],\"showrooms\":[],\"workers\":[]," +
        "\"restaurant\":{\"bought\":false,\"canBuy\":false,\"moneyInvested\":0}," +
        "\"foodExtractors\":[],\"foodVitrines\":[],\"foodTables\":[],\"foodVitrineMoneyStack\":0," +
        "\"playerStackUpgradeLevel\":0,\"playerMoveSpeedUpgradeLevel\":0,\"playerCleanSpeedUpgradeLevel\":0," +
        "\"playerBuildSpeedUpgradeLevel\":0,\"workerStackUpgradeLevel\":0,\"workerMoveSpeedUpgradeLevel\":0," +
        "\"workerCleanSpeedUpgradeLevel\":0,\"workerBuildSpeedUpgradeLevel\":0,\"customerMoveSpeedLevel\":0," +
        "\"customerAmountLevel\":0,\"customerCleanliness\":0,\"factorySpeedLevel\":0,\"factoryCapacityLevel\":0," +
        "\"forkliftPowerfulLevel\":0}";

    [Fact]
    public void DefaultRecordsHaveTheirFixedText()
    {
        Assert.Equal(DefaultFactory, RecordJson.Write(new FactoryData()));
        // antiAliasing starts at -1 and the three switches for music, sound and vibration start as
        // true; the remaining members are zero or false.
        Assert.Equal("{\"music\":true,\"sound\":true,\"vibration\":true,\"startSkinSelected\":false,\"playerSkinId\":0,\"totalPlayTimeForAds\":0,\"antiAliasing\":-1,\"windowWidth\":0,\"windowHeight\":0,\"windowX\":0,\"windowY\":0,\"windowFullscreen\":false,\"cameraFieldOfView\":0}",
            RecordJson.Write(new GlobalData()));
    }

    [Fact]
    public void DerivedRecordsListBaseFieldsFirst()
    {
        var recycler = new RecyclerData();
        // The arguments do not follow the order of the text: level 2 is passed before canUpgrade
        // true, yet canUpgrade is written first. The three purchase fields lead, and the
        // recycler's own counts 5, 6 and 7 come last.
        recycler.ActualizeData(true, false, 30, 2, true, 5, 6, 7);
        Assert.Equal("{\"bought\":true,\"canBuy\":false,\"moneyInvested\":30,\"canUpgrade\":true,\"level\":2," +
            "\"itemsInStorage\":5,\"itemsOnVitrine1\":6,\"itemsOnVitrine2\":7}", RecordJson.Write(recycler));

        var showroom = new ShowroomData();
        // List elements are written as objects with named members, so the pair (2, 1) becomes
        // {"x":2,"y":1}.
        showroom.ActualizeData(true, true, 0, new List<Int2> { new(1, 0), new(2, 1) }, false);
        Assert.Equal("{\"bought\":true,\"canBuy\":true,\"moneyInvested\":0,\"itemsPlaced\":[{\"x\":1,\"y\":0},{\"x\":2,\"y\":1}],\"isPremium\":false}",
            RecordJson.Write(showroom));
    }

    [Fact]
    public void AbsentArraysAreWrittenEmptyAndMissingMembersKeepDefaults()
    {
        // A fresh StorageData has no items, and the text must still hold an empty list rather than
        // null or no member at all.
        Assert.Equal("{\"items\":[]}", RecordJson.Write(new StorageData()));

        // The text names only two known members. The unknown one holds a list, so the reader has
        // to step over a nested value and still find "cassa" after it.
        Assert.True(RecordJson.TryRead("{\"money\":12,\"unknown\":[1,2],\"cassa\":{\"bought\":true}}", out FactoryData? read));
        Assert.Equal(12, read!.money);
        Assert.True(read.cassa.bought);
        // These two defaults are not zero, so they tell a member that kept its initial value from
        // one that was cleared.
        Assert.Equal(-1, read.analyticsLastStartedQuestId);
        Assert.Equal(1, read.tutorialStep);
        Assert.NotNull(read.showrooms);
    }

    [Fact]
    public void TextRoundTripsThroughTheReader()
    {
        // Sets values of different kinds away from their defaults: a number, enums at the top and
        // in a nested record, and a list entry.
        var factory = new FactoryData { money = 77, externalQuestType = QuestType.SellProduct };
        factory.craftData.state = CraftState.cartWaiting;
        // The list of a new factory is empty, so the helper has to supply the record for index 0
        // before a piece can be added to it.
        SaveData.GetSaveDataFromList(0, factory.showrooms).itemsPlaced.Add(new Int2(1, 3));
        string text = RecordJson.Write(factory);

        Assert.True(RecordJson.TryRead(text, out FactoryData? back));
        // Comparing the two texts covers the written members at once, without a list of fields to
        // keep up to date here.
        Assert.Equal(text, RecordJson.Write(back!));
    }
}
