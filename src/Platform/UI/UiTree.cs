using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.UI;

/// <summary>
/// Walks a canvas's widget tree for drawing (front to back in hierarchy order) and for hit
/// tests (the reverse: last drawn is hit first). Objects carrying a canvas of their own are
/// skipped, they are walked as separate roots.
/// </summary>
internal static class UiTree
{
    public static void CollectDrawItems(Canvas canvas, List<UiDrawItem> items)
    {
        bool screen = canvas.RenderMode == RenderMode.ScreenSpace;
        float factor = screen ? canvas.ScaleFactor : 1f;
        float screenHeight = canvas.Engine.ScreenHeight;
        Collect(canvas.Transform, root: true, 1f, screen, factor, screenHeight, items);
    }

    private static void Collect(Transform t, bool root, float alpha, bool screen, float factor, float screenHeight, List<UiDrawItem> items)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || (!root && go.GetComponent<Canvas>() is not null))
        {
            return;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && graphic.HasContent && graphic.Color.A * alpha > 0f)
        {
            items.Add(MakeItem(graphic, alpha, screen, factor, screenHeight));
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i), root: false, alpha, screen, factor, screenHeight, items);
        }
    }

    private static UiDrawItem MakeItem(Graphic graphic, float alpha, bool screen, float factor, float screenHeight)
    {
        var rect = graphic.Rect;
        var canvasRect = rect.CanvasRect;
        var screenRect = screen
            ? new Rect(canvasRect.X * factor, screenHeight - (canvasRect.Y + canvasRect.Height) * factor, canvasRect.Width * factor, canvasRect.Height * factor)
            : default;
        var color = graphic.Color;
        color = color.WithAlpha(color.A * alpha);
        var outline = Color.Clear;
        float fontSize = 0f;
        if (graphic is Text text)
        {
            outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * alpha);
            fontSize = text.FontSize * MathF.Abs(rect.Scale.Y) * factor;
        }
        return new UiDrawItem(graphic, canvasRect, screenRect, color, outline, fontSize);
    }

    public static Graphic? Raycast(Canvas canvas, Vector2 canvasPoint) => Hit(canvas.Transform, root: true, canvasPoint);

    private static Graphic? Hit(Transform t, bool root, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || (!root && go.GetComponent<Canvas>() is not null))
        {
            return null;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled && !group.BlocksRaycasts)
        {
            return null;
        }
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(t.GetChild(i), root: false, point);
            if (hit is not null)
            {
                return hit;
            }
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic is not null && graphic.Enabled && graphic.RaycastTarget && graphic.Rect.CanvasRect.Contains(point))
        {
            return graphic;
        }
        return null;
    }

    /// <summary>
    /// The nearest component of type T on the object or its ancestors up to its canvas, that
    /// is alive and (for behaviours) enabled.
    /// </summary>
    public static T? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                var component = go.GetComponentAt(i);
                if (component is T handler && IsLive(component))
                {
                    return handler;
                }
            }
            if (go.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>Whether an event may still be sent to a handler.</summary>
    public static bool IsLive(object handler) => handler switch
    {
        Behaviour b => b.IsActiveAndEnabled,
        Component c => !c.IsDestroyed && c.GameObject.ActiveInHierarchy,
        _ => true,
    };

    /// <summary>False when an enabled group on the object or above it (up to its canvas) is not interactable.</summary>
    public static bool GroupsAllowInteraction(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            var group = go.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
            if (go.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }
        return true;
    }
}
