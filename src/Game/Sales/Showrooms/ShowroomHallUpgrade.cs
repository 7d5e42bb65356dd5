using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Showrooms;

/// <summary>
/// A room's hall walls in the room's look: the base walls while it is a base room, the premium
/// walls once it is premium. It follows every look change, the one a reload makes included, and
/// applies the current look as soon as it is created. A preview leaves the walls alone.
/// </summary>
public sealed class ShowroomHallUpgrade : Behaviour
{
    public GameObject? BaseWalls { get; set; }

    public GameObject? PremiumWalls { get; set; }

    public ShowroomUpgrade? Showroom { get; set; }

    protected override void Awake()
    {
        if (Showroom is null)
        {
            return;
        }
        Showroom.OnVisualChanged += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (Showroom is not null)
        {
            Showroom.OnVisualChanged -= Apply;
        }
    }

    private void Apply()
    {
        bool premium = Showroom!.IsPremium;
        BaseWalls?.SetActive(!premium);
        PremiumWalls?.SetActive(premium);
    }
}
