/*
 * Checks that ContentLoader turns the content files into usable data, and that a fault in them
 * ends the load with a ContentException whose single line names the file, the path and what is
 * wrong. Most tests take one shipped file, change a single value through TestContent.Edited and
 * load it together with the other files as they ship, so the edit is the only possible cause of
 * the error. The two tables feed one theory; further tests cover values at their ceilings, broken
 * or missing files, the shipped data as a whole, and the looser JSON that designers may write.
 */
using ShopFloor.Content;
using ShopFloor.Core;
using ShopFloor.Feedback;

namespace ShopFloor.Tests.Content;

/// <summary>
/// In the tables a path is written without its root, and the message puts "$" before it:
/// "desk.price" becomes "$.desk.price", and "[2].body" in skins.json, whose root is a list, becomes
/// "$[2].body". Indexes count from 0. The value is raw JSON, so a text needs its own quotes. A C#
/// null takes the field out and gives "missing", while the text "null" leaves a JSON null there and
/// gives "must be text (was null)".
/// </summary>
public sealed class ContentLoaderTests
{
    /// <summary>One shipped file with one value changed (or taken out when null), and the one-line message it must give.</summary>
    public static TheoryData<string, string, string?, string> BrokenFields => new()
    {
        { ContentFiles.Extractors, "extractors[2].price", "-5", "extractors.json: $.extractors[2].price: must not be negative (was -5)" },
        { ContentFiles.Extractors, "extractors[1].resource", "\"wood\"", "extractors.json: $.extractors[1].resource: unknown item id \"wood\" (not in items.json)" },
        { ContentFiles.Extractors, "extractors[3].resource", "\"log\"", "extractors.json: $.extractors[3].resource: \"log\" is listed twice" },
        { ContentFiles.Extractors, "extractors[0].title", null, "extractors.json: $.extractors[0].title: missing" },
        { ContentFiles.Extractors, "extractors[0].title", "null", "extractors.json: $.extractors[0].title: must be text (was null)" },
        { ContentFiles.Extractors, "extractors[1].unlocklevel", "2", "extractors.json: $.extractors[1].unlocklevel: unknown field" },
        { ContentFiles.Extractors, "extractors[0].offered", "true", "extractors.json: $.extractors[0].offered: unknown field" },
        { ContentFiles.Extractors, "storageCapacity", "0", "extractors.json: $.storageCapacity: must be at least 1 (was 0)" },
        { ContentFiles.Extractors, "forkliftTrip", "-6", "extractors.json: $.forkliftTrip: must be more than 0 (was -6)" },
        { ContentFiles.Extractors, "extractors", "{}", "extractors.json: $.extractors: must be a list (was an object)" },
        { ContentFiles.Extractors, "truckZone", null, "extractors.json: $.truckZone: missing" },
        { ContentFiles.Extractors, "truckZone.itemId", "\"extractor_iron\"", "extractors.json: $.truckZone.itemId: \"extractor_iron\" is listed twice" },
        { ContentFiles.Extractors, "truckZone.price", "-1", "extractors.json: $.truckZone.price: must not be negative (was -1)" },
        { ContentFiles.Extractors, "truckZone.unlockLevel", "0", "extractors.json: $.truckZone.unlockLevel: must be at least 1 (was 0)" },
        { ContentFiles.Extractors, "truckZone.truckInterval", "601", "extractors.json: $.truckZone.truckInterval: must be at most 600 (was 601)" },
        { ContentFiles.Items, "kinds[1].color", "\"#12\"", "items.json: $.kinds[1].color: must be a colour like \"#3BAA4A\" (was \"#12\")" },
        { ContentFiles.Items, "bill.color", "\"green\"", "items.json: $.bill.color: must be a colour like \"#3BAA4A\" (was \"green\")" },
        { ContentFiles.Items, "kinds[0].height", "\"tall\"", "items.json: $.kinds[0].height: must be a number (was \"tall\")" },
        { ContentFiles.Items, "kinds[0].height", "0", "items.json: $.kinds[0].height: must be more than 0 (was 0)" },
        { ContentFiles.Items, "kinds[2].id", "\"log\"", "items.json: $.kinds[2].id: \"log\" is listed twice" },
        { ContentFiles.Items, "kinds[0].craftSound", "\"Bang\"",
            $"items.json: $.kinds[0].craftSound: must be one of {string.Join(", ", Enum.GetNames<SoundEffect>())} (was \"Bang\")" },
        { ContentFiles.Items, "kinds[4].recipe[0].kind", "\"oak\"", "items.json: $.kinds[4].recipe[0].kind: unknown item id \"oak\"" },
        { ContentFiles.Items, "kinds[4].recipe[0].kind", "\"plank\"", "items.json: $.kinds[4].recipe[0].kind: must name another kind (was \"plank\")" },
        { ContentFiles.Items, "kinds[5].recipe[0].count", "0", "items.json: $.kinds[5].recipe[0].count: must be at least 1 (was 0)" },
        { ContentFiles.Recyclers, "recyclers[1].outputs[1]", "\"gold\"", "recyclers.json: $.recyclers[1].outputs[1]: unknown item id \"gold\" (not in items.json)" },
        { ContentFiles.Recyclers, "recyclers[0].outputs[0]", "\"log\"", "recyclers.json: $.recyclers[0].outputs[0]: \"log\" has no recipe in items.json" },
        { ContentFiles.Recyclers, "recyclers[2].outputs", "[]", "recyclers.json: $.recyclers[2].outputs: must list one or two kinds (was 0)" },
        { ContentFiles.Recyclers, "recyclers[3].upgradePrices", "[]", "recyclers.json: $.recyclers[3].upgradePrices: must list one price per level after the first (1, was 0)" },
        { ContentFiles.Recyclers, "recyclers[3].upgradePrices[0]", "0", "recyclers.json: $.recyclers[3].upgradePrices[0]: must be at least 1 (was 0)" },
        { ContentFiles.Recyclers, "recyclers[1].itemId", "\"recycler_plank\"", "recyclers.json: $.recyclers[1].itemId: \"recycler_plank\" is listed twice" },
        { ContentFiles.Recyclers, "recyclers[0].conveyor", "0", "recyclers.json: $.recyclers[0].conveyor: must be more than 0 (was 0)" },
        { ContentFiles.Recyclers, "upgradeUnlockLevel", "0", "recyclers.json: $.upgradeUnlockLevel: must be at least 1 (was 0)" },
        { ContentFiles.Progression, "pointLevels[3]", "0", "progression.json: $.pointLevels[3]: must be at least 1 (was 0)" },
        { ContentFiles.Progression, "rewardLevels", "20", "progression.json: $.rewardLevels: must be a list (was 20)" },
        { ContentFiles.Skins, "[2].body", "\"blue\"", "skins.json: $[2].body: must be a colour like \"#3BAA4A\" (was \"blue\")" },
        { ContentFiles.Skins, "[0].name", "\"\"", "skins.json: $[0].name: must not be empty" },
        { ContentFiles.Store, "desk.billSize", "0", "store.json: $.desk.billSize: must be at least 1 (was 0)" },
        { ContentFiles.Store, "cashier.itemId", "\"cassa\"", "store.json: $.cashier.itemId: \"cassa\" is listed twice" },
        { ContentFiles.Store, "customers.spawnDelayMax", "1", "store.json: $.customers.spawnDelayMax: must not be below spawnDelayMin (was 1)" },
        { ContentFiles.Store, "customers.radius", "0", "store.json: $.customers.radius: must be more than 0 (was 0)" },
        { ContentFiles.Store, "unlocks", "[]", "store.json: $.unlocks: unknown field" },
        { ContentFiles.Quests, "quests[1].type", "\"FlyToTheMoon\"", "quests.json: $.quests[1].type: must be one of MoveToPoint, GetFromCollectableStack, PurchaseItem, ChooseItemForCraft, GetFromStorage, PutToCraftObject, CraftObject, SellProduct, CraftObjectUntilUnlockResource, CleanProduct, BuyUpgrade, UpgradeShowroom, CleanFoodTable, CraftFirstObject (was \"FlyToTheMoon\")" },
        { ContentFiles.Quests, "quests[1].target", "\"food_table9\"", "quests.json: $.quests[1].target: unknown target \"food_table9\" for a PurchaseItem quest" },
        { ContentFiles.Restaurant, "tables[1].itemId", "\"food_table1\"", "restaurant.json: $.tables[1].itemId: \"food_table1\" is listed twice" },
        { ContentFiles.Restaurant, "vitrines[1].food", "\"coffee\"", "restaurant.json: $.stations[1].food: no vitrine shows \"burger\"" },
        { ContentFiles.Restaurant, "tipBillSize", "0", "restaurant.json: $.tipBillSize: must be at least 1 (was 0)" },
        { ContentFiles.Restaurant, "garbage", "\"soup\"", "restaurant.json: $.garbage: unknown item id \"soup\"" },
        { ContentFiles.Quests, "quests[1].target", "\"extractor_gold\"", "quests.json: $.quests[1].target: unknown target \"extractor_gold\" for a PurchaseItem quest" },
        { ContentFiles.Quests, "quests[1].target", null, "quests.json: $.quests[1].target: missing (a PurchaseItem quest needs one)" },
        { ContentFiles.Quests, "quests[2].target", "\"storage:recycler_plank\"", "quests.json: $.quests[2].target: unknown target \"storage:recycler_plank\" for a GetFromStorage quest" },
        { ContentFiles.Quests, "quests[4].target", "\"exit:log\"", "quests.json: $.quests[4].target: unknown target \"exit:log\" for a GetFromStorage quest" },
        { ContentFiles.Quests, "quests[0].target", "\"cassa\"", "quests.json: $.quests[0].target: unknown target \"cassa\" for a GetFromCollectableStack quest" },
        { ContentFiles.Quests, "quests[2].count", "0", "quests.json: $.quests[2].count: must be at least 1 (was 0)" },
        { ContentFiles.Quests, "quests[0].left", "-1", "quests.json: $.quests[0].left: must not be negative (was -1)" },
        { ContentFiles.Quests, "quests[3].upArrowTarget", "\"showroom9\"", "quests.json: $.quests[3].upArrowTarget: unknown target \"showroom9\" for a PurchaseItem quest" },
        { ContentFiles.Quests, "quests[3].startDelay", "-1", "quests.json: $.quests[3].startDelay: must not be negative (was -1)" },
        { ContentFiles.Quests, "quests[3].chainVersion", "2", "quests.json: $.quests[3].chainVersion: must be at most 1 (was 2)" },
        { ContentFiles.Quests, "quests[3].chainVersion", "-1", "quests.json: $.quests[3].chainVersion: must not be negative (was -1)" },
        { ContentFiles.Quests, "quests", "[]", "quests.json: $.quests: must list at least one" },
        { ContentFiles.Quests, "quests[1].title", "\"Buy the log yard\"", "quests.json: $.quests[1].title: a purchase is titled \"Unlock \" and its facility's title; leave it out" },
        { ContentFiles.Quests, "quests[5].arrow", "true", "quests.json: $.quests[5].arrow: unknown field" },
        { ContentFiles.Store, "vip.duration", "0", "store.json: $.vip.duration: must be at least 1 (was 0)" },
        { ContentFiles.Pieces, "pieces[1].id", "\"stool\"", "pieces.json: $.pieces[1].id: \"stool\" is listed twice" },
        { ContentFiles.Pieces, "pieces[0].bounds", "[1, 1]", "pieces.json: $.pieces[0].bounds: must hold x, y and z (had 2 numbers)" },
        { ContentFiles.Pieces, "pieces[0].bounds[2]", "0", "pieces.json: $.pieces[0].bounds[2]: must be more than 0 (was 0)" },
        { ContentFiles.Pieces, "pieces[2].parts[0].size[1]", "-1", "pieces.json: $.pieces[2].parts[0].size[1]: must be more than 0 (was -1)" },
        { ContentFiles.Pieces, "pieces[0].parts[0].stage", "\"nail\"", "pieces.json: $.pieces[0].parts[0].stage: must be one of plank, screw, cloth (was \"nail\")" },
        { ContentFiles.Pieces, "pieces[0].parts", "[{ \"stage\": \"cloth\", \"shape\": \"Box\", \"at\": [0, 0, 0], \"size\": [1, 1, 1], \"color\": \"#FFFFFF\" }]",
            "pieces.json: $.pieces[0].parts: must hold at least one plank part" },
        { ContentFiles.Showrooms, "showrooms[0].slots[1].piece", "\"throne\"", "showrooms.json: $.showrooms[0].slots[1].piece: unknown piece \"throne\" (not in pieces.json)" },
        { ContentFiles.Showrooms, "showrooms[1].slots[0].levelPoints", "0", "showrooms.json: $.showrooms[1].slots[0].levelPoints: must be at least 1 (was 0)" },
        { ContentFiles.Showrooms, "showrooms[0].slots[0].choices", "[]", "showrooms.json: $.showrooms[0].slots[0].choices: must list at least one" },
        { ContentFiles.Showrooms, "showrooms[0].slots[2].upgrades[1].wood", "\"oak\"",
            "showrooms.json: $.showrooms[0].slots[2].upgrades[1].wood: must be a colour such as \"#A0522D\" (was \"oak\")" },
        { ContentFiles.Showrooms, "showrooms[2].itemId", "\"showroom1\"", "showrooms.json: $.showrooms[2].itemId: \"showroom1\" is listed twice" },
        { ContentFiles.Showrooms, "showrooms[1].upgradeLevel", "0", "showrooms.json: $.showrooms[1].upgradeLevel: must be at least 1 (was 0)" },
    };

    /// <summary>Values that parse but would fill memory, stall the load or flood the log, and the line naming each.</summary>
    public static TheoryData<string, string, string, string> OutOfRange => new()
    {
        { ContentFiles.Store, "desk.pileWidth", "100000", "store.json: $.desk.pileWidth: must be at most 10 (was 100000)" },
        { ContentFiles.Store, "desk.pileDepth", "11", "store.json: $.desk.pileDepth: must be at most 10 (was 11)" },
        { ContentFiles.Store, "desk.billSize", "2000000000", "store.json: $.desk.billSize: must be at most 10000 (was 2000000000)" },
        { ContentFiles.Store, "desk.price", "1000001", "store.json: $.desk.price: must be at most 1000000 (was 1000001)" },
        { ContentFiles.Store, "customers.spawnRadius", "1e30", "store.json: $.customers.spawnRadius: must be at most 20 (was 1E+30)" },
        { ContentFiles.Store, "customers.spawnRadius", "-1", "store.json: $.customers.spawnRadius: must not be negative (was -1)" },
        { ContentFiles.Store, "customers.spawnDelayMax", "601", "store.json: $.customers.spawnDelayMax: must be at most 600 (was 601)" },
        { ContentFiles.Store, "customers.maxObjectsPerCustomer", "1000000", "store.json: $.customers.maxObjectsPerCustomer: must be at most 10 (was 1000000)" },
        { ContentFiles.Store, "customers.radius", "50", "store.json: $.customers.radius: must be at most 2 (was 50)" },
        { ContentFiles.Store, "customers.stoppingDistance", "-0.5", "store.json: $.customers.stoppingDistance: must not be negative (was -0.5)" },
        { ContentFiles.Store, "vip.delay", "86400", "store.json: $.vip.delay: must be at most 600 (was 86400)" },
        { ContentFiles.Extractors, "storageCapacity", "1000000", "extractors.json: $.storageCapacity: must be at most 100 (was 1000000)" },
        { ContentFiles.Extractors, "forkliftTrip", "1e9", "extractors.json: $.forkliftTrip: must be at most 600 (was 1E+09)" },
        { ContentFiles.Items, "kinds[3].height", "1000", "items.json: $.kinds[3].height: must be at most 2 (was 1000)" },
        { ContentFiles.Items, "kinds[8].recipe[0].count", "1000000", "items.json: $.kinds[8].recipe[0].count: must be at most 10 (was 1000000)" },
        { ContentFiles.Levels, "FactoryCapacityLevelConfig.maxLevel", "1000000000", "levels.json: $.FactoryCapacityLevelConfig.maxLevel: must be at most 50 (was 1000000000)" },
        { ContentFiles.Levels, "PlayerCapacityLevelConfig.endValue", "1e6", "levels.json: $.PlayerCapacityLevelConfig.endValue: must be at most 1000 (was 1000000)" },
        { ContentFiles.Levels, "PlayerCapacityLevelConfig.startValue", "-4", "levels.json: $.PlayerCapacityLevelConfig.startValue: must not be negative (was -4)" },
        { ContentFiles.Levels, "ForkliftPowerLevelConfig.priceStep", "11", "levels.json: $.ForkliftPowerLevelConfig.priceStep: must be at most 10 (was 11)" },
        { ContentFiles.Progression, "pointLevels[0]", "2000000000", "progression.json: $.pointLevels[0]: must be at most 100000 (was 2000000000)" },
        { ContentFiles.Progression, "rewardLevels[14]", "5000000", "progression.json: $.rewardLevels[14]: must be at most 1000000 (was 5000000)" },
        { ContentFiles.Progression, "rewardLevels", $"[{string.Join(", ", Enumerable.Repeat(1, 101))}]", "progression.json: $.rewardLevels: must list at most 100 (had 101)" },
        { ContentFiles.Pieces, "pieces[0].bounds[0]", "100000", "pieces.json: $.pieces[0].bounds[0]: must be at most 10 (was 100000)" },
        { ContentFiles.Pieces, "pieces[1].parts[2].size[2]", "1e20", "pieces.json: $.pieces[1].parts[2].size[2]: must be at most 10 (was 1E+20)" },
        { ContentFiles.Pieces, "pieces[1].parts[2].at[0]", "-11", "pieces.json: $.pieces[1].parts[2].at[0]: must be between -10 and 10 (was -11)" },
        { ContentFiles.Pieces, "pieces[1].parts[6].turn[1]", "720", "pieces.json: $.pieces[1].parts[6].turn[1]: must be between -360 and 360 (was 720)" },
        { ContentFiles.Pieces, "pieces[2].craftRotation", "1e30", "pieces.json: $.pieces[2].craftRotation: must be between -360 and 360 (was 1E+30)" },
        { ContentFiles.Showrooms, "showrooms[2].price", "2000000000", "showrooms.json: $.showrooms[2].price: must be at most 1000000 (was 2000000000)" },
        { ContentFiles.Showrooms, "showrooms[0].upgradeLevel", "101", "showrooms.json: $.showrooms[0].upgradeLevel: must be at most 100 (was 101)" },
        { ContentFiles.Showrooms, "showrooms[0].slots[0].levelPoints", "1000000", "showrooms.json: $.showrooms[0].slots[0].levelPoints: must be at most 100 (was 1000000)" },
        { ContentFiles.Showrooms, "showrooms[1].slots[3].price", "1001",
            "showrooms.json: $.showrooms[1].slots[3].price: must be paid in at most 100 bills of 10 (store.json), at most 1000 (was 1001)" },
        { ContentFiles.Showrooms, "showrooms[1].slots[1].cameraLookAngle", "-400", "showrooms.json: $.showrooms[1].slots[1].cameraLookAngle: must be between -360 and 360 (was -400)" },
        { ContentFiles.Recyclers, "recyclers[0].conveyor", "1e30", "recyclers.json: $.recyclers[0].conveyor: must be at most 5 (was 1E+30)" },
        { ContentFiles.Recyclers, "recyclers[2].upgradePrices[0]", "1000001", "recyclers.json: $.recyclers[2].upgradePrices[0]: must be at most 1000000 (was 1000001)" },
        { ContentFiles.Recyclers, "recyclers[2].upgradeLockLevel", "9999", "recyclers.json: $.recyclers[2].upgradeLockLevel: must be at most 100 (was 9999)" },
        { ContentFiles.Recyclers, "upgradeUnlockLevel", "101", "recyclers.json: $.upgradeUnlockLevel: must be at most 100 (was 101)" },
        { ContentFiles.Quests, "quests[0].count", "1000000000", "quests.json: $.quests[0].count: must be at most 100 (was 1000000000)" },
        { ContentFiles.Quests, "quests[0].left", "101", "quests.json: $.quests[0].left: must be at most 100 (was 101)" },
        { ContentFiles.Quests, "quests[18].lockLevel", "9999", "quests.json: $.quests[18].lockLevel: must be at most 100 (was 9999)" },
        { ContentFiles.Quests, "quests[1].startDelay", "1e30", "quests.json: $.quests[1].startDelay: must be at most 600 (was 1E+30)" },
    };

    /// <summary>
    /// Some rows break a rule between values, and the message may then name another place than the
    /// edit. Turning vitrines[1].food into "coffee" leaves the burger station without a vitrine, so
    /// the fault is at stations[1].food. Other rules reach across files: a showroom slot's price
    /// may take at most 100 bills, and with the store's bill size of 10 that makes 1000, so 1001 is
    /// refused. An id counts as listed twice even between different lists, as with the truck zone
    /// taking an extractor's id.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFields))]
    [MemberData(nameof(OutOfRange))]
    public void ABrokenFieldIsNamedByFilePathAndFault(string fileName, string path, string? value, string message)
    {
        // Gives the file's full text with only this value changed. The rows rely on what ships:
        // "log" at extractors[3] is a duplicate only because another extractor already brings in
        // logs. Reordering or renaming entries in the data therefore means going through the rows
        // that index them.
        string text = TestContent.Edited(fileName, path, value);
        // The files not named here load as shipped, which lets the rules between files run against
        // real data.
        var error = Assert.Throws<ContentException>(() => TestContent.Load((fileName, text)));
        // The full line is compared, so rewording a message in the loader means changing its rows
        // too. Fractional numbers appear as parsed and not as typed: 1e30 is reported as 1E+30 and
        // 1e6 as 1000000.
        Assert.Equal(message, error.Message);
        // The exception also carries the file name by itself, so a caller needn't cut it out of
        // the message. For rules between files it is the file holding the faulty reference, not
        // the one it refers to.
        Assert.Equal(fileName, error.FileName);
    }

    /// <summary>The ceilings themselves are allowed: room to tune, several times what ships.</summary>
    [Theory]
    [InlineData(ContentFiles.Store, "desk.pileWidth", "10")]
    [InlineData(ContentFiles.Store, "customers.spawnRadius", "20")]
    [InlineData(ContentFiles.Extractors, "storageCapacity", "100")]
    [InlineData(ContentFiles.Levels, "FactoryCapacityLevelConfig.maxLevel", "50")]
    [InlineData(ContentFiles.Pieces, "pieces[1].parts[2].at[0]", "-10")]
    [InlineData(ContentFiles.Showrooms, "showrooms[1].slots[3].price", "1000")]
    [InlineData(ContentFiles.Quests, "quests[0].count", "100")]
    public void AValueAtItsCeilingLoads(string fileName, string path, string value)
    {
        // These are the other side of the refusals in OutOfRange: an offset of -10 loads where -11
        // is refused, and a slot price of 1000 loads where 1001 is refused, so the limits are
        // inclusive. When a ceiling is changed, both the row here and the row there have to
        // follow.
        string text = TestContent.Edited(fileName, path, value);
        // No exception means the whole set loaded, so the value passed the rules between files as
        // well as its own range. The slot price shows why that matters, because its ceiling
        // depends on the bill size in store.json.
        Assert.Null(Record.Exception(() => TestContent.Load((fileName, text))));
    }

    [Theory]
    // Line 4 lacks the comma after its object.
    [InlineData(ContentFiles.Items, "{\n  \"kinds\": [\n    { \"id\": \"log\" }\n    { \"id\": \"iron\" }\n  ]\n}", "items.json: line 4: invalid JSON (")]
    [InlineData(ContentFiles.Progression, "", "progression.json: line 1: invalid JSON (")]
    [InlineData(ContentFiles.Skins, "[]", "skins.json: $: must list at least one")]
    [InlineData(ContentFiles.Skins, "{ \"skins\": [] }", "skins.json: $: must be a list (was an object)")]
    [InlineData(ContentFiles.Extractors, null, "extractors.json: missing (looked in the texts given)")]
    public void ABrokenOrMissingFileIsNamedInOneLine(string fileName, string? text, string start)
    {
        // A null text stands for a file that isn't there, which is why the parameter is nullable,
        // while an empty string is a file without content. The two give different messages.
        var error = Assert.Throws<ContentException>(() => TestContent.Load((fileName, text)));
        // Only the start is compared, because after the opening bracket come the JSON parser's own
        // words, which may change with the platform.
        Assert.StartsWith(start, error.Message);
        // The parser's words or a quoted piece of the file could bring in a line break, and that
        // would split the fault over several lines.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// The same fault as a null text, but read from disk: here the message must tell where the
    /// loader looked, so that a wrong content folder can be spotted from the line alone.
    /// </summary>
    [Fact]
    public void AMissingFileInAFolderNamesTheFolder()
    {
        // A fresh name for each run keeps parallel runs and leftovers of an aborted one from
        // sharing a folder.
        string folder = Path.Combine(Path.GetTempPath(), "shopfloor-content-" + Guid.NewGuid().ToString("N"));
        // The folder exists but is empty, so the test meets missing files and not a missing
        // folder.
        Directory.CreateDirectory(folder);
        try
        {
            // Every file is absent, yet only one fault comes back, since Load stops at the first.
            var error = Assert.Throws<ContentException>(() => ContentLoader.Load(ContentFiles.InFolder(folder)));
            // Naming items.json pins it as the first file reported, so changing the loader's order
            // of files would show up here.
            Assert.Equal($"items.json: missing (looked in {folder})", error.Message);
        }
        finally
        {
            // Deletes without recursion, which throws if the folder isn't empty. That suits a test
            // in which nothing is written there, and the finally block removes the folder even
            // when an assertion fails.
            Directory.Delete(folder);
        }
    }

    /// <summary>
    /// Goes beyond the absence of faults: it pins facts about the shipped data that no rule of the
    /// loader has to demand, such as the order of the kinds and the order in which quests buy the
    /// extractors.
    /// </summary>
    [Fact]
    public void TheShippedContentLoadsAndHoldsTogether()
    {
        // Load throws on the first fault, so everything below works on data that passed the
        // loader's rules.
        var content = ContentLoader.Load(ContentFiles.Shipped);

        var kinds = content.Items.Kinds.Select(k => k.Id).ToList();
        // The order counts as well as the ids. Rows in the tables above address kinds by index:
        // kinds[4] is "plank", so giving its recipe the kind "plank" makes it name itself, and
        // kinds[8] is "plank2". A new kind put in the middle would shift those rows, while one
        // added at the end changes only this list.
        Assert.Equal(["log", "iron", "cotton", "dye", "plank", "screw", "cloth", "paint", "plank2", "screw2", "cloth2", "paint2", "coffee", "burger", "plate"], kinds);
        var extractors = content.Extractors.Extractors;
        // The first four kinds are the ones extractors bring in, one extractor for each and in the
        // same order. An extractor added, dropped or moved without the same change to the kinds
        // fails here.
        Assert.Equal(kinds.Take(4), extractors.Select(e => e.Resource));
        // One chain: the quests buy the extractors in their order, each facility once.
        var bought = content.Quests.Quests.Where(q => q.Type == QuestType.PurchaseItem).Select(q => q.Target!).ToList();
        // The purchases also include other facilities, so only ids with the extractor prefix are
        // compared. Equality of the two sequences means that each extractor is bought, exactly
        // once, in the order of extractors.json.
        Assert.Equal(extractors.Select(e => e.ItemId), bought.Where(id => id.StartsWith("extractor_", StringComparison.Ordinal)));
        // Distinct keeps the first of each id in its original order, so the two sequences are
        // equal only when no facility is bought twice. This covers the purchases that the prefix
        // filter above leaves out.
        Assert.Equal(bought.Distinct(), bought);
        // A tenth of the ceiling of 100, and a plain tuning value: changing it in the data means
        // changing it here.
        Assert.Equal(10, content.Extractors.StorageCapacity);
        // One reward for each point level. The rows above test the two lists separately, so a
        // level added to only one of them is caught by this line.
        Assert.Equal(content.Progression.PointLevels.Count, content.Progression.RewardLevels.Count);
        Assert.Equal(4, content.Skins.Count);
        Assert.Equal("Overalls", content.Skins[0].Name);
        // Two different colours show that each skin's own value was read and not one default for
        // them all.
        Assert.NotEqual(content.Skins[0].Body, content.Skins[1].Body);
    }

    /// <summary>
    /// Standard JSON has neither comments nor trailing commas, so this holds only as long as the
    /// loader's reader is set to accept both. Stricter reading would refuse files that designers
    /// have annotated.
    /// </summary>
    [Fact]
    public void DesignerNotesAndATrailingCommaAreAllowed()
    {
        // Works on the text itself, because a comment and a trailing comma aren't values that can
        // be set at a path. The comment goes inside the root object and the comma after the last
        // field of "bill".
        string items = TestContent.Read(ContentFiles.Items).Replace("\"kinds\": [", "// what the extractors bring in\n  \"kinds\": [")
            .Replace("\"bill\": { \"color\": \"#3BAA4A\" }", "\"bill\": { \"color\": \"#3BAA4A\", },");
        // Replace returns the text unchanged when it doesn't find the pattern, for instance after
        // the file was reformatted or the bill got another colour. Without this check the test
        // could then pass with no trailing comma in the text.
        Assert.Contains(", },", items);
        // Reads back the very field the comma follows, to show that its value survived. The colour
        // is the shipped one, so it has to change here and in the replacement above whenever
        // items.json changes it.
        Assert.Equal(Platform.Maths.Color.FromHex("#3BAA4A"), TestContent.Load((ContentFiles.Items, items)).Items.Bill.Color);
    }
}
