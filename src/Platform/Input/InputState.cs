using System.Numerics;

namespace ShopFloor.Platform.Input;

/// <summary>
/// What the player is doing this frame: named axes ("Horizontal", "Vertical") in [-1, 1], one
/// pointer in screen pixels (origin top-left) and a few keys. The host writes it before each
/// frame; tests and the bot write it the same way. Press and release edges last one frame.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal)
    {
        [Horizontal] = 0f,
        [Vertical] = 0f,
    };
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private bool _pendingPress;
    private bool _pendingRelease;
    private bool _pendingHeld;
    private float _pendingScroll;

    /// <summary>The axis value, 0 for an unknown axis.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float value) ? value : 0f;

    /// <summary>Sets an axis, clamped to [-1, 1].</summary>
    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer is down (mouse button or finger).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Notches the mouse wheel turned this frame, positive away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The wheel turned by <paramref name="notches"/> (takes effect in the next frame; turns add up).</summary>
    public void Scroll(float notches) => _pendingScroll += notches;

    public bool GetKeyDown(Key key) => _keysDown[(int)key];

    public void PressKey(Key key) => _keysDown[(int)key] = true;

    /// <summary>Pointer goes down at a screen position (takes effect in the next frame).</summary>
    public void PointerDown(Vector2 position)
    {
        PointerPosition = position;
        _pendingPress = true;
        _pendingHeld = true;
    }

    public void PointerMove(Vector2 position) => PointerPosition = position;

    public void PointerUp(Vector2 position)
    {
        PointerPosition = position;
        _pendingRelease = true;
        _pendingHeld = false;
    }

    /// <summary>Latches the pointer edges written since the last frame.</summary>
    internal void BeginFrame()
    {
        PointerPressed = _pendingPress;
        PointerReleased = _pendingRelease;
        PointerHeld = _pendingHeld;
        ScrollDelta = _pendingScroll;
        _pendingPress = false;
        _pendingRelease = false;
        _pendingScroll = 0f;
    }

    /// <summary>Clears the one-frame key edges.</summary>
    internal void EndFrame() => Array.Clear(_keysDown);
}
