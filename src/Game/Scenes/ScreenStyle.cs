using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>The look shared by the game's screens: warm backdrop, outlined titles, dark panels.</summary>
public static class ScreenStyle
{
    public static readonly Color Backdrop = Color.FromHex("#F3E3C7");
    public static readonly Color Accent = Color.FromHex("#E8893A");
    /// <summary>The interface's dark panels: opaque, so no label or sign of the floor behind shows through them.</summary>
    public static readonly Color Panel = Color.FromHex("#2E2A26");
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color Ink = Color.FromHex("#2B2420");

    /// <summary>Buttons that take or buy.</summary>
    public static readonly Color Go = Color.FromHex("#4CB050");

    /// <summary>Buttons that play an advert.</summary>
    public static readonly Color Advert = Color.FromHex("#D9A21B");

    /// <summary>A full-screen image behind everything else of the canvas.</summary>
    public static Image FullScreen(Transform canvas, Color color)
    {
        var image = Widgets.CreateImage(canvas, "Backdrop", null, color);
        image.Rect.StretchFill();
        return image;
    }

    /// <summary>A popup's full-screen root under <paramref name="canvas"/>, the floor dimmed behind it by <paramref name="dim"/> (0 to 1).</summary>
    public static UiRect DimmedRoot(Canvas canvas, string name, float dim)
    {
        var root = Widgets.CreateRect(canvas.Transform, name);
        root.StretchFill();
        Widgets.CreateImage(root.Transform, "Dim", null, new Color(0f, 0f, 0f, dim)).Rect.StretchFill();
        return root;
    }

    /// <summary>A coloured button with its label in outlined white, which reads on any button colour.</summary>
    public static Button LabelledButton(Transform parent, string name, Color color, string label, float fontSize)
    {
        var button = Widgets.CreateButton(parent, name, null, color, label, fontSize);
        foreach (var text in button.GetComponentsInChildren<Text>(includeInactive: true))
        {
            text.Outline = true;
            text.OutlineColor = Ink;
        }
        return button;
    }

    /// <summary>A notice's message: its texts come from the game, so a long one wraps, then shrinks, inside the strip.</summary>
    public static void FitNotice(Text message)
    {
        message.Wrap = true;
        message.MinFontSize = 16f;
    }

    /// <summary>Large outlined text pinned to a point of its parent.</summary>
    public static Text Title(Transform parent, string value, UiAnchor anchor, Vector2 offset, float fontSize = 64f)
    {
        var text = Widgets.CreateText(parent, "Title", value, fontSize, Color.White);
        text.Outline = true;
        text.OutlineColor = Ink;
        text.RaycastTarget = false;
        text.Rect.AnchorTo(anchor, new Vector2(1000f, fontSize * 1.4f), offset);
        return text;
    }
}
