using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.SlotUpgrades;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A slot's upgrade zone: a floor zone around the piece and, high over it, a round widget with a
/// radial fill ring, an upgrade arrow (available) or a padlock (blocked), and the hint bubble.
/// </summary>
public static class SellObjectUpgradeTriggerPrefab
{
    public const string AvailableIconName = "Available Icon";
    public const string BlockIconName = "Block Icon";

    private static readonly Vector2 WidgetSize = new(120f, 120f);

    /// <summary>Canvas pixels the widget and its hint sit above the canvas's own centre.</summary>
    private const float ClearOfPriceTag = 40f;

    /// <summary>The one template for every slot of the scene, so all share a pool.</summary>
    public static Func<Scene, GameObject> Template(ChooseCraftItemPopup popup) => scene => Build(scene, popup);

    private static GameObject Build(Scene scene, ChooseCraftItemPopup popup)
    {
        scene.BeginBuild();
        var zone = ZonePrefab.Build(scene, null, Vector3.Zero, Vector3.One);
        zone.GameObject.Name = "Upgrade Zone";
        var canvas = Widgets.CreateWorldCanvas(scene, "Upgrade Widget", zone.Transform, WidgetSize, 0.01f, billboard: true);
        // Lifted towards the top of the screen: seen from the play camera's pitch, the widget at
        // its own height would cover the top of the slot's price tag.
        var group = Widgets.CreateRect(canvas.Transform, "Group");
        group.AnchorTo(UiAnchor.Center, WidgetSize, new Vector2(0f, ClearOfPriceTag));
        var fade = group.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Widgets.CreateImage(group.Transform, "Back", "circle", Color.FromHex("#222222").WithAlpha(0.65f)).Rect.StretchFill();
        var fill = Widgets.CreateImage(group.Transform, "Fill", "ring", Color.FromHex("#FFD23F"));
        fill.Rect.StretchFill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        var available = Widgets.CreateImage(group.Transform, AvailableIconName, "upgrade", Color.FromHex("#7BD15A"));
        available.Rect.AnchorTo(UiAnchor.Center, new Vector2(64f, 64f), Vector2.Zero);
        var block = Widgets.CreateImage(group.Transform, BlockIconName, "lock", Color.FromHex("#FF8A65"));
        block.Rect.AnchorTo(UiAnchor.Center, new Vector2(60f, 60f), Vector2.Zero);
        var hint = Widgets.CreateImage(canvas.Transform, "Hint", null, ScreenStyle.Panel);
        hint.Rect.AnchorTo(UiAnchor.Top, new Vector2(520f, 80f), new Vector2(0f, 96f + ClearOfPriceTag));
        var text = Widgets.CreateText(hint.Transform, "Hint Text", "", 26f, Color.White);
        text.Outline = true;
        text.OutlineColor = ScreenStyle.Ink;
        text.Wrap = true;
        text.MinFontSize = 18f;
        text.Rect.AnchorTo(UiAnchor.Center, new Vector2(500f, 72f), Vector2.Zero);
        zone.GameObject.AddComponent<SellObjectUpgradeTrigger>(t =>
        {
            t.ZoneTrigger = zone;
            t.Canvas = canvas.GameObject;
            t.CanvasGroup = fade;
            t.FillImage = fill;
            t.AvailableIcon = available.GameObject;
            t.BlockIcon = block.GameObject;
            t.Hint = hint.GameObject;
            t.HintText = text;
            t.Popup = popup;
        });
        scene.EndBuild();
        return zone.GameObject;
    }
}
