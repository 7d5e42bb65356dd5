using System.Numerics;
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// The square an icon is drawn in, with drawing helpers in icon units: (0, 0) is the top-left
/// corner, (1, 1) the bottom-right. Every colour is multiplied by the image's tint.
/// </summary>
public readonly struct IconBox
{
    private readonly Vector2 _origin;
    private readonly float _size;
    private readonly Color _tint;

    public IconBox(Rectangle rect, Color tint)
    {
        _size = MathF.Min(rect.Width, rect.Height);
        _origin = new Vector2(rect.X + (rect.Width - _size) * 0.5f, rect.Y + (rect.Height - _size) * 0.5f);
        _tint = tint;
    }

    public Vector2 At(float x, float y) => _origin + new Vector2(x, y) * _size;

    public float Len(float v) => v * _size;

    public Color Tinted(Color c) => new(
        (byte)(c.R * _tint.R / 255), (byte)(c.G * _tint.G / 255), (byte)(c.B * _tint.B / 255), (byte)(c.A * _tint.A / 255));

    public void Rect(float x, float y, float w, float h, Color c, float roundness = 0.3f)
    {
        var r = new Rectangle(At(x, y), Len(w), Len(h));
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(r, Tinted(c));
        }
        else
        {
            Raylib.DrawRectangleRounded(r, roundness, 6, Tinted(c));
        }
    }

    /// <summary>A rectangle of size w x h centred on (x, y), turned by <paramref name="degrees"/>.</summary>
    public void Turned(float x, float y, float w, float h, float degrees, Color c) =>
        Raylib.DrawRectanglePro(new Rectangle(At(x, y), Len(w), Len(h)), new Vector2(Len(w) * 0.5f, Len(h) * 0.5f), degrees, Tinted(c));

    public void Circle(float x, float y, float r, Color c) => Raylib.DrawCircleV(At(x, y), Len(r), Tinted(c));

    /// <summary>An arc band; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    public void Ring(float x, float y, float inner, float outer, float from, float to, Color c) =>
        Raylib.DrawRing(At(x, y), Len(inner), Len(outer), from, to, 32, Tinted(c));

    public void Poly(float x, float y, int sides, float r, float degrees, Color c) =>
        Raylib.DrawPoly(At(x, y), sides, Len(r), degrees, Tinted(c));

    public void Line(float x1, float y1, float x2, float y2, float thick, Color c) =>
        Raylib.DrawLineEx(At(x1, y1), At(x2, y2), Len(thick), Tinted(c));

    /// <summary>A filled triangle; the corners may come in either order.</summary>
    public void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        Vector2 a = At(ax, ay), b = At(bx, by), p = At(cx, cy);
        // raylib fills only counter-clockwise triangles (as seen on screen, y down).
        if ((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) > 0f)
        {
            (b, p) = (p, b);
        }
        Raylib.DrawTriangle(a, b, p, Tinted(c));
    }

    /// <summary>A five-pointed star centred on (x, y).</summary>
    public void Star(float x, float y, float r, Color c)
    {
        float inner = r * 0.45f;
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float a1 = a0 + MathF.PI / 5f;
            float a2 = a0 - MathF.PI / 5f;
            Tri(x, y, x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r, x + MathF.Cos(a1) * inner, y + MathF.Sin(a1) * inner, c);
            Tri(x, y, x + MathF.Cos(a0) * r, y + MathF.Sin(a0) * r, x + MathF.Cos(a2) * inner, y + MathF.Sin(a2) * inner, c);
        }
    }
}
