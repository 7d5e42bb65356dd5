/*
 * Makes an accent-coloured image with a text child stretched over it, and returns the image's
 * object switched off, so the caller decides when to activate it.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>A guide's one-line caption: white capitals on the accent colour. It lets presses through. Hidden at first.</summary>
public static class TutorialCaptionPrefab
{
    public static GameObject Build(Transform parent, string text, UiAnchor anchor, Vector2 size, Vector2 offset)
    {
        var bubble = Widgets.CreateImage(parent, "Tutorial Caption", null, ScreenStyle.Accent);
        // Set here and again on the label, since either one left as a raycast target could catch
        // the press.
        bubble.RaycastTarget = false;
        bubble.Rect.AnchorTo(anchor, size, offset);
        var label = Widgets.CreateText(bubble.Transform, "Text", text, 28f, Color.White);
        label.Outline = true;
        label.OutlineColor = ScreenStyle.Ink;
        label.RaycastTarget = false;
        label.Rect.StretchFill(6f);
        bubble.GameObject.SetActive(false);
        return bubble.GameObject;
    }
}
