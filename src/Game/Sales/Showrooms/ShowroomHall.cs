/*
 * Switches hall scenery on and off to match what has been bought. Initialize stores the rooms,
 * subscribes to the purchases still to come, clears the scenery and draws the present state; later
 * each BuyEvent leads back to UpdateVisual. That method replays the bought rooms from the start,
 * so it can be called repeatedly with the same result.
 */
using ShopFloor.Platform.Objects;
using ShopFloor.Purchasing;

namespace ShopFloor.Sales.Showrooms;

/// <summary>The shared hall in front of the showrooms: its scenery follows which rooms (and the restaurant) are bought.</summary>
public sealed class ShowroomHall : Behaviour
{
    private PurchaseableItem[] _showrooms = [];
    private PurchaseableItem? _restaurant;

    /// <summary>Entry i belongs to showroom i.</summary>
    public ShowroomActivation[] Activations { get; set; } = [];

    public ShowroomActivation? RestaurantActivation { get; set; }

    public void Initialize(PurchaseableItem[] showrooms, PurchaseableItem? restaurant)
    {
        _showrooms = showrooms;
        _restaurant = restaurant;
        foreach (var room in _showrooms)
        {
            // A room that is already bought is covered by the UpdateVisual call below.
            if (!room.Bought)
            {
                room.BuyEvent += UpdateVisual;
            }
        }
        if (_restaurant is { Bought: false })
        {
            _restaurant.BuyEvent += UpdateVisual;
        }
        // Has to come before UpdateVisual, which does not hide the scenery of rooms that are not
        // bought.
        DeactivateAll();
        UpdateVisual();
    }

    public void DeactivateAll()
    {
        // The DeactivateObjects are left as they are; they stay in their present state until a
        // purchase hides them.
        foreach (var activation in Activations)
        {
            SetActive(activation.ActivateObjects, false);
        }
        SetActive(RestaurantActivation?.ActivateObjects, false);
    }

    public void UpdateVisual()
    {
        // Order matters where rooms share an object: if room 0 shows it and room 1 hides it, it
        // ends up hidden once both are bought.
        for (int i = 0; i < _showrooms.Length; i++)
        {
            // The restaurant's scenery goes just before the fourth room's.
            if (i == 3 && _restaurant is { Bought: true } && RestaurantActivation is not null)
            {
                UpdateActivations(RestaurantActivation);
            }
            if (_showrooms[i].Bought && i < Activations.Length)
            {
                UpdateActivations(Activations[i]);
            }
        }
    }

    private static void UpdateActivations(ShowroomActivation activation)
    {
        SetActive(activation.ActivateObjects, true);
        SetActive(activation.DeactivateObjects, false);
    }

    private static void SetActive(GameObject[]? objects, bool value)
    {
        if (objects is null)
        {
            return;
        }
        foreach (var go in objects)
        {
            go.SetActive(value);
        }
    }
}
