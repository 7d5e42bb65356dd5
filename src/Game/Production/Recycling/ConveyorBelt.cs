using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Production.Recycling;

/// <summary>
/// Slides the belt's slats along its length at the speed its surface material's "_Speed" says
/// (−1 runs at one unit per second, the pace items ride at; 0 stands still), wrapping each slat
/// from the far end back to the near one.
/// </summary>
public sealed class ConveyorBelt : Behaviour
{
    public const string SpeedProperty = "_Speed";

    public MeshRenderer Surface { get; set; } = null!;

    /// <summary>Slats in the belt's local space; they travel along +x from 0 to <see cref="Length"/>.</summary>
    public Transform[] Slats { get; set; } = [];

    public float Length { get; set; } = 1f;

    public bool Running => Surface.Material.GetFloat(SpeedProperty) != 0f;

    protected override void Update()
    {
        float step = -Surface.Material.GetFloat(SpeedProperty) * Time.DeltaTime;
        if (step == 0f || Length <= 0f)
        {
            return;
        }
        for (int i = 0; i < Slats.Length; i++)
        {
            var slat = Slats[i];
            var p = slat.LocalPosition;
            float x = (p.X + step) % Length;
            slat.LocalPosition = new Vector3(x < 0f ? x + Length : x, p.Y, p.Z);
        }
    }
}
