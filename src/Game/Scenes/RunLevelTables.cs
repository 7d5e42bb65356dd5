using ShopFloor.Core.Tables;

namespace ShopFloor.Scenes;

/// <summary>
/// The level tables of one run of the game, read once: a price changed in memory (the guided
/// first upgrade makes one free) holds until the game closes, whichever scenes load meanwhile.
/// </summary>
public sealed class RunLevelTables
{
    private LevelTables? _tables;

    /// <exception cref="InvalidDataException">When the designer data is missing or invalid; the message names the table.</exception>
    public LevelTables Get() => _tables ??= LevelTables.FromJson(ContentFiles.ReadText("levels.json"));
}
