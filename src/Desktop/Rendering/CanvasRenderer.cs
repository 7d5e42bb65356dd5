using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.UI;
using Image = ShopFloor.Platform.UI.Image;
using Rect = ShopFloor.Platform.UI.Rect;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws the interface: world-space canvases as labels facing the camera at their projected
/// position and sized by distance (farthest first), then the screen canvases in their order.
/// Lists are kept between frames, so drawing allocates nothing.
/// </summary>
public sealed class CanvasRenderer
{
    private readonly TextPainter _text;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private WorldLabel[] _world = new WorldLabel[16];

    public CanvasRenderer(TextPainter text)
    {
        _text = text;
    }

    public void Draw(Engine engine, in ViewCamera camera)
    {
        _canvases.Clear();
        Canvas.GetCanvases(engine.ActiveScene, _canvases);
        DrawWorldCanvases(engine, camera);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != RenderMode.ScreenSpace)
            {
                continue;
            }
            _items.Clear();
            canvas.CollectDrawItems(_items);
            for (int k = 0; k < _items.Count; k++)
            {
                var item = _items[k];
                DrawItem(item, ToRectangle(item.ScreenRect), item.FontSize);
            }
        }
    }

    private void DrawWorldCanvases(Engine engine, in ViewCamera camera)
    {
        float width = engine.ScreenWidth, height = engine.ScreenHeight;
        Vector3 right = camera.Right, up = camera.Up;
        int count = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != RenderMode.WorldSpace)
            {
                continue;
            }
            Vector3 origin = canvas.Transform.Position;
            if (!camera.WorldToScreen(origin, width, height, out Vector2 at, out float depth))
            {
                continue;
            }
            // Screen pixels per canvas pixel at the canvas's distance.
            float unit = canvas.WorldScale * MathF.Abs(canvas.Transform.LossyScale.Y);
            camera.WorldToScreen(origin + up * unit * 100f, width, height, out Vector2 above, out _);
            float scale = Vector2.Distance(at, above) / 100f;
            if (count == _world.Length)
            {
                Array.Resize(ref _world, count * 2);
            }
            _world[count++] = new WorldLabel(canvas, depth, scale);
        }
        SortFarthestFirst(count);
        for (int i = 0; i < count; i++)
        {
            var label = _world[i];
            _items.Clear();
            label.Canvas.CollectDrawItems(_items);
            for (int k = 0; k < _items.Count; k++)
            {
                var item = _items[k];
                Rect r = item.CanvasRect;
                Vector3 world = label.Canvas.CanvasToWorld(r.Center, right, up);
                if (!camera.WorldToScreen(world, width, height, out Vector2 centre, out _))
                {
                    continue;
                }
                float w = r.Width * label.Scale, h = r.Height * label.Scale;
                DrawItem(item, new Rectangle(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h), item.FontSize * label.Scale);
            }
        }
    }

    /// <summary>Insertion sort: few labels, nearly in order from the last frame, and no allocation.</summary>
    private void SortFarthestFirst(int count)
    {
        for (int i = 1; i < count; i++)
        {
            var item = _world[i];
            int j = i - 1;
            while (j >= 0 && _world[j].Depth < item.Depth)
            {
                _world[j + 1] = _world[j];
                j--;
            }
            _world[j + 1] = item;
        }
    }

    private void DrawItem(in UiDrawItem item, Rectangle rect, float fontSize)
    {
        if (rect.Width <= 0f && rect.Height <= 0f)
        {
            return;
        }
        Color color = Colors.ToRaylib(item.Color);
        if (item.Graphic is Text text)
        {
            float alignX = text.HorizontalAlignment switch { HorizontalAlignment.Left => 0f, HorizontalAlignment.Right => 1f, _ => 0.5f };
            float alignY = text.VerticalAlignment switch { VerticalAlignment.Top => 0f, VerticalAlignment.Bottom => 1f, _ => 0.5f };
            Color outline = text.Outline ? Colors.ToRaylib(item.OutlineColor) : default;
            _text.Draw(text.Value, rect, fontSize, alignX, alignY, color, outline);
        }
        else if (item.Graphic is Image image)
        {
            ImagePainter.Draw(image, rect, color);
        }
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private readonly record struct WorldLabel(Canvas Canvas, float Depth, float Scale);
}
