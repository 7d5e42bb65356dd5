using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.UI;

/// <summary>Shortcuts for scene builders: widget objects with their UiRect and component set up.</summary>
public static class Widgets
{
    /// <summary>
    /// The scene's pointer router. Create it before the scene's other behaviours: updates run
    /// in creation order, so widgets then hear of a press before the game's own updates run.
    /// </summary>
    public static EventSystem CreateEventSystem(Scene scene) => scene.CreateObject("EventSystem").AddComponent<EventSystem>();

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

    /// <summary>A toggle drawn as a box with a check mark filling it, shown while on.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string? boxSprite, string? checkSprite, Color color, bool isOn)
    {
        var box = CreateImage(parent, name, boxSprite, color);
        var check = CreateImage(box.Transform, "Check", checkSprite, Color.White);
        check.Rect.StretchFill();
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>A slider (or, not interactable, a progress bar): a track with a fill stretched to the value.</summary>
    public static Slider CreateSlider(Transform parent, string name, Color trackColor, Color fillColor, float min = 0f, float max = 1f)
    {
        var track = CreateImage(parent, name, null, trackColor);
        var fill = CreateImage(track.Transform, "Fill", null, fillColor);
        fill.Rect.StretchFill();
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.Fill = fill.Rect;
        return slider;
    }
}
