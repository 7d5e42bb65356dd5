using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Keeps the labels over things (price tags, wish bubbles, rings, markers) from covering one
/// another on a crowded floor. Labels are offered nearest first; each stays where it is when it is
/// clear, is moved just above or below the label it would cover, whichever is the shorter way (by
/// at most its own height, so it still reads as belonging to its thing), or is left out when that
/// is not enough: the nearer label wins.
/// The labels of a frame are kept in a list reused from frame to frame.
/// </summary>
public sealed class LabelSpacer
{
    /// <summary>Pixels kept between two labels.</summary>
    public const float Gap = 2f;

    /// <summary>What <see cref="Place"/> answers for a label left out.</summary>
    public const float Hidden = float.NaN;

    // A label lifted clear of one may land on another; a few tries settle any floor we draw.
    private const int Tries = 4;

    private Rectangle[] _placed = new Rectangle[256];
    private int _count;

    public void Clear() => _count = 0;

    /// <summary>
    /// Places a label whose screen bounds are <paramref name="bounds"/>: returns how many pixels
    /// to draw it lower (negative: higher; 0 where it is clear), or <see cref="Hidden"/> (NaN) to leave it out.
    /// </summary>
    public float Place(Rectangle bounds)
    {
        float shift = 0f;
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            var at = bounds with { Y = bounds.Y + shift };
            int hit = FirstCovered(at);
            if (hit < 0)
            {
                Add(at);
                return shift;
            }
            var other = _placed[hit];
            float up = at.Y + at.Height + Gap - other.Y;
            float down = other.Y + other.Height + Gap - at.Y;
            shift += up <= down ? -up : down;
            if (MathF.Abs(shift) > bounds.Height)
            {
                return Hidden;
            }
        }
        return Hidden;
    }

    private int FirstCovered(Rectangle r)
    {
        for (int i = 0; i < _count; i++)
        {
            var p = _placed[i];
            if (r.X < p.X + p.Width && p.X < r.X + r.Width && r.Y < p.Y + p.Height && p.Y < r.Y + r.Height)
            {
                return i;
            }
        }
        return -1;
    }

    private void Add(Rectangle r)
    {
        if (_count == _placed.Length)
        {
            Array.Resize(ref _placed, _count * 2);
        }
        _placed[_count++] = r;
    }
}
