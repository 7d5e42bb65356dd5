using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Sales.Slots;

/// <summary>A prop that takes the displayed piece's colour, so the decoration matches the furniture.</summary>
public sealed class SellObjectProp : Behaviour
{
    public void Activate(CraftObject? piece)
    {
        if (piece?.ResultMaterial is { } material && GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Material = material;
        }
    }
}
