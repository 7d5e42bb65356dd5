namespace ShopFloor.Content.Data;

/// <summary>
/// One level table of levels.json (the file maps each table's name to one of these): its number of
/// levels, the first price and the factor from one price to the next, the values at both ends.
/// </summary>
public sealed record LevelTableEntry(int MaxLevel, int StartPrice, float PriceStep, float StartValue, float EndValue);
