using ShopFloor.Items;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Maths;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>What differs from one storage shelf to the next: an extractor's output, a recycler's input or exit, a vitrine.</summary>
public sealed record ShelfSettings
{
    /// <summary>Items the shelf holds before it shows FULL; negative for no limit.</summary>
    public int Capacity { get; init; } = -1;

    /// <summary>Accepted kinds in priority order; left empty when the owner sets them itself.</summary>
    public ObjectSettings[] Accepts { get; init; } = [];

    /// <summary>Whether characters put items in at the zone or take them out.</summary>
    public StorageTrigger.TriggerType Role { get; init; } = StorageTrigger.TriggerType.Get;

    /// <summary>The worker kinds served at the zone.</summary>
    public WorkerType Workers { get; init; }

    /// <summary>Places per layer: across the shelf and along it.</summary>
    public Int2 Places { get; init; } = new(2, 3);

    /// <summary>Height of one layer: the height of the kind it holds.</summary>
    public float LayerHeight { get; init; } = 0.5f;

    /// <summary>Yaw in degrees; at 0 the shelf faces east, its zone east of it.</summary>
    public float Facing { get; init; }

    public Color Pallet { get; init; } = Color.FromHex("#A07850");

    public Color Back { get; init; } = Color.FromHex("#7A5A3A");
}
