using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Customers;

/// <summary>
/// A display slot as customers, its clean zone and the VIP visits see it: one per slot, kept by
/// the scene, so a customer's list and the slot it dirtied name the same product.
/// </summary>
public sealed class SellObjectProduct : ICustomerProduct, ICleanableSlot, IVipTriggerSlot
{
    private SellObjectProduct(SellObject slot)
    {
        Slot = slot;
        slot.OnPlaced += _ => OnPlaced?.Invoke();
    }

    public SellObject Slot { get; }

    public int Price => Slot.Price;

    public bool IsDirtied => Slot.IsDirtied;

    public bool IsAvailable => Slot.AvailableForCustomers;

    public string Icon => Slot.CraftObject?.Icon ?? "";

    public Transform Transform => Slot.Transform;

    public CustomerUseProductAnimation UseDirtAnimation => (CustomerUseProductAnimation)Slot.UseDirtAnimation;

    public Vector3 PieceSize => Slot.CraftObject?.Bounds ?? Vector3.One;

    public Vector3 PiecePosition => Slot.CraftObject?.Transform.Position ?? Slot.Transform.Position;

    public bool IsPlaced => Slot.IsPlaced;

    public event Action? OnPlaced;

    /// <summary>The one product of <paramref name="slot"/> in its scene.</summary>
    public static SellObjectProduct Of(SellObject slot)
    {
        var known = slot.Scene.GetSystem<Known>().Products;
        if (!known.TryGetValue(slot, out var product))
        {
            product = new SellObjectProduct(slot);
            known[slot] = product;
        }
        return product;
    }

    public Transform ReserveForDirt() => Slot.ReserveForDirt() ?? Slot.Transform;

    public void Dirt() => Slot.Dirt();

    public void Clean() => Slot.Clean();

    private sealed class Known
    {
        public Dictionary<SellObject, SellObjectProduct> Products { get; } = new();
    }
}
