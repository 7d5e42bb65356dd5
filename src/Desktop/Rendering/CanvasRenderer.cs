using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.UI;
using Image = ShopFloor.Platform.UI.Image;
using Rect = ShopFloor.Platform.UI.Rect;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws the interface. World-space canvases that turn with their object (a name painted on the
/// floor, a price on a pad) are drawn on their plane in the 3D pass, hidden by what stands in
/// front of them; billboards (names, prices, icons, fill rings, bubbles over things) are drawn
/// over the picture facing the camera at their projected position, sized by distance, kept from
/// covering one another (see <see cref="LabelSpacer"/>). Both go farthest first. Then the screen
/// canvases, in their order, always over the world: the interface is never hidden by a label.
/// Lists are kept between frames, so drawing allocates nothing.
/// </summary>
public sealed class CanvasRenderer
{
    /// <summary>How far a flat canvas is lifted off its plane towards the camera, so it never fights the floor it lies on.</summary>
    public const float Lift = 0.01f;

    private readonly TextPainter _text;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly LabelSpacer _spacer = new();
    private WorldLabel[] _world = new WorldLabel[256];
    // Room for a late floor's labels (every slot's tag, a crowd's bubbles) from the start, so none grows mid-play.
    private Board[] _boards = new Board[256];
    private BoardItem[] _boardItems = new BoardItem[1024];

    public CanvasRenderer(TextPainter text)
    {
        _text = text;
    }

    /// <summary>Inside the 3D pass, after the scene: the world canvases that lie on their own plane.</summary>
    public void DrawPlanes(Engine engine, in ViewCamera camera)
    {
        _canvases.Clear();
        Canvas.GetCanvases(engine.ActiveScene, _canvases);
        int count = GatherWorld(engine, camera, billboards: false);
        if (count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        // The painters wind their triangles for the screen; seen from either side of a plane
        // some would face away.
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < count; i++)
        {
            DrawPlane(_world[i], camera);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Over the picture: the billboards, then the screen canvases.</summary>
    public void DrawOverlay(Engine engine, in ViewCamera camera)
    {
        _canvases.Clear();
        Canvas.GetCanvases(engine.ActiveScene, _canvases);
        int count = GatherWorld(engine, camera, billboards: true);
        LayOutBillboards(engine, count, camera);
        // Nearest first: the nearer label keeps its place.
        _spacer.Clear();
        for (int i = count - 1; i >= 0; i--)
        {
            ref Board board = ref _boards[i];
            board.Shift = board.End > board.Start ? _spacer.Place(board.Bounds) : LabelSpacer.Hidden;
        }
        for (int i = 0; i < count; i++)
        {
            DrawBillboard(_boards[i]);
        }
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
                DrawItem(item, ToRectangle(item.ScreenRect), item.FontSize, item.FontSize, clip: true);
            }
        }
    }

    /// <summary>The world canvases of one kind in front of the camera, farthest first, with their screen pixels per canvas pixel.</summary>
    private int GatherWorld(Engine engine, in ViewCamera camera, bool billboards)
    {
        float width = engine.ScreenWidth, height = engine.ScreenHeight;
        int count = 0;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.RenderMode != RenderMode.WorldSpace || canvas.Billboard != billboards)
            {
                continue;
            }
            Vector3 origin = canvas.Transform.Position;
            if (!camera.WorldToScreen(origin, width, height, out Vector2 at, out float depth))
            {
                continue;
            }
            float unit = canvas.WorldScale * MathF.Abs(canvas.Transform.LossyScale.Y);
            camera.WorldToScreen(origin + camera.Up * unit * 100f, width, height, out Vector2 above, out _);
            float scale = Vector2.Distance(at, above) / 100f;
            if (count == _world.Length)
            {
                Array.Resize(ref _world, count * 2);
            }
            _world[count++] = new WorldLabel(canvas, depth, scale);
        }
        SortFarthestFirst(count);
        return count;
    }

    /// <summary>Where each billboard's items land on screen, and the bounds of each billboard, for <see cref="LabelSpacer"/>.</summary>
    private void LayOutBillboards(Engine engine, int count, in ViewCamera camera)
    {
        float width = engine.ScreenWidth, height = engine.ScreenHeight;
        if (_boards.Length < count)
        {
            Array.Resize(ref _boards, Math.Max(count, _boards.Length * 2));
        }
        int used = 0;
        for (int i = 0; i < count; i++)
        {
            var label = _world[i];
            _items.Clear();
            label.Canvas.CollectDrawItems(_items);
            int start = used;
            float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
            for (int k = 0; k < _items.Count; k++)
            {
                var item = _items[k];
                // Nothing to see, nothing to make room for.
                if (item.Color.A <= 0f || (item.Graphic is Text text && text.Chars.IsEmpty))
                {
                    continue;
                }
                Rect r = item.CanvasRect;
                Vector3 world = label.Canvas.CanvasToWorld(r.Center, camera.Right, camera.Up);
                if (!camera.WorldToScreen(world, width, height, out Vector2 centre, out _))
                {
                    continue;
                }
                float w = r.Width * label.Scale, h = r.Height * label.Scale;
                var rect = new Rectangle(centre.X - w * 0.5f, centre.Y - h * 0.5f, w, h);
                if (used == _boardItems.Length)
                {
                    Array.Resize(ref _boardItems, used * 2);
                }
                _boardItems[used++] = new BoardItem(item, rect, item.FontSize * label.Scale);
                left = MathF.Min(left, rect.X);
                top = MathF.Min(top, rect.Y);
                right = MathF.Max(right, rect.X + rect.Width);
                bottom = MathF.Max(bottom, rect.Y + rect.Height);
            }
            var bounds = used > start ? new Rectangle(left, top, right - left, bottom - top) : default;
            _boards[i] = new Board { Start = start, End = used, Bounds = bounds };
        }
    }

    private void DrawBillboard(in Board board)
    {
        if (float.IsNaN(board.Shift))
        {
            return;
        }
        for (int k = board.Start; k < board.End; k++)
        {
            ref readonly BoardItem item = ref _boardItems[k];
            var rect = item.Rect;
            rect.Y += board.Shift;
            DrawItem(item.Item, rect, item.Size, item.Size, clip: true);
        }
    }

    /// <summary>
    /// Draws a canvas on its plane: the 2D painters run in canvas pixels (x right, y down) under a
    /// matrix that lays those pixels onto the canvas in the world (mirrored into raylib's space).
    /// </summary>
    private void DrawPlane(in WorldLabel label, in ViewCamera camera)
    {
        var canvas = label.Canvas;
        Matrix4x4 model = PlaneMatrix(canvas, camera.Position);
        Rlgl.PushMatrix();
        unsafe
        {
            Rlgl.MultMatrixf((float*)&model);
        }
        _items.Clear();
        canvas.CollectDrawItems(_items);
        for (int k = 0; k < _items.Count; k++)
        {
            var item = _items[k];
            Rect r = item.CanvasRect;
            // Canvas y grows up, the painters' y down.
            var rect = new Rectangle(r.X, -(r.Y + r.Height), r.Width, r.Height);
            DrawItem(item, rect, item.FontSize, item.FontSize * label.Scale, clip: false);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The matrix (in raylib's mirrored space) that takes painter coordinates — canvas pixels,
    /// x right and y down — onto a canvas's plane in the world, lifted by <see cref="Lift"/>
    /// towards the side the camera is on.
    /// </summary>
    public static Matrix4x4 PlaneMatrix(Canvas canvas, Vector3 cameraPosition)
    {
        var t = canvas.Transform;
        Vector3 scale = t.LossyScale * canvas.WorldScale;
        Vector3 normal = t.Forward;
        Vector3 origin = t.Position;
        if (Vector3.Dot(normal, cameraPosition - origin) < 0f)
        {
            normal = -normal;
        }
        origin += normal * Lift;
        Vector3 u = t.Right * scale.X, v = -t.Up * scale.Y;
        // raylib gives 2D drawing a small depth of its own to layer it; on a plane that must not
        // move anything, so the third row is zero.
        return new Matrix4x4(
            -u.X, u.Y, u.Z, 0f,
            -v.X, v.Y, v.Z, 0f,
            0f, 0f, 0f, 0f,
            -origin.X, origin.Y, origin.Z, 1f);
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

    private void DrawItem(in UiDrawItem item, Rectangle rect, float fontSize, float screenFontSize, bool clip)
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
            // The characters, not Value: a counter set through SetChars would become a new string each frame.
            // The smallest size scales with the text, as the rectangle does.
            float minSize = text.FontSize > 0f ? text.MinFontSize * fontSize / text.FontSize : 0f;
            _text.Draw(text.Chars, rect, fontSize, alignX, alignY, color, outline, screenFontSize, text.Wrap, minSize);
        }
        else if (item.Graphic is Image image)
        {
            ImagePainter.Draw(image, rect, color, clip);
        }
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private readonly record struct WorldLabel(Canvas Canvas, float Depth, float Scale);

    /// <summary>One billboard this frame: its items in <see cref="_boardItems"/>, its screen bounds, and how far it is moved down (NaN: left out).</summary>
    private struct Board
    {
        public int Start;
        public int End;
        public Rectangle Bounds;
        public float Shift;
    }

    private readonly record struct BoardItem(UiDrawItem Item, Rectangle Rect, float Size);
}
