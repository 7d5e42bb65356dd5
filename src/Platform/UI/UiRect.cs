using System.Numerics;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.UI;

/// <summary>
/// The layout rectangle of a widget object. Coordinates are canvas pixels with x to the right
/// and y up: a screen canvas spans (0, 0) at its bottom-left to its size at the top-right, a
/// world canvas is centred on its pivot. Each corner of the rectangle is placed relative to
/// the parent rectangle by the anchors (fractions of the parent), then offset: the rectangle's
/// size is the anchors' span plus <see cref="SizeDelta"/>, and its <see cref="Pivot"/> sits at
/// <see cref="AnchoredPosition"/> from the pivot-weighted anchor point. The transform's local
/// position (x, y) adds to that in canvas pixels and its local scale (x, y) scales the widget
/// and its subtree about the pivot, so local move, jump, punch and scale tweens animate widgets;
/// its rotation is not used. The parent is the nearest ancestor with a UiRect; an object with a
/// <see cref="Canvas"/> is always a root. Results are cached and recomputed only after a change
/// of this rectangle, its transform, a parent, the canvas or the screen size.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private float _pressScale = 1f;
    private int _version;

    private int _resolvedVersion = -1;
    private int _resolvedTransformVersion = -1;
    private int _parentStamp;
    private int _stamp;
    private int _screenWidth;
    private int _screenHeight;
    private int _canvasVersion;
    private UiRect? _parent;
    private Canvas? _canvas;
    private Rect _layout;
    private Vector2 _origin;
    private Vector2 _scale = Vector2.One;

    /// <summary>The object's UiRect, added when it has none.</summary>
    public static UiRect Of(GameObject gameObject) => gameObject.GetComponent<UiRect>() ?? gameObject.AddComponent<UiRect>();

    /// <summary>Lower-left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle (as a fraction of its size) that position and scale refer to.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in canvas pixels (y up).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size added to the anchors' span; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Extra scale of the subtree, used by buttons to shrink while pressed.</summary>
    internal float PressScale
    {
        get => _pressScale;
        set => Set(ref _pressScale, value);
    }

    /// <summary>The canvas this widget belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Resolve();
            return _canvas;
        }
    }

    /// <summary>Width and height before any scale, in canvas pixels.</summary>
    public Vector2 Size
    {
        get
        {
            Resolve();
            return _layout.Size;
        }
    }

    /// <summary>The rectangle in canvas pixels with every scale above it applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            Resolve();
            return Rect.FromCorners(ToCanvas(_layout.Min), ToCanvas(_layout.Max));
        }
    }

    /// <summary>The rectangle in screen pixels (origin top-left, y down) for the engine's screen size.</summary>
    /// <exception cref="InvalidOperationException">When the widget is not on a screen-space canvas.</exception>
    public Rect ScreenRect
    {
        get
        {
            var canvas = RequireScreenCanvas();
            var r = CanvasRect;
            float f = canvas.ScaleFactor;
            return new Rect(r.X * f, Engine.ScreenHeight - (r.Y + r.Height) * f, r.Width * f, r.Height * f);
        }
    }

    /// <summary>
    /// Where the pivot is on the screen, in screen pixels. Setting it changes
    /// <see cref="AnchoredPosition"/> so the pivot lands on that point (ignored by a root and
    /// under a parent scaled to nothing).
    /// </summary>
    /// <exception cref="InvalidOperationException">When the widget is not on a screen-space canvas.</exception>
    public Vector2 ScreenPosition
    {
        get
        {
            var canvas = RequireScreenCanvas();
            return canvas.CanvasToScreen(ToCanvas(PivotPoint));
        }
        set
        {
            var canvas = RequireScreenCanvas();
            if (_parent is null || _parent._scale.X == 0f || _parent._scale.Y == 0f)
            {
                return;
            }
            var target = (canvas.ScreenToCanvas(value) - _parent._origin) / _parent._scale;
            AnchoredPosition += target - PivotPoint;
        }
    }

    /// <summary>
    /// Converts a screen point to a point of this rectangle relative to its pivot, in its own
    /// unscaled canvas pixels (y up). False when the widget is not on a screen canvas or is scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        Resolve();
        if (_canvas is null || _canvas.RenderMode != RenderMode.ScreenSpace || _scale.X == 0f || _scale.Y == 0f)
        {
            local = default;
            return false;
        }
        local = (_canvas.ScreenToCanvas(screenPoint) - _origin) / _scale - PivotPoint;
        return true;
    }

    /// <summary>True when a screen point lies on this widget's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Resolve();
        return _canvas is not null && _canvas.RenderMode == RenderMode.ScreenSpace
            && CanvasRect.Contains(_canvas.ScreenToCanvas(screenPoint));
    }

    /// <summary>Fills the parent, leaving <paramref name="inset"/> canvas pixels free on every side.</summary>
    public UiRect StretchFill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>
    /// Pins the widget to a point of its parent with a fixed size: anchors and pivot at that
    /// point, so <paramref name="offset"/> moves it from there (y up: use negative y below a top edge).
    /// </summary>
    public UiRect AnchorTo(UiAnchor anchor, Vector2 size, Vector2 offset = default)
    {
        var point = AnchorPoint(anchor);
        AnchorMin = point;
        AnchorMax = point;
        Pivot = point;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Sets both anchors at once.</summary>
    public UiRect SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
        return this;
    }

    /// <summary>
    /// Lines up the active children that have a UiRect, in child order, each at its own size
    /// along the direction: pinned to the starting edge after <paramref name="padding"/>, with
    /// <paramref name="spacing"/> between them; their placement across the direction is kept.
    /// A one-off arrangement (call again after the children change). Returns the length used,
    /// paddings included, to size the container.
    /// </summary>
    public float StackChildren(StackDirection direction, float spacing, float padding = 0f)
    {
        bool column = direction == StackDirection.TopToBottom;
        float offset = padding;
        bool first = true;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            var rect = child.GetComponent<UiRect>();
            if (!child.ActiveSelf || rect is null)
            {
                continue;
            }
            if (!first)
            {
                offset += spacing;
            }
            first = false;
            if (column)
            {
                rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1f);
                rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1f);
                rect.Pivot = new Vector2(rect.Pivot.X, 1f);
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -offset);
                offset += rect.SizeDelta.Y;
            }
            else
            {
                rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
                rect.AnchorMax = new Vector2(0f, rect.AnchorMax.Y);
                rect.Pivot = new Vector2(0f, rect.Pivot.Y);
                rect.AnchoredPosition = new Vector2(offset, rect.AnchoredPosition.Y);
                offset += rect.SizeDelta.X;
            }
        }
        return offset + padding;
    }

    /// <summary>Canvas pixels per own pixel: every scale from the canvas down to this widget.</summary>
    internal Vector2 Scale
    {
        get
        {
            Resolve();
            return _scale;
        }
    }

    /// <summary>Drops cached links, for when a canvas is added to or removed from this object.</summary>
    internal void ForgetLinks() => _resolvedTransformVersion = -1;

    private Vector2 PivotPoint => _layout.Min + _layout.Size * _pivot;

    private Vector2 ToCanvas(Vector2 local) => _origin + _scale * local;

    private Canvas RequireScreenCanvas()
    {
        Resolve();
        if (_canvas is null || _canvas.RenderMode != RenderMode.ScreenSpace)
        {
            throw new InvalidOperationException($"'{Name}' is not on a screen-space canvas.");
        }
        return _canvas;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _version++;
        }
    }

    private void Set(ref float field, float value)
    {
        if (field != value)
        {
            field = value;
            _version++;
        }
    }

    internal void Resolve()
    {
        int transformVersion = Transform.Version;
        bool relinked = transformVersion != _resolvedTransformVersion;
        if (relinked)
        {
            FindLinks();
        }
        if (_parent is not null)
        {
            _parent.Resolve();
            if (!relinked && _resolvedVersion == _version && _parentStamp == _parent._stamp)
            {
                return;
            }
            _canvas = _parent._canvas;
            LayOutInParent(_parent);
            _parentStamp = _parent._stamp;
        }
        else
        {
            int width = Engine.ScreenWidth;
            int height = Engine.ScreenHeight;
            int canvasVersion = _canvas?.LayoutVersion ?? 0;
            if (!relinked && _resolvedVersion == _version && width == _screenWidth && height == _screenHeight && canvasVersion == _canvasVersion)
            {
                return;
            }
            LayOutAsRoot();
            _screenWidth = width;
            _screenHeight = height;
            _canvasVersion = canvasVersion;
        }
        _resolvedVersion = _version;
        _resolvedTransformVersion = transformVersion;
        _stamp++;
    }

    private void FindLinks()
    {
        _parent = null;
        _canvas = GetComponent<Canvas>();
        if (_canvas is not null)
        {
            return;
        }
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.GameObject.GetComponent<UiRect>();
            if (rect is not null)
            {
                _parent = rect;
                return;
            }
        }
    }

    private void LayOutAsRoot()
    {
        _origin = Vector2.Zero;
        _scale = Vector2.One;
        if (_canvas is not null && _canvas.RenderMode == RenderMode.ScreenSpace)
        {
            _layout = new Rect(Vector2.Zero, _canvas.Size);
        }
        else
        {
            _layout = new Rect(-_sizeDelta * _pivot, _sizeDelta);
        }
    }

    private void LayOutInParent(UiRect parent)
    {
        var area = parent._layout;
        var anchorMin = area.Min + area.Size * _anchorMin;
        var anchorMax = area.Min + area.Size * _anchorMax;
        var size = anchorMax - anchorMin + _sizeDelta;
        var localPosition = Transform.LocalPosition;
        var pivotPoint = anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition + new Vector2(localPosition.X, localPosition.Y);
        _layout = new Rect(pivotPoint - size * _pivot, size);

        // Scaling about the pivot keeps the pivot where the parent would put it.
        var localScale = Transform.LocalScale;
        var k = new Vector2(localScale.X, localScale.Y) * _pressScale;
        _scale = parent._scale * k;
        _origin = parent._origin + parent._scale * pivotPoint * (Vector2.One - k);
    }

    private static Vector2 AnchorPoint(UiAnchor anchor) => anchor switch
    {
        UiAnchor.TopLeft => new Vector2(0f, 1f),
        UiAnchor.Top => new Vector2(0.5f, 1f),
        UiAnchor.TopRight => new Vector2(1f, 1f),
        UiAnchor.Left => new Vector2(0f, 0.5f),
        UiAnchor.Center => new Vector2(0.5f, 0.5f),
        UiAnchor.Right => new Vector2(1f, 0.5f),
        UiAnchor.BottomLeft => new Vector2(0f, 0f),
        UiAnchor.Bottom => new Vector2(0.5f, 0f),
        UiAnchor.BottomRight => new Vector2(1f, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(anchor)),
    };
}
