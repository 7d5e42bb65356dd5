using System.Numerics;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// Where the food corner's parts stand on the floor. Inside the corner two rectangles are kept
/// free for the cook's and the food cleaner's posts (<see cref="CookPost"/>,
/// <see cref="CleanerPost"/>); everything else keeps a walker's width between its solid shapes.
/// </summary>
public sealed record RestaurantLayout
{
    public required Vector3 Pad { get; init; }

    public required Vector3 SignPosition { get; init; }

    public required Vector3 BuffetPile { get; init; }

    public required Vector3 QuestCustomerSpawn { get; init; }

    public required Vector3 Trash { get; init; }

    /// <summary>Each wall as its two ends on the floor.</summary>
    public required (Vector3 From, Vector3 To)[] Walls { get; init; }

    public required Vector3[] Stations { get; init; }

    public required Vector3[] Vitrines { get; init; }

    public required Vector3[] Tables { get; init; }

    /// <summary>Kept free for the cook's post and pad: the corners (x, z) of a floor rectangle.</summary>
    public static readonly (Vector2 Min, Vector2 Max) CookPost = (new Vector2(16.3f, 9.5f), new Vector2(18.3f, 12.5f));

    /// <summary>Kept free for the food cleaner's post and pad.</summary>
    public static readonly (Vector2 Min, Vector2 Max) CleanerPost = (new Vector2(16.3f, -9.5f), new Vector2(18.3f, -6.5f));

    /// <summary>The first floor's corner, in <see cref="FloorPlan.Restaurant"/> (x 16..24, z −10..18).</summary>
    public static RestaurantLayout First { get; } = new()
    {
        Pad = new Vector3(20f, 0f, -12.6f),
        SignPosition = new Vector3(20f, 2.2f, -10.1f),
        BuffetPile = new Vector3(23.1f, 0f, 5.25f),
        QuestCustomerSpawn = new Vector3(18.8f, 0f, -11.2f),
        Trash = new Vector3(17.3f, 0f, 3.2f),
        Walls =
        [
            (new Vector3(16.15f, 0f, -10f), new Vector3(16.15f, 0f, 18f)),
            (new Vector3(16f, 0f, -10.15f), new Vector3(24f, 0f, -10.15f)),
        ],
        Stations = [new Vector3(19.6f, 0f, 16.9f), new Vector3(22.4f, 0f, 16.9f)],
        Vitrines = [new Vector3(21.6f, 0f, 7.5f), new Vector3(21.6f, 0f, 3f)],
        Tables = [new Vector3(18.8f, 0f, -1.5f), new Vector3(22.3f, 0f, -1.5f), new Vector3(18.8f, 0f, -5.5f), new Vector3(22.3f, 0f, -5.5f)],
    };
}
