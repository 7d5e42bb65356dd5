using ShopFloor.Workers;

namespace ShopFloor.Content.Data;

/// <summary>
/// One worker for hire of staff.json: the buy zone's save id and name, the kind of worker it
/// hires, its price, the level (as shown) from which it is offered (0: at once), and whether it
/// is offered only once the restaurant is bought.
/// </summary>
public sealed record WorkerEntry(
    string ItemId,
    string Title,
    WorkerType Kind,
    int Price,
    int UnlockLevel = 0,
    bool AfterRestaurant = false);
