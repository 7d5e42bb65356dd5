/*
 * Switches a recycler's floater, animator and belts on or off together; the recycler calls
 * SetVisual only when IsWorking differs from whether it has products in progress.
 */
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Production.Recycling;

/// <summary>The machine's working look: its floater and animator run and its belts move only while it works.</summary>
public sealed class RecyclerVisualController : Behaviour
{
    public Floater? Floater { get; set; }

    public Animator? Animator { get; set; }

    public MeshRenderer[] RenderersConveyor { get; set; } = [];

    public bool IsWorking { get; private set; }

    public void SetVisual(bool isWork)
    {
        IsWorking = isWork;
        if (Floater is not null)
        {
            // Disabling also runs the floater's OnDisable, which returns its object to rest and
            // zeroes the phase, so the next run starts from there.
            Floater.Enabled = isWork;
        }
        if (Animator is not null)
        {
            Animator.Enabled = isWork;
        }
        for (int i = 0; i < RenderersConveyor.Length; i++)
        {
            RenderersConveyor[i].Material.SetFloat(ConveyorBelt.SpeedProperty, isWork ? -1f : 0f);
        }
    }
}
