using System.Numerics;
using Raylib_cs;
using ShopFloor.Platform.Input;
using Key = ShopFloor.Platform.Input.Key;

namespace ShopFloor.Desktop.Input;

/// <summary>
/// Copies the window's mouse and keyboard into the engine's input once per frame, before the
/// frame runs: the left button is the pointer, WASD and the arrows are the movement axes, and a
/// few keys are passed on as key presses.
/// </summary>
public sealed class WindowInput
{
    private float _keyboardX;
    private float _keyboardY;
    private Vector2 _lastPointer = new(float.NaN);

    public void Poll(InputState input)
    {
        PollPointer(input);
        PollAxes(input);
        PollKeys(input);
    }

    /// <summary>
    /// While something covers the game (an advert) it hears nothing: a press it holds is
    /// released and the keys let go of the axes, so nothing stays held underneath.
    /// </summary>
    public void Block(InputState input)
    {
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

    private void PollPointer(InputState input)
    {
        Vector2 position = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PointerDown(position);
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.PointerUp(position);
        }
        else if (position != _lastPointer)
        {
            input.PointerMove(position);
        }
        _lastPointer = position;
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

    private static float Pair(KeyboardKey a, KeyboardKey b) => Raylib.IsKeyDown(a) || Raylib.IsKeyDown(b) ? 1f : 0f;

    private static void PollKeys(InputState input)
    {
        Forward(input, KeyboardKey.Escape, Key.Escape);
        Forward(input, KeyboardKey.Enter, Key.Enter);
        Forward(input, KeyboardKey.Space, Key.Space);
        Forward(input, KeyboardKey.Tab, Key.Tab);
        Forward(input, KeyboardKey.F1, Key.F1);
        Forward(input, KeyboardKey.F2, Key.F2);
    }

    private static void Forward(InputState input, KeyboardKey from, Key to)
    {
        if (Raylib.IsKeyPressed(from))
        {
            input.PressKey(to);
        }
    }
}
