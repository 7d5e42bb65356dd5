using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.UI;

/// <summary>
/// Walks a canvas's widget tree for drawing (front to back in hierarchy order) and for hit
/// tests (the reverse: last drawn is hit first). Objects carrying a canvas of their own are
/// skipped, they are walked as separate roots; groups above a canvas still apply to it.
/// </summary>
internal static class UiTree
{
    public static void CollectDrawItems(Canvas canvas, List<UiDrawItem> items)
    {
        bool screen = canvas.RenderMode == RenderMode.ScreenSpace;
        float factor = screen ? canvas.ScaleFactor : 1f;
        float screenHeight = canvas.Engine.ScreenHeight;
        GroupsAbove(canvas.Transform, out float alpha, out _);
        if (alpha > 0f)
        {
            Collect(canvas.Transform, root: true, alpha, screen, factor, screenHeight, items);
        }
    }

    private static void Collect(Transform t, bool root, float alpha, bool screen, float factor, float screenHeight, List<UiDrawItem> items)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return;
        }
        Inspect(go, out var canvas, out var group, out var graphic);
        if (!root && canvas is not null)
        {
            return;
        }
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
        }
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

    public static Graphic? Raycast(Canvas canvas, Vector2 canvasPoint)
    {
        GroupsAbove(canvas.Transform, out _, out bool blocks);
        return blocks ? Hit(canvas.Transform, root: true, canvasPoint) : null;
    }

    /// <summary>The combined alpha and raycast blocking of the enabled groups above an object.</summary>
    private static void GroupsAbove(Transform t, out float alpha, out bool blocksRaycasts)
    {
        alpha = 1f;
        blocksRaycasts = true;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var group = p.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled)
            {
                alpha *= group.Alpha;
                blocksRaycasts &= group.BlocksRaycasts;
            }
        }
    }

    private static Graphic? Hit(Transform t, bool root, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
        {
            return null;
        }
        Inspect(go, out var canvas, out var group, out var graphic);
        if (!root && canvas is not null)
        {
            return null;
        }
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
        if (graphic is not null && graphic.Enabled && graphic.RaycastTarget && graphic.Rect.CanvasRect.Contains(point))
        {
            return graphic;
        }
        return null;
    }

    /// <summary>The interface parts of an object, found in one pass over its components.</summary>
    private static void Inspect(GameObject go, out Canvas? canvas, out CanvasGroup? group, out Graphic? graphic)
    {
        canvas = null;
        group = null;
        graphic = null;
        int count = go.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case Canvas c when canvas is null && !c.IsDestroyed:
                    canvas = c;
                    break;
                case CanvasGroup g when group is null && !g.IsDestroyed:
                    group = g;
                    break;
                case Graphic x when graphic is null && !x.IsDestroyed:
                    graphic = x;
                    break;
            }
        }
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

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    public static bool GroupsAllowInteraction(GameObject from)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }
        return true;
    }
}
