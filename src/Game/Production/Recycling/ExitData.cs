using ShopFloor.Items.Storages;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Production.Recycling;

/// <summary>One exit of a recycler level: where a product appears, where it leaves the exit belt, and the shelf it goes onto.</summary>
public sealed class ExitData
{
    public Transform SpawnPoint { get; set; } = null!;

    public Transform EndConveyorPoint { get; set; } = null!;

    public Storage Storage { get; set; } = null!;
}
