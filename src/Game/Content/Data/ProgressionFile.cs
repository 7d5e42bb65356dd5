namespace ShopFloor.Content.Data;

/// <summary>progression.json: the points each player level takes and the money each one pays.</summary>
public sealed record ProgressionFile(IReadOnlyList<int> PointLevels, IReadOnlyList<int> RewardLevels);
