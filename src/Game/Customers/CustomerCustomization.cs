using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Customers;

/// <summary>
/// Varies a customer's look: each part keeps its own colour half the time, else wears one of its
/// others; drawn again each time the pooled figure comes back in.
/// </summary>
public sealed class CustomerCustomization : Behaviour
{
    private Color[] _authored = [];

    public IReadOnlyList<CustomElement> Elements { get; set; } = Array.Empty<CustomElement>();

    protected override void Awake()
    {
        _authored = new Color[Elements.Count];
        for (int i = 0; i < Elements.Count; i++)
        {
            _authored[i] = Elements[i].Renderers.Count > 0 ? Elements[i].Renderers[0].Material.Color : Color.White;
        }
    }

    protected override void OnEnable()
    {
        var random = Engine.Random;
        for (int i = 0; i < Elements.Count; i++)
        {
            var element = Elements[i];
            var color = random.Range(0, 2) == 1 || element.Colors.Count == 0
                ? _authored[i]
                : element.Colors[random.Range(0, element.Colors.Count)];
            for (int r = 0; r < element.Renderers.Count; r++)
            {
                element.Renderers[r].Material.Color = color;
            }
        }
    }
}
