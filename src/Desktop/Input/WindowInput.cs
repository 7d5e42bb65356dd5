using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Input;
using Key = ShopFloor.Platform.Input.Key;

namespace ShopFloor.Desktop.Input;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's input once per frame, before the
/// frame runs: the left button is the pointer, WASD and the arrows are the movement axes, the
/// wheel is the scroll, and a few keys are passed on as key presses; F11 and Alt+Enter are the
/// window's own (fullscreen). Button changes, key presses and wheel turns are latched at every
/// poll of the window's events (<see cref="AfterPoll"/>), not only once a frame, so quick clicks,
/// taps and turns are not lost.
/// </summary>
public sealed class WindowInput : IDisposable
{
    private readonly InputLatch _latch = new();
    private readonly RawButtons? _rawButtons = RawButtons.Open();
    private float _keyboardX;
    private float _keyboardY;
    private Vector2 _lastPointer = new(float.NaN);
    private float _wheel;
    private bool _fullscreenAsked;

    /// <summary>True when the button came up since the last frame (read before <see cref="Block"/>).</summary>
    public bool Released => _latch.Released;

    /// <summary>True when Esc went down since the last frame (read before <see cref="Block"/>).</summary>
    public bool EscapePressed => _latch.KeyPressed(Key.Escape);

    /// <summary>Latches what the last poll of the window's events saw; call after every poll.</summary>
    public void Sample()
    {
        // One source for the button, or a change would be counted twice.
        if (_rawButtons != null)
        {
            _rawButtons.Drain(_latch, Raylib.IsWindowFocused() && PointerInWindow());
        }
        else
        {
            _latch.SampleButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        // The queue holds every press of the poll, even one released within it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            if (pressed == KeyboardKey.F11 || (pressed == KeyboardKey.Enter && AltDown()))
            {
                _fullscreenAsked = true;
                continue;
            }
            if (Forwarded(pressed) is Key key)
            {
                _latch.PressKey(key);
            }
        }
    }

    /// <summary>True once after F11 or Alt+Enter went down (the window goes to or from fullscreen): a request is answered once.</summary>
    public bool TakeFullscreenRequest()
    {
        bool asked = _fullscreenAsked;
        _fullscreenAsked = false;
        return asked;
    }

    /// <summary>
    /// Latches what a new poll of the window's events saw, the wheel included: raylib keeps only the
    /// last poll's turn, so it is added up here, after each poll and only once for it.
    /// </summary>
    public void AfterPoll()
    {
        _wheel += Raylib.GetMouseWheelMove();
        Sample();
    }

    public void Poll(InputState input)
    {
        Sample();
        PollPointer(input);
        PollAxes(input);
        if (_wheel != 0f)
        {
            input.Scroll(_wheel);
            _wheel = 0f;
        }
    }

    /// <summary>
    /// While something covers the game (an advert) it hears nothing: a press it holds is
    /// released and the keys let go of the axes, so nothing stays held underneath.
    /// </summary>
    public void Block(InputState input)
    {
        Sample();
        _latch.Clear();
        _wheel = 0f;
        if (input.PointerHeld)
        {
            input.PointerUp(input.PointerPosition);
        }
        if (_keyboardX != 0f)
        {
            input.SetAxis(InputState.Horizontal, 0f);
            _keyboardX = 0f;
        }
        if (_keyboardY != 0f)
        {
            input.SetAxis(InputState.Vertical, 0f);
            _keyboardY = 0f;
        }
    }

    public void Dispose() => _rawButtons?.Dispose();

    private static bool PointerInWindow()
    {
        Vector2 p = Raylib.GetMousePosition();
        return p.X >= 0f && p.Y >= 0f && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    private void PollPointer(InputState input)
    {
        Vector2 position = Raylib.GetMousePosition();
        if (position != _lastPointer)
        {
            input.PointerMove(position);
        }
        _lastPointer = position;
        _latch.ApplyTo(input, position);
    }

    /// <summary>
    /// Writes an axis only when the keys change it, so the joystick or the bot can own the axes
    /// while no movement key is touched.
    /// </summary>
    private void PollAxes(InputState input)
    {
        float x = Pair(KeyboardKey.D, KeyboardKey.Right) - Pair(KeyboardKey.A, KeyboardKey.Left);
        float y = Pair(KeyboardKey.W, KeyboardKey.Up) - Pair(KeyboardKey.S, KeyboardKey.Down);
        if (x != _keyboardX)
        {
            input.SetAxis(InputState.Horizontal, x);
            _keyboardX = x;
        }
        if (y != _keyboardY)
        {
            input.SetAxis(InputState.Vertical, y);
            _keyboardY = y;
        }
    }

    private static bool AltDown() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    private static float Pair(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private static Key? Forwarded(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F2 => Key.F2,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        _ => null,
    };
}
