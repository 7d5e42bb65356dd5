using ShopFloor.Core;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bonuses;

/// <summary>
/// The interface's countdown widgets of the floor bonuses, found by the bonus they count for.
/// The ones shown stand in a column from the top without gaps, whichever of them runs.
/// </summary>
public sealed class BonusWidgetContainer : Singleton<BonusWidgetContainer>
{
    private int _shown = -1;

    /// <summary>The widgets, children of this container, in their column order.</summary>
    public FloorBonusWidget[] Widgets { get; set; } = [];

    /// <summary>Canvas pixels between two widgets shown.</summary>
    public float Spacing { get; set; } = 8f;

    // A widget hides itself when its time is up: the column closes up the frame it goes.
    protected override void LateUpdate()
    {
        int shown = 0;
        for (int i = 0; i < Widgets.Length; i++)
        {
            shown |= Widgets[i].GameObject.ActiveSelf ? 1 << i : 0;
        }
        if (shown != _shown)
        {
            _shown = shown;
            UiRect.Of(GameObject).StackChildren(StackDirection.TopToBottom, Spacing);
        }
    }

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
