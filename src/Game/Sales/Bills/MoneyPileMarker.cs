using System.Numerics;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Bills;

/// <summary>
/// Points out money waiting on the floor: its marker (and the outline of the pile's pickup area)
/// shows while the stack holds bills and the arrow in it bobs, so a new player sees where to walk
/// first.
/// </summary>
public sealed class MoneyPileMarker : Behaviour
{
    private float _phase;

    public CollectableItemStack Stack { get; set; } = null!;

    public GameObject Marker { get; set; } = null!;

    public Transform Arrow { get; set; } = null!;

    /// <summary>The drawn outline of the pile's pickup area; its zone keeps working when it hides.</summary>
    public GameObject? Outline { get; set; }

    public float BobHeight { get; set; } = 0.25f;

    /// <summary>Bobs per second.</summary>
    public float BobRate { get; set; } = 1.2f;

    protected override void LateUpdate()
    {
        bool stocked = Stack.Count > 0;
        if (Marker.ActiveSelf != stocked)
        {
            Marker.SetActive(stocked);
            Outline?.SetActive(stocked);
        }
        if (!stocked)
        {
            return;
        }
        _phase = (_phase + Time.DeltaTime * BobRate) % 1f;
        var p = Arrow.LocalPosition;
        Arrow.LocalPosition = new Vector3(p.X, BobHeight * 0.5f * (1f - MathF.Cos(_phase * 2f * MathF.PI)), p.Z);
    }
}
