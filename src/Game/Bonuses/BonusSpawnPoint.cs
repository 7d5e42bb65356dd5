using ShopFloor.Platform.Objects;

namespace ShopFloor.Bonuses;

/// <summary>The places one bonus may appear at; only the active ones are chosen from.</summary>
public sealed class BonusSpawnPoint
{
    public Transform[] SpawnPoints { get; set; } = [];
}
