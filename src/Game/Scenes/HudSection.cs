using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// The Play scene's interface: the money and gem counters at the top, the settings button and
/// its panel (also on Esc), the floor bonuses' countdowns under it, and a notice at the bottom when the save needed help. Panels and
/// popups go on a canvas of their own drawn over the HUD, so no widget built later shows through them.
/// </summary>
public static class HudSection
{
    public static readonly Vector2 CounterSize = new(260f, 64f);
    public static readonly Vector2 GemCounterSize = new(170f, 64f);
    public static readonly Vector2 GearSize = new(72f, 72f);
    public static readonly Vector2 NoticeSize = new(760f, 56f);

    /// <summary>The popups' canvas draws over the HUD's.</summary>
    public const int PopupsSortOrder = 1;

    public static Canvas Build(Scene scene, MoneyManager wallet)
    {
        var canvas = Widgets.CreateScreenCanvas(scene, "Hud");
        var popups = Widgets.CreateScreenCanvas(scene, "Hud Popups", PopupsSortOrder);
        var root = canvas.Transform;

        var counter = Widgets.CreateImage(root, "Money Counter", null, ScreenStyle.Panel);
        counter.Rect.AnchorTo(UiAnchor.Top, CounterSize, new Vector2(0f, -16f));
        var icon = Widgets.CreateImage(counter.Transform, "Icon", "money", Color.White);
        icon.RaycastTarget = false;
        icon.Rect.AnchorTo(UiAnchor.Left, new Vector2(56f, 56f), new Vector2(8f, 0f));
        var amount = Widgets.CreateText(counter.Transform, "Amount", "0", 40f, Color.White);
        amount.Outline = true;
        amount.OutlineColor = ScreenStyle.Ink;
        amount.HorizontalAlignment = HorizontalAlignment.Right;
        amount.Rect.AnchorTo(UiAnchor.Right, new Vector2(180f, 56f), new Vector2(-14f, 0f));
        wallet.moneyLable = amount;
        BuildGemCounter(root);
        Upgrades.UpgradesHud.Build(canvas, popups);

        var settings = SettingsPanel.Build(popups);
        var gear = Widgets.CreateButton(root, "Settings Button", "settings", Color.White);
        gear.Rect.AnchorTo(UiAnchor.TopRight, GearSize, new Vector2(-16f, -16f));
        gear.OnClick += settings.ShowPopUP;
        canvas.GameObject.AddComponent<SettingsHotkey>(h => h.Settings = settings);

        Play.QuestsSection.BuildWidget(canvas);
        Play.BonusPopupPrefab.BuildWidgets(canvas);

        var notice = Widgets.CreateImage(root, "Save Notice", null, ScreenStyle.Panel);
        notice.RaycastTarget = false;
        notice.Rect.AnchorTo(UiAnchor.Bottom, NoticeSize, new Vector2(0f, Monetization.MonetizationHud.NoticeSlot(2)));
        var message = Widgets.CreateText(notice.Transform, "Message", "", 24f, Color.White);
        ScreenStyle.FitNotice(message);
        message.Rect.AnchorTo(UiAnchor.Center, NoticeSize - new Vector2(24f, 8f), Vector2.Zero);
        notice.GameObject.SetActive(false);
        canvas.GameObject.AddComponent<SaveNotice>(n =>
        {
            n.Panel = notice.GameObject;
            n.Message = message;
        });
        Monetization.MonetizationHud.Build(canvas);
        return canvas;
    }

    /// <summary>The gem counter, just right of the money counter: the two currencies read together.</summary>
    private static void BuildGemCounter(Transform root)
    {
        var counter = Widgets.CreateImage(root, "Gem Counter", null, ScreenStyle.Panel);
        counter.Rect.AnchorTo(UiAnchor.Top, GemCounterSize, new Vector2((CounterSize.X + GemCounterSize.X) / 2f + 12f, -16f));
        var icon = Widgets.CreateImage(counter.Transform, "Icon", "gem", Color.White);
        icon.RaycastTarget = false;
        icon.Rect.AnchorTo(UiAnchor.Left, new Vector2(52f, 52f), new Vector2(8f, 0f));
        var amount = Widgets.CreateText(counter.Transform, "Amount", "0", 40f, Color.White);
        amount.Outline = true;
        amount.OutlineColor = ScreenStyle.Ink;
        amount.HorizontalAlignment = HorizontalAlignment.Right;
        amount.Rect.AnchorTo(UiAnchor.Right, new Vector2(100f, 56f), new Vector2(-14f, 0f));
        counter.GameObject.AddComponent<Gems.CrystallInfo>(c => c.Label = amount);
    }
}
