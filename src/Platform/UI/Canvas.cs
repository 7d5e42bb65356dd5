using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.UI;

/// <summary>
/// The root of a widget tree. A screen-space canvas covers the window: it is
/// <see cref="ReferenceHeight"/> canvas pixels high whatever the window's height, so the
/// interface scales with the height and widens with the aspect ratio. A world-space canvas
/// sits at its transform (rotated with it, or facing the camera when <see cref="Billboard"/>),
/// its rectangle being its UiRect's size around the pivot, one canvas pixel being
/// <see cref="WorldScale"/> world units (times the transform's scale).
/// A canvas nested in another canvas's tree is a root of its own and draws separately; the
/// groups above it still fade it, stop its raycasts and make its widgets not interactable.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RenderMode _renderMode = RenderMode.ScreenSpace;
    private float _referenceHeight = 720f;
    private UiRect? _rect;
    private bool _registered;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            LayoutVersion++;
        }
    }

    /// <summary>Draw order among screen canvases: higher is drawn later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Height of a screen canvas in canvas pixels.</summary>
    /// <exception cref="ArgumentOutOfRangeException">When set to zero or less.</exception>
    public float ReferenceHeight
    {
        get => _referenceHeight;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _referenceHeight = value;
            LayoutVersion++;
        }
    }

    /// <summary>World units per canvas pixel of a world-space canvas.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>A world-space canvas that always faces the camera.</summary>
    public bool Billboard { get; set; }

    public UiRect Rect => _rect ??= UiRect.Of(GameObject);

    /// <summary>
    /// Screen pixels per canvas pixel of a screen canvas (window height / reference height); a
    /// window minimised to no height counts as one pixel high, so conversions stay finite.
    /// </summary>
    public float ScaleFactor => Math.Max(Engine.ScreenHeight, 1) / _referenceHeight;

    /// <summary>The canvas's size in canvas pixels.</summary>
    public Vector2 Size => _renderMode == RenderMode.ScreenSpace
        ? new Vector2(Engine.ScreenWidth / ScaleFactor, _referenceHeight)
        : Rect.Size;

    internal int LayoutVersion { get; private set; }

    /// <summary>
    /// Appends every active, enabled canvas of a scene in draw order: world-space canvases
    /// first (in the order they were enabled), then screen canvases by <see cref="SortOrder"/>, ties in
    /// hierarchy order. Allocates nothing when the list has room.
    /// </summary>
    public static void GetCanvases(Scene scene, List<Canvas> results)
    {
        var sorted = scene.GetSystem<UiSystem>().Sorted();
        for (int i = 0; i < sorted.Count; i++)
        {
            results.Add(sorted[i]);
        }
    }

    /// <summary>
    /// Appends this canvas's visible graphics in draw order (parents before children, children
    /// in order) with their rectangles and effective colours. Inactive objects, disabled
    /// graphics, empty texts and fully transparent graphics are left out.
    /// </summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        if (IsActiveAndEnabled)
        {
            UiTree.CollectDrawItems(this, items);
        }
    }

    /// <summary>The topmost raycast-target graphic of this screen canvas at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled || _renderMode != RenderMode.ScreenSpace)
        {
            return null;
        }
        return UiTree.Raycast(this, ScreenToCanvas(screenPoint));
    }

    /// <summary>
    /// The world position of a canvas point of a world-space canvas. <paramref name="cameraRight"/>
    /// and <paramref name="cameraUp"/> are used by a billboard; other canvases use their transform's axes.
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint, Vector3 cameraRight, Vector3 cameraUp)
    {
        var right = Billboard ? cameraRight : Transform.Right;
        var up = Billboard ? cameraUp : Transform.Up;
        var scale = Transform.LossyScale * WorldScale;
        return Transform.Position + right * (canvasPoint.X * scale.X) + up * (canvasPoint.Y * scale.Y);
    }

    /// <summary>Screen pixels (origin top-left) to canvas pixels (origin bottom-left) of a screen canvas.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float f = ScaleFactor;
        return new Vector2(screenPoint.X / f, (Engine.ScreenHeight - screenPoint.Y) / f);
    }

    /// <summary>Canvas pixels of a screen canvas to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        float f = ScaleFactor;
        return new Vector2(canvasPoint.X * f, Engine.ScreenHeight - canvasPoint.Y * f);
    }

    protected internal override void Awake() => Rect.ForgetLinks();

    protected internal override void OnEnable()
    {
        if (!_registered)
        {
            Scene.GetSystem<UiSystem>().Add(this);
            _registered = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (_registered)
        {
            Scene.GetSystem<UiSystem>().Remove(this);
            _registered = false;
        }
    }
}
