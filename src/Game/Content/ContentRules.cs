/*
 * Refuses designer data whose values the game cannot use, by throwing a ContentException that
 * names the file and the JSON path. The loader calls one public method per file or level table,
 * once all files have read, and hands over a second file's records where entries refer to each
 * other. Each method walks its records in order and stops at its first fault; ContentFaults.Run
 * then decides whether that ends the loading or is noted. The range tests live in small guards at
 * the end, which return silently when the value is good. Sets of ids are made afresh in each call,
 * so nothing is kept between calls, but inside a method later lookups rely on earlier checks.
 */
using ShopFloor.Content.Data;
using static System.FormattableString;
using static ShopFloor.Content.ContentLimits;

namespace ShopFloor.Content;

/// <summary>
/// The checks a file's shape cannot make: ranges (every number between a floor and a ceiling of
/// <see cref="ContentLimits"/>), ids that must be unique, and what one entry names elsewhere (an
/// extractor's item kind, a recycler's outputs).
/// </summary>
internal static class ContentRules
{
    /// <exception cref="ContentException">When a table's numbers cannot make a level table.</exception>
    public static void Table(string name, LevelTableEntry table)
    {
        // The table's name is its key at the root of levels.json, so the path is that key and then
        // the field.
        string at = "$." + name;
        Within(ContentFiles.Levels, at + ".maxLevel", table.MaxLevel, 1, MaxUpgradeLevels);
        Within(ContentFiles.Levels, at + ".startPrice", table.StartPrice, 0, MaxPrice);
        // Must come before the power below: a negative step raised to an odd exponent gives a
        // negative price, which would slip under the overflow test.
        NotNegative(ContentFiles.Levels, at + ".priceStep", table.PriceStep);
        // Prices grow by the step each level; the last one must still be a price.
        if (table.StartPrice * MathF.Pow(table.PriceStep, table.MaxLevel - 1) > int.MaxValue)
        {
            // Tested before the step's own ceiling, because a step inside that ceiling can still
            // overflow: 10 levels from 100 with a step of 10 end at 100 × 10^9, far above
            // int.MaxValue, while a step of 1.5 ends near 3,844. Invariant keeps the decimal point
            // in the message whatever the machine's culture.
            throw new ContentException(ContentFiles.Levels, at + ".priceStep", Invariant($"makes the price of level {table.MaxLevel - 1} too large (was {table.PriceStep})"));
        }
        UpTo(ContentFiles.Levels, at + ".priceStep", table.PriceStep, MaxPriceStep);
        UpTo(ContentFiles.Levels, at + ".startValue", table.StartValue, MaxTableValue);
        // The two ends are bounded separately and not compared, so a table's value may fall from
        // level to level as well as rise.
        UpTo(ContentFiles.Levels, at + ".endValue", table.EndValue, MaxTableValue);
    }

    /// <exception cref="ContentException">At the first fault in store.json.</exception>
    public static void Store(StoreFile store)
    {
        const string file = ContentFiles.Store;
        // One set for the desk and the cashier, so the two cannot carry the same id.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        Unique(file, "$.desk.itemId", store.Desk.ItemId, ids);
        Within(file, "$.desk.price", store.Desk.Price, 0, MaxPrice);
        // A sale is paid bill by bill, each at most this much: below 1 the payment never ends.
        Within(file, "$.desk.billSize", store.Desk.BillSize, 1, MaxBillSize);
        Within(file, "$.desk.pileWidth", store.Desk.PileWidth, 1, MaxPileSide);
        Within(file, "$.desk.pileDepth", store.Desk.PileDepth, 1, MaxPileSide);
        Unique(file, "$.cashier.itemId", store.Cashier.ItemId, ids);
        Within(file, "$.cashier.price", store.Cashier.Price, 0, MaxPrice);
        var customers = store.Customers;
        UpTo(file, "$.customers.spawnRadius", customers.SpawnRadius, MaxSpawnRadius);
        MoreThanZero(file, "$.customers.spawnDelayMin", customers.SpawnDelayMin);
        UpTo(file, "$.customers.spawnDelayMin", customers.SpawnDelayMin, MaxSeconds);
        // The shortest delay is already known to be above 0, so passing here puts the longest
        // above 0 too and only its ceiling is left to test. Equal values pass and give a fixed
        // delay.
        if (customers.SpawnDelayMax < customers.SpawnDelayMin)
        {
            throw new ContentException(file, "$.customers.spawnDelayMax", Invariant($"must not be below spawnDelayMin (was {customers.SpawnDelayMax})"));
        }
        UpTo(file, "$.customers.spawnDelayMax", customers.SpawnDelayMax, MaxSeconds);
        Within(file, "$.customers.maxObjectsPerCustomer", customers.MaxObjectsPerCustomer, 1, MaxItemsPerStep);
        MoreThanZero(file, "$.customers.radius", customers.Radius);
        UpTo(file, "$.customers.radius", customers.Radius, MaxWalkerSize);
        // Unlike the radius, a stopping distance of 0 is allowed.
        UpTo(file, "$.customers.stoppingDistance", customers.StoppingDistance, MaxWalkerSize);
        // The delay may be 0 but the duration lasts at least 1. The ceiling is cast because
        // MaxSeconds is a float and these two fields are whole numbers.
        Within(file, "$.vip.delay", store.Vip.Delay, 0, (int)MaxSeconds);
        Within(file, "$.vip.duration", store.Vip.Duration, 1, (int)MaxSeconds);
    }

    /// <exception cref="ContentException">At the first fault of pieces.json or showrooms.json.</exception>
    public static void Workshop(PiecesFile pieces, ShowroomsFile showrooms, DeskEntry desk)
    {
        // Pieces go first: their ids are what the showroom slots are looked up in, and a fault
        // among the pieces throws before any slot is judged against a half-filled set.
        var ids = Pieces(pieces);
        Showrooms(showrooms, ids, desk);
    }

    /// <summary>
    /// Returns the ids of the pieces, gathered by the same set that finds duplicates, so it is
    /// complete only when every piece has passed.
    /// </summary>
    private static HashSet<string> Pieces(PiecesFile pieces)
    {
        const string file = ContentFiles.Pieces;
        NotEmpty(file, "$.pieces", pieces.Pieces.Count);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < pieces.Pieces.Count; i++)
        {
            var piece = pieces.Pieces[i];
            string at = $"$.pieces[{i}]";
            Unique(file, at + ".id", piece.Id, ids);
            Vector(file, at + ".bounds", piece.Bounds, Size);
            Between(file, at + ".craftRotation", piece.CraftRotation, MaxAngle);
            // An empty list would fail the plank test below as well; asking first gives the
            // designer the plainer message.
            NotEmpty(file, at + ".parts", piece.Parts.Count);
            // Every build starts with the frame: a piece without boards has nothing to grow from.
            if (!piece.Parts.Any(p => p.Stage == PieceStage.plank))
            {
                throw new ContentException(file, at + ".parts", "must hold at least one plank part");
            }
            for (int k = 0; k < piece.Parts.Count; k++)
            {
                var part = piece.Parts[k];
                // A part may sit on either side of the piece's centre, so its place can be
                // negative, while each of its sizes must be above 0.
                Vector(file, $"{at}.parts[{k}].at", part.At, Offset);
                Vector(file, $"{at}.parts[{k}].size", part.Size, Size);
                // The turn is optional: null means the part has none, but one that is given must
                // hold three angles.
                if (part.Turn is not null)
                {
                    Vector(file, $"{at}.parts[{k}].turn", part.Turn, Turn);
                }
            }
        }
        return ids;
    }

    private static void Showrooms(ShowroomsFile showrooms, HashSet<string> pieces, DeskEntry desk)
    {
        const string file = ContentFiles.Showrooms;
        NotEmpty(file, "$.showrooms", showrooms.Showrooms.Count);
        // Holds showroom ids only. Slots are not entered in it, so several slots may name the same
        // piece.
        var saveIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < showrooms.Showrooms.Count; i++)
        {
            var room = showrooms.Showrooms[i];
            string at = $"$.showrooms[{i}]";
            Unique(file, at + ".itemId", room.ItemId, saveIds);
            Within(file, at + ".price", room.Price, 0, MaxPrice);
            Within(file, at + ".upgradeLevel", room.UpgradeLevel, 1, MaxPlayerLevel);
            NotEmpty(file, at + ".slots", room.Slots.Count);
            for (int k = 0; k < room.Slots.Count; k++)
            {
                var slot = room.Slots[k];
                string path = $"{at}.slots[{k}]";
                // The set compares ordinally, so a piece named with different capitals counts as
                // unknown.
                if (!pieces.Contains(slot.Piece))
                {
                    throw new ContentException(file, path + ".piece", $"unknown piece \"{slot.Piece}\" (not in {ContentFiles.Pieces})");
                }
                // Only the floor is set here; the ceiling follows from the desk's bill size just
                // below.
                AtLeast(file, path + ".price", slot.Price, 1);
                // A sale lays its bills out one by one: the price is bounded by the bills it takes.
                if (slot.Price > (long)MaxBillsPerSale * desk.BillSize)
                {
                    // With bills of 10 a slot may cost up to 1,000, so 1,001 is refused; with the
                    // largest bill allowed, 10,000, the limit comes to 1,000,000, the same as
                    // MaxPrice. The product is compared as a long because a check goes on after a
                    // fault in store.json, so the bill size may be out of range here and an int
                    // could wrap round.
                    throw new ContentException(file, path + ".price",
                        Invariant($"must be paid in at most {MaxBillsPerSale} bills of {desk.BillSize} ({ContentFiles.Store}), at most {MaxBillsPerSale * desk.BillSize} (was {slot.Price})"));
                }
                Within(file, path + ".levelPoints", slot.LevelPoints, 1, MaxPlacementPoints);
                Between(file, path + ".cameraLookAngle", slot.CameraLookAngle, MaxAngle);
                NotEmpty(file, path + ".choices", slot.Choices.Count);
                Choices(file, path + ".choices", slot.Choices);
                // Upgrades follow the same colour rules as choices, but their list may be empty.
                Choices(file, path + ".upgrades", slot.Upgrades);
            }
        }
    }

    private static void Choices(string file, string path, IReadOnlyList<ChoiceEntry> choices)
    {
        for (int i = 0; i < choices.Count; i++)
        {
            // Each colour is paired with its field name so the path can point at it, as in
            // $.showrooms[0].slots[2].choices[1].wood. A null colour is one left out, and passes.
            foreach (var (name, value) in new[] { ("wood", choices[i].Wood), ("cloth", choices[i].Cloth) })
            {
                if (value is not null && !HexColorConverter.IsColor(value))
                {
                    throw new ContentException(file, $"{path}[{i}].{name}", $"must be a colour such as \"#A0522D\" (was \"{value}\")");
                }
            }
        }
    }

    /// <summary>
    /// Runs the given check on x, y and z in turn, adding [0], [1] or [2] to the path. The count is
    /// tested first, since the loop reads exactly three numbers.
    /// </summary>
    private static void Vector(string file, string path, IReadOnlyList<float> values, Action<string, string, float> check)
    {
        if (values.Count != 3)
        {
            throw new ContentException(file, path, Invariant($"must hold x, y and z (had {values.Count} numbers)"));
        }
        for (int i = 0; i < 3; i++)
        {
            check(file, $"{path}[{i}]", values[i]);
        }
    }

    /// <summary>
    /// Has the signature Vector expects of a check, as Offset and Turn do; zero is refused here,
    /// which UpTo alone would let through.
    /// </summary>
    private static void Size(string file, string path, float value)
    {
        MoreThanZero(file, path, value);
        UpTo(file, path, value, MaxPieceSize);
    }

    /// <summary>
    /// The limit holds for each axis on its own, not for the straight distance from the centre.
    /// </summary>
    private static void Offset(string file, string path, float value) => Between(file, path, value, MaxPieceSize);

    private static void Turn(string file, string path, float value) => Between(file, path, value, MaxAngle);

    /// <exception cref="ContentException">At the first fault of the file.</exception>
    public static void Items(ItemsFile items)
    {
        const string file = ContentFiles.Items;
        NotEmpty(file, "$.kinds", items.Kinds.Count);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Kinds.Count; i++)
        {
            var kind = items.Kinds[i];
            Unique(file, $"$.kinds[{i}].id", kind.Id, ids);
            MoreThanZero(file, $"$.kinds[{i}].height", kind.Height);
            UpTo(file, $"$.kinds[{i}].height", kind.Height, MaxItemHeight);
        }
        // A second pass, because a recipe may name a kind listed further down: the set of ids must
        // be full before any recipe is looked up.
        for (int i = 0; i < items.Kinds.Count; i++)
        {
            Recipe(items.Kinds[i], $"$.kinds[{i}].recipe", ids);
        }
    }

    private static void Recipe(ItemKindEntry kind, string at, HashSet<string> ids)
    {
        // A kind without a recipe passes, whether the field is left out or the list is empty.
        var recipe = kind.Recipe ?? [];
        for (int k = 0; k < recipe.Count; k++)
        {
            var entry = recipe[k];
            string path = $"{at}[{k}]";
            // A kind's own id is in the set, so naming itself needs a test of its own; the message
            // then tells the two faults apart.
            if (!ids.Contains(entry.Kind) || entry.Kind == kind.Id)
            {
                throw new ContentException(ContentFiles.Items, path + ".kind", entry.Kind == kind.Id
                    ? $"must name another kind (was \"{entry.Kind}\")"
                    : $"unknown item id \"{entry.Kind}\"");
            }
            Within(ContentFiles.Items, path + ".count", entry.Count, 1, MaxItemsPerStep);
        }
    }

    /// <exception cref="ContentException">At the first fault of the file.</exception>
    public static void Extractors(ExtractorsFile extractors, ItemsFile items)
    {
        const string file = ContentFiles.Extractors;
        var kinds = items.Kinds.Select(k => k.Id).ToHashSet(StringComparer.Ordinal);
        // Two separate rules: a resource has at most one extractor, and an itemId is used once
        // across the extractors and the truck zone.
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var saveIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < extractors.Extractors.Count; i++)
        {
            var entry = extractors.Extractors[i];
            string at = $"$.extractors[{i}]";
            if (!kinds.Contains(entry.Resource))
            {
                throw new ContentException(file, at + ".resource", $"unknown item id \"{entry.Resource}\" (not in {ContentFiles.Items})");
            }
            Unique(file, at + ".resource", entry.Resource, listed);
            Unique(file, at + ".itemId", entry.ItemId, saveIds);
            Within(file, at + ".price", entry.Price, 0, MaxPrice);
        }
        Within(file, "$.storageCapacity", extractors.StorageCapacity, 1, MaxStorageCapacity);
        MoreThanZero(file, "$.forkliftTrip", extractors.ForkliftTrip);
        UpTo(file, "$.forkliftTrip", extractors.ForkliftTrip, MaxSeconds);
        var yard = extractors.TruckZone;
        // Checked against the set the extractors have filled, so a truck zone that repeats an
        // extractor's itemId is the one reported.
        Unique(file, "$.truckZone.itemId", yard.ItemId, saveIds);
        Within(file, "$.truckZone.price", yard.Price, 0, MaxPrice);
        Within(file, "$.truckZone.unlockLevel", yard.UnlockLevel, 1, MaxPlayerLevel);
        Within(file, "$.truckZone.truckInterval", yard.TruckInterval, 1, (int)MaxSeconds);
    }

    /// <exception cref="ContentException">At the first fault.</exception>
    public static void Recyclers(RecyclersFile recyclers, ItemsFile items)
    {
        const string file = ContentFiles.Recyclers;
        // Keeps the whole kind and not just its id, because the recipe of the first output is
        // needed further down.
        var kinds = items.Kinds.ToDictionary(k => k.Id, StringComparer.Ordinal);
        var saveIds = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < recyclers.Recyclers.Count; i++)
        {
            var entry = recyclers.Recyclers[i];
            string at = $"$.recyclers[{i}]";
            Unique(file, at + ".itemId", entry.ItemId, saveIds);
            // A level per output, and the model has room for two exits.
            if (entry.Outputs.Count is < 1 or > 2)
            {
                throw new ContentException(file, at + ".outputs", Invariant($"must list one or two kinds (was {entry.Outputs.Count})"));
            }
            // Every output must prove known before the recipe test, whose dictionary lookup would
            // otherwise throw a KeyNotFoundException that names no file or path.
            for (int k = 0; k < entry.Outputs.Count; k++)
            {
                if (!kinds.ContainsKey(entry.Outputs[k]))
                {
                    throw new ContentException(file, $"{at}.outputs[{k}]", $"unknown item id \"{entry.Outputs[k]}\" (not in {ContentFiles.Items})");
                }
            }
            // Only the first output must have a recipe; a second one may do without. The pattern
            // refuses a null recipe and an empty one alike.
            if (kinds[entry.Outputs[0]].Recipe is not { Count: > 0 })
            {
                throw new ContentException(file, at + ".outputs[0]", $"\"{entry.Outputs[0]}\" has no recipe in {ContentFiles.Items}");
            }
            // The first level comes with the recycler's own price, so two outputs need exactly one
            // upgrade price and a single output needs an empty list.
            if (entry.UpgradePrices.Count != entry.Outputs.Count - 1)
            {
                throw new ContentException(file, at + ".upgradePrices",
                    Invariant($"must list one price per level after the first ({entry.Outputs.Count - 1}, was {entry.UpgradePrices.Count})"));
            }
            for (int k = 0; k < entry.UpgradePrices.Count; k++)
            {
                Within(file, $"{at}.upgradePrices[{k}]", entry.UpgradePrices[k], 1, MaxPrice);
            }
            Within(file, at + ".price", entry.Price, 0, MaxPrice);
            // This lock level may be 0, while the file-wide upgradeUnlockLevel starts at 1.
            Within(file, at + ".upgradeLockLevel", entry.UpgradeLockLevel, 0, MaxPlayerLevel);
            MoreThanZero(file, at + ".conveyor", entry.Conveyor);
            UpTo(file, at + ".conveyor", entry.Conveyor, MaxConveyor);
        }
        Within(file, "$.upgradeUnlockLevel", recyclers.UpgradeUnlockLevel, 1, MaxPlayerLevel);
    }

    /// <exception cref="ContentException">At the first fault of the file.</exception>
    public static void Progression(ProgressionFile progression)
    {
        const string file = ContentFiles.Progression;
        NotEmpty(file, "$.pointLevels", progression.PointLevels.Count);
        // Both lengths are bounded before the entries are walked. The lists are not compared with
        // each other, and the rewards, unlike the points, may be empty.
        AtMost(file, "$.pointLevels", progression.PointLevels.Count, MaxPlayerLevel);
        AtMost(file, "$.rewardLevels", progression.RewardLevels.Count, MaxPlayerLevel);
        for (int i = 0; i < progression.PointLevels.Count; i++)
        {
            Within(file, $"$.pointLevels[{i}]", progression.PointLevels[i], 1, MaxLevelPoints);
        }
        for (int i = 0; i < progression.RewardLevels.Count; i++)
        {
            // A reward of 0 is allowed, whereas every level must take at least 1 point.
            Within(file, $"$.rewardLevels[{i}]", progression.RewardLevels[i], 0, MaxPrice);
        }
    }

    /// <exception cref="ContentException">At the first fault of the file.</exception>
    public static void Skins(IReadOnlyList<PlayerLook> looks)
    {
        // The file's root is the list itself, so the path is a bare $.
        NotEmpty(ContentFiles.Skins, "$", looks.Count);
        for (int i = 0; i < looks.Count; i++)
        {
            if (looks[i].Name.Length == 0)
            {
                throw new ContentException(ContentFiles.Skins, $"$[{i}].name", "must not be empty");
            }
        }
    }

    /// <summary>
    /// Adds the id to the caller's set as it tests it, so the set passed in decides what must
    /// differ from what, and how ids compare. The second of two equal ids is the one reported.
    /// </summary>
    internal static void Unique(string file, string path, string id, HashSet<string> seen)
    {
        if (id.Length == 0)
        {
            throw new ContentException(file, path, "must not be empty");
        }
        if (!seen.Add(id))
        {
            throw new ContentException(file, path, $"\"{id}\" is listed twice");
        }
    }

    private static void NotEmpty(string file, string path, int count)
    {
        if (count == 0)
        {
            throw new ContentException(file, path, "must list at least one");
        }
    }

    private static void AtMost(string file, string path, int count, int most)
    {
        if (count > most)
        {
            throw new ContentException(file, path, Invariant($"must list at most {most} (had {count})"));
        }
    }

    /// <summary>From <paramref name="least"/> up to <paramref name="most"/>, both included.</summary>
    internal static void Within(string file, string path, int value, int least, int most)
    {
        AtLeast(file, path, value, least);
        if (value > most)
        {
            throw new ContentException(file, path, Invariant($"must be at most {most} (was {value})"));
        }
    }

    /// <summary>At least 0 reads "must not be negative", as a designer would say it.</summary>
    private static void AtLeast(string file, string path, int value, int least)
    {
        if (value < least)
        {
            throw new ContentException(file, path, least == 0 ? Invariant($"must not be negative (was {value})") : Invariant($"must be at least {least} (was {value})"));
        }
    }

    /// <summary>
    /// NaN gets past this test, since every ordered comparison with it is false; UpTo refuses it
    /// afterwards.
    /// </summary>
    private static void NotNegative(string file, string path, float value)
    {
        if (value < 0f)
        {
            throw new ContentException(file, path, Invariant($"must not be negative (was {value})"));
        }
    }

    /// <summary>From 0 up to <paramref name="most"/>, both included.</summary>
    internal static void UpTo(string file, string path, float value, float most)
    {
        NotNegative(file, path, value);
        // Written as a negated comparison so that NaN, which is not below or equal to anything, is
        // refused together with values that are too large.
        if (!(value <= most))
        {
            throw new ContentException(file, path, Invariant($"must be at most {most} (was {value})"));
        }
    }

    /// <summary>From -<paramref name="limit"/> up to <paramref name="limit"/>, both included.</summary>
    private static void Between(string file, string path, float value, float limit)
    {
        // Negated for the same reason as in UpTo. With a limit of 360, both -360 and 360 pass.
        if (!(Math.Abs(value) <= limit))
        {
            throw new ContentException(file, path, Invariant($"must be between {-limit} and {limit} (was {value})"));
        }
    }

    /// <summary>
    /// Sets no ceiling, so callers follow it with UpTo, which by itself would accept 0.
    /// </summary>
    private static void MoreThanZero(string file, string path, float value)
    {
        if (!(value > 0f))
        {
            throw new ContentException(file, path, Invariant($"must be more than 0 (was {value})"));
        }
    }
}
