using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Showrooms;

/// <summary>A room's look switch: the base room or the premium room, the flag saved with the showroom.</summary>
public sealed class ShowroomUpgrade : Behaviour
{
    public const int BaseLevelPoints = 5;
    public const int PremiumLevelPoints = 5;
    public const float PremiumMoneyMultiplier = 1.5f;
    public const float PremiumCleanMultiplier = 0.7f;

    private bool _isPremium;

    public Transform? BoughtObject { get; set; }

    public Transform? CenterOfRoom { get; set; }

    public GameObject? BaseRoom { get; set; }

    public GameObject? PremiumRoom { get; set; }

    public string BaseIcon { get; set; } = "";

    public string PremiumIcon { get; set; } = "";

    public bool IsPremium => _isPremium;

    /// <summary>The level points a look brings when it is chosen after the last piece was crafted.</summary>
    public int LevelPoints(bool premium) => premium ? PremiumLevelPoints : BaseLevelPoints;

    public float MoneyMultiplier(bool premium) => premium ? PremiumMoneyMultiplier : 1f;

    public float CleanMultiplier(bool premium) => premium ? PremiumCleanMultiplier : 1f;

    public string Icon(bool premium) => premium ? PremiumIcon : BaseIcon;

    public event Action? OnVisualChanged;

    public event Action? OnUpgraded;

    public void Initialize(bool premium) => SetVisual(premium);

    public void SetVisual(bool premium)
    {
        _isPremium = premium;
        Apply(premium);
        OnVisualChanged?.Invoke();
    }

    /// <summary>Shows a look without keeping it.</summary>
    public void Preview(bool premium)
    {
        Apply(premium);
        BoughtObject?.PunchWithBoundsEffect(Vector3.UnitY);
    }

    public void Upgrade(bool premium)
    {
        SetVisual(premium);
        OnUpgraded?.Invoke();
    }

    private void Apply(bool premium)
    {
        BaseRoom?.SetActive(!premium);
        PremiumRoom?.SetActive(premium);
    }
}
