using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.UI;

/// <summary>
/// Routes the pointer to widgets, once per frame in its Update: add it to a scene first, so it
/// runs before the game's own updates. A press goes to the topmost raycast-target graphic under
/// the pointer (screen canvases from the highest sort order down, later siblings before
/// earlier ones); the nearest pointer-down handler at or above that graphic is told, and the
/// drag and up handlers found there receive the rest of the press. A click is sent when the
/// release is over the same click handler that was under the press. A press that hits no
/// graphic goes to <see cref="Fallback"/>, which then gets that press's drags and release.
/// World-space canvases are not hit. A handler that throws is logged and routing goes on.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly List<Canvas> _canvases = new();
    private bool _pressing;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private IDragHandler? _drag;
    private IPointerUpHandler? _up;
    private IPointerClickHandler? _click;

    /// <summary>Receives presses that hit no widget (the joystick area). Null: such presses are dropped.</summary>
    public IPointerFallback? Fallback { get; set; }

    /// <summary>True while the current pointer position is over a raycast-target graphic.</summary>
    public bool IsPointerOverWidget => Raycast(Engine.Input.PointerPosition) is not null;

    /// <summary>True while a press is in progress (on a widget or on the fallback).</summary>
    public bool IsPressing => _pressing;

    /// <summary>The topmost raycast-target graphic of the scene's screen canvases at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        _canvases.Clear();
        Canvas.GetCanvases(Scene, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = _canvases[i].Raycast(screenPoint);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    protected internal override void Update()
    {
        var input = Engine.Input;
        var position = input.PointerPosition;
        // Edges are latched per frame, so a release and a new press can arrive together; the
        // held flag tells which came last.
        if (_pressing && input.PointerPressed && input.PointerReleased)
        {
            Release(position, allowClick: true);
        }
        if (input.PointerPressed)
        {
            Press(position);
        }
        else if (_pressing && position != _lastPosition)
        {
            Drag(position);
        }
        if (_pressing && input.PointerReleased && !input.PointerHeld)
        {
            Release(position, allowClick: true);
        }
    }

    protected internal override void OnDisable()
    {
        // Whoever holds the press must learn that it ended, or a joystick would stay deflected.
        if (_pressing)
        {
            Release(_lastPosition, allowClick: false);
        }
    }

    private void Press(Vector2 position)
    {
        _pressing = true;
        _pressPosition = position;
        _lastPosition = position;
        var pointer = new PointerEvent(position, Vector2.Zero, position);
        var hit = Raycast(position);
        if (hit is null)
        {
            // The fallback keeps this press even if another one is registered meanwhile.
            var fallback = Fallback;
            _drag = fallback;
            _up = fallback;
            _click = null;
            Send(fallback, pointer, static (h, p) => h.OnPointerDown(p));
            return;
        }
        var target = hit.GameObject;
        _drag = UiTree.FindHandler<IDragHandler>(target);
        _up = UiTree.FindHandler<IPointerUpHandler>(target);
        _click = UiTree.FindHandler<IPointerClickHandler>(target);
        Send(UiTree.FindHandler<IPointerDownHandler>(target), pointer, static (h, p) => h.OnPointerDown(p));
    }

    private void Drag(Vector2 position)
    {
        var pointer = new PointerEvent(position, position - _lastPosition, _pressPosition);
        _lastPosition = position;
        Send(_drag, pointer, static (h, p) => h.OnDrag(p));
    }

    private void Release(Vector2 position, bool allowClick)
    {
        if (position != _lastPosition)
        {
            Drag(position);
        }
        var pointer = new PointerEvent(position, Vector2.Zero, _pressPosition);
        var up = _up;
        var click = _click;
        _pressing = false;
        _drag = null;
        _up = null;
        _click = null;
        Send(up, pointer, static (h, p) => h.OnPointerUp(p));
        if (allowClick && click is not null)
        {
            var hit = Raycast(position);
            if (hit is not null && UiTree.FindHandler<IPointerClickHandler>(hit.GameObject) == click)
            {
                Send(click, pointer, static (h, p) => h.OnPointerClick(p));
            }
        }
    }

    private void Send<T>(T? handler, PointerEvent pointer, Action<T, PointerEvent> deliver) where T : class
    {
        if (handler is null || !UiTree.IsLive(handler))
        {
            return;
        }
        try
        {
            deliver(handler, pointer);
        }
        catch (Exception e) when (!FatalErrors.Is(e))
        {
            Log.Error($"Pointer handler {handler} threw: {e}");
        }
    }
}
