using ShopFloor.Platform.Objects;

namespace ShopFloor.Customers;

/// <summary>Varies a customer's look: each part keeps its own colour half the time, else wears one of its others.</summary>
public sealed class CustomerCustomization : Behaviour
{
    public IReadOnlyList<CustomElement> Elements { get; set; } = Array.Empty<CustomElement>();

    protected override void Start()
    {
        var random = Engine.Random;
        foreach (var element in Elements)
        {
            if (random.Range(0, 2) == 1 || element.Colors.Count == 0)
            {
                continue;
            }
            var color = element.Colors[random.Range(0, element.Colors.Count)];
            foreach (var renderer in element.Renderers)
            {
                renderer.Material.Color = color;
            }
        }
    }
}
