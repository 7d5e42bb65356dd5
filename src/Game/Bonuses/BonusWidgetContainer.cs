using ShopFloor.Core;

namespace ShopFloor.Bonuses;

/// <summary>The interface's countdown widgets of the floor bonuses, found by the bonus they count for.</summary>
public sealed class BonusWidgetContainer : Singleton<BonusWidgetContainer>
{
    public FloorBonusWidget[] Widgets { get; set; } = [];

    /// <summary>Shows every widget of <paramref name="bonusType"/>, counting down <paramref name="duration"/> seconds to <paramref name="callback"/>.</summary>
    public void ShowBonusWidget(BonusType bonusType, int duration, Action callback)
    {
        foreach (var widget in Widgets)
        {
            if (widget.BonusType == bonusType)
            {
                widget.GameObject.SetActive(true);
                widget.Init(duration, callback);
            }
        }
    }

    public void HideBonusWidget(BonusType bonusType)
    {
        foreach (var widget in Widgets)
        {
            if (widget.BonusType == bonusType)
            {
                widget.GameObject.SetActive(false);
            }
        }
    }
}
