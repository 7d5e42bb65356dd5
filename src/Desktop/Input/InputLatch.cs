using System.Numerics;
using ShopFloor.Platform.Input;

namespace ShopFloor.Desktop.Input;

/// <summary>
/// Keeps what the pointer button and the keys did across every poll of the window's events
/// between two frames, so a click or a tap that starts and ends between frames still reaches the
/// game once, in the order it happened. The window samples it after each poll.
/// </summary>
public sealed class InputLatch
{
    private readonly bool[] _keys = new bool[Enum.GetValues<Key>().Length];
    private bool _down;
    private bool _downAtFrame;
    private int _changes;

    /// <summary>True when the button came up since the last frame.</summary>
    public bool Released => _changes >= (_downAtFrame ? 1 : 2);

    /// <summary>The button as one poll saw it.</summary>
    public void SampleButton(bool down)
    {
        if (down != _down)
        {
            _down = down;
            _changes++;
        }
    }

    /// <summary>A key went down during a poll, however briefly.</summary>
    public void PressKey(Key key) => _keys[(int)key] = true;

    public bool KeyPressed(Key key) => _keys[(int)key];

    /// <summary>Hands everything since the last frame to the engine's input and starts the next frame.</summary>
    public void ApplyTo(InputState input, Vector2 position)
    {
        // The engine keeps one press and one release per frame: up to three changes replay as
        // they came (down, up, down); more only matter for where the button ends.
        int replay = _changes <= 3 ? _changes : 2 + (_changes % 2);
        bool down = _downAtFrame;
        for (int i = 0; i < replay; i++)
        {
            down = !down;
            if (down)
            {
                input.PointerDown(position);
            }
            else
            {
                input.PointerUp(position);
            }
        }
        for (int i = 0; i < _keys.Length; i++)
        {
            if (_keys[i])
            {
                input.PressKey((Key)i);
            }
        }
        Clear();
    }

    /// <summary>Forgets what happened since the last frame (something covers the game).</summary>
    public void Clear()
    {
        _downAtFrame = _down;
        _changes = 0;
        Array.Clear(_keys);
    }
}
