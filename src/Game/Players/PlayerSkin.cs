using ShopFloor.Platform.Objects;

namespace ShopFloor.Players;

/// <summary>The root of a skin model, with its gyroscooter and backpack (both hidden at first).</summary>
public sealed class PlayerSkin : Behaviour
{
    public GameObject? Gyroscooter { get; set; }

    public GameObject? BackPack { get; set; }

    protected override void Awake()
    {
        Gyroscooter?.SetActive(false);
        BackPack?.SetActive(false);
    }

    public void SetActiveGyroscooter(bool value) => Gyroscooter?.SetActive(value);

    public void SetActiveBackpack(bool value) => BackPack?.SetActive(value);
}
