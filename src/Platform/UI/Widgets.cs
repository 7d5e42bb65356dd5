using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.UI;

/// <summary>Shortcuts for scene builders: widget objects with their UiRect and component set up.</summary>
public static class Widgets
{
    /// <summary>A screen-space canvas at the scene root.</summary>
    public static Canvas CreateScreenCanvas(Scene scene, string name, int sortOrder = 0)
    {
        var go = scene.CreateObject(name);
        UiRect.Of(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas pixels centred on its transform.</summary>
    public static Canvas CreateWorldCanvas(Scene scene, string name, Transform? parent, Vector2 size, float worldScale, bool billboard)
    {
        var go = scene.CreateObject(name, parent);
        UiRect.Of(go).SizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldScale = worldScale;
        canvas.Billboard = billboard;
        return canvas;
    }

    /// <summary>An empty widget object (a container for others).</summary>
    public static UiRect CreateRect(Transform parent, string name)
    {
        var go = parent.Scene.CreateObject(name, parent);
        return UiRect.Of(go);
    }

    public static Image CreateImage(Transform parent, string name, string? sprite, Color color)
    {
        var image = CreateRect(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float fontSize, Color color)
    {
        var text = CreateRect(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A button drawn as an image, with a label filling it when <paramref name="label"/> is given.</summary>
    public static Button CreateButton(Transform parent, string name, string? sprite, Color color, string? label = null, float fontSize = 28f)
    {
        var image = CreateImage(parent, name, sprite, color);
        if (label is not null)
        {
            var text = CreateText(image.Transform, "Label", label, fontSize, Color.White);
            text.Rect.StretchFill();
        }
        return image.GameObject.AddComponent<Button>();
    }
}
