/*
 * Checks that ContentLoader.Check reports the faults of a whole set of content files, one line
 * each and in a fixed order, where loading stops at the first. The tests start from the shipped
 * files, replace some texts through TestContent, and compare the fault messages with the expected
 * lines. The shipped data itself must give none, so a fault seen here comes from a test's own
 * edits.
 */
using ShopFloor.Content;

namespace ShopFloor.Tests.Content;

/// <summary>
/// The expected lines follow the checker's order and not that of the edits: the second folder edits
/// store.json before skins.json but gets the skins line first, and the fourth gets
/// FactorySpeedLevelConfig before the missing ForkliftPowerLevelConfig, with the unknown table
/// last.
/// </summary>
public sealed class ContentCheckTests
{
    /// <summary>A folder with several faults: edits as "file|path|value" (value "-" takes the field out), and every line the check must give, in order.</summary>
    public static TheoryData<string[], string[]> BrokenFolders => new()
    {
        {
            // Shape faults of one file: each one, not only the first.
            ["items.json|kinds[0].height|\"tall\"", "items.json|kinds[1].color|\"#12\"", "items.json|kinds[2].glow|1", "items.json|bill|-"],
            [
                "items.json: $.kinds[0].height: must be a number (was \"tall\")",
                "items.json: $.kinds[1].color: must be a colour like \"#3BAA4A\" (was \"#12\")",
                "items.json: $.kinds[2].glow: unknown field",
                "items.json: $.bill: missing",
            ]
        },
        {
            // A list given as an object is one fault: nothing inside it is looked at.
            ["extractors.json|extractors|{\"a\":1}", "store.json|desk.price|\"free\"", "skins.json|[0].body|\"blue\""],
            [
                "extractors.json: $.extractors: must be a list (was an object)",
                "skins.json: $[0].body: must be a colour like \"#3BAA4A\" (was \"blue\")",
                "store.json: $.desk.price: must be a whole number (was \"free\")",
            ]
        },
        {
            // Rule faults in files that read: one per group of rules.
            ["extractors.json|extractors[2].price|-5", "store.json|desk.pileWidth|0", "recyclers.json|upgradeUnlockLevel|0", "levels.json|FactorySpeedLevelConfig.maxLevel|0"],
            [
                "extractors.json: $.extractors[2].price: must not be negative (was -5)",
                "store.json: $.desk.pileWidth: must be at least 1 (was 0)",
                "recyclers.json: $.upgradeUnlockLevel: must be at least 1 (was 0)",
                "levels.json: $.FactorySpeedLevelConfig.maxLevel: must be at least 1 (was 0)",
            ]
        },
        {
            // Each file's rules on their own, and each level table.
            ["items.json|kinds[0].height|0", "progression.json|pointLevels[3]|0", "skins.json|[0].name|\"\"",
             "levels.json|PlayerMoveSpeedLevelConfig.startPrice|-1", "levels.json|ForkliftPowerLevelConfig|-",
             "levels.json|FactorySpeedLevelConfig.maxLevel|0", "levels.json|ForkliftPowerConfig|{\"maxLevel\":2,\"startPrice\":1,\"priceStep\":1,\"startValue\":1,\"endValue\":2}"],
            [
                "items.json: $.kinds[0].height: must be more than 0 (was 0)",
                "progression.json: $.pointLevels[3]: must be at least 1 (was 0)",
                "skins.json: $[0].name: must not be empty",
                "levels.json: $.PlayerMoveSpeedLevelConfig.startPrice: must not be negative (was -1)",
                "levels.json: $.FactorySpeedLevelConfig.maxLevel: must be at least 1 (was 0)",
                "levels.json: $.ForkliftPowerLevelConfig: missing",
                "levels.json: $.ForkliftPowerConfig: unknown table",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFolders))]
    public void EveryFaultOfAFolderIsReported_OneLineEach(string[] edits, string[] expected)
    {
        // The edited text of each file touched so far, by file name.
        var texts = new Dictionary<string, string>();
        foreach (string edit in edits)
        {
            // The value is the third part, so an edit's value can't itself hold a "|".
            var parts = edit.Split('|');
            // Several edits may hit one file, so each builds on the text the last one left; only
            // the first reads the file afresh. Starting over each time would keep just the last
            // fault.
            string text = texts.GetValueOrDefault(parts[0]) ?? TestContent.Read(parts[0]);
            texts[parts[0]] = TestContent.Edit(text, parts[1], parts[2] == "-" ? null : parts[2]);
        }

        var faults = ContentLoader.Check(TestContent.With(texts.Select(p => (p.Key, (string?)p.Value)).ToArray()));

        // Compares the whole sequence, so an extra, missing or misplaced fault fails as well as a
        // wrong wording.
        Assert.Equal(expected, faults.Select(f => f.Message));
        // Loading the same data stops at the first of them.
        var first = Assert.Throws<ContentException>(() => TestContent.Load(texts.Select(p => (p.Key, (string?)p.Value)).ToArray()));
        Assert.Equal(expected[0], first.Message);
    }

    [Fact]
    public void BrokenTextAndMissingFilesAreFaultsOfTheirOwnFiles_TheOthersStillChecked()
    {
        // One file that doesn't parse, one that is absent (a null text) and one that reads but has
        // an unknown field. The quests and store files refer to other files' ids, so this also
        // shows that a broken neighbour brings no follow-on faults.
        var faults = ContentLoader.Check(TestContent.With(
            (ContentFiles.Quests, "{ \"quests\": [ }"),
            (ContentFiles.Pieces, null),
            (ContentFiles.Store, TestContent.Edited(ContentFiles.Store, "vip.extra", "2"))));

        // Exactly three faults in this order: the field fault of the readable file comes before
        // the two files that couldn't be read. The last is matched by its start only, since the
        // JSON parser's own words follow the bracket.
        Assert.Collection(faults.Select(f => f.Message),
            m => Assert.Equal("store.json: $.vip.extra: unknown field", m),
            m => Assert.Equal("pieces.json: missing (looked in the texts given)", m),
            m => Assert.StartsWith("quests.json: line 1: invalid JSON (", m));
    }

    [Fact]
    public void TheShippedDataHasNoFault()
    {
        // Runs the full check on unedited data, so a content change that breaks a rule fails here
        // with its message.
        Assert.Empty(ContentLoader.Check(ContentFiles.Shipped));
    }
}
