using ShopFloor.Content.Data;
using ShopFloor.Core.Tables;

namespace ShopFloor.Content;

/// <summary>Every designer file of the game, read and checked, each file against the others.</summary>
public sealed class GameContent
{
    public GameContent(ItemsFile items, ExtractorsFile extractors, LevelTables tables, ProgressionFile progression, IReadOnlyList<PlayerLook> skins)
    {
        Items = items;
        Extractors = extractors;
        Tables = tables;
        Progression = progression;
        Skins = skins;
    }

    public ItemsFile Items { get; }

    public ExtractorsFile Extractors { get; }

    /// <summary>Built from levels.json. A price the run changes in memory stays changed for as long as this content is used.</summary>
    public LevelTables Tables { get; }

    public ProgressionFile Progression { get; }

    public required RecyclersFile Recyclers { get; init; }

    /// <summary>The player's looks; the index is the skin id.</summary>
    public IReadOnlyList<PlayerLook> Skins { get; }

    /// <summary>The cash desk, the cashier, the customers and the VIP visits.</summary>
    public required StoreFile Store { get; init; }

    /// <summary>The piece models of pieces.json.</summary>
    public PiecesFile Pieces { get; init; } = new([]);

    /// <summary>The showrooms of showrooms.json.</summary>
    public ShowroomsFile Showrooms { get; init; } = new([]);

    /// <summary>The food corner of restaurant.json; null for content made without one.</summary>
    public RestaurantFile? Restaurant { get; init; }

    /// <summary>The floor bonuses of bonuses.json; null for content made without them.</summary>
    public BonusesFile? Bonuses { get; init; }

    /// <summary>The quest chain of quests.json.</summary>
    public QuestsFile Quests { get; init; } = new([]);

    /// <summary>The workers for hire of staff.json.</summary>
    public StaffFile Staff { get; init; } = new([]);
}
