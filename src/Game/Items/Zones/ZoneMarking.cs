using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Items.Zones;

/// <summary>
/// A zone's floor marking: a flat rectangle whose size is its local x and z scale. What it draws
/// (<see cref="Drawn"/>, a unit square) keeps <see cref="Margin"/> clear on every side whatever the
/// size, so a marking kept a little larger than its zone's box draws its outline on the box's
/// edge: the player sees the zone react as soon as the body touches that outline. While lit (the
/// player in the zone) its plate shows a stronger fill.
/// </summary>
public sealed class ZoneMarking : Component
{
    /// <summary>How much stronger the plate's fill is while lit.</summary>
    public const float LitFill = 2f;

    /// <summary>The drawn square never shrinks to nothing (a degenerate shape draws badly).</summary>
    private const float MinimumDrawn = 0.01f;

    private Action? _fit;
    private float _restAlpha = -1f;

    /// <summary>The drawn square, a child scaled so that <see cref="Margin"/> stays clear on every side; none draws the whole marking.</summary>
    public Transform? Drawn { get; set; }

    public float Margin { get; set; }

    /// <summary>The plate whose fill grows while lit; none leaves the look as it is.</summary>
    public Material? Plate { get; set; }

    public bool IsLit { get; private set; }

    public Vector2 Size
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Z);
        set
        {
            Transform.LocalScale = new Vector3(value.X, Transform.LocalScale.Y, value.Y);
            FitDrawn(value);
        }
    }

    /// <summary>The size of the outline as drawn: the marking less its margins.</summary>
    public Vector2 DrawnSize => Drawn is null ? Size : Vector2.Max(Size - new Vector2(2f * Margin), Vector2.Zero);

    /// <summary>Eases the size to <paramref name="size"/> over <paramref name="time"/> seconds (OutQuad), its height kept.</summary>
    public void TweenSize(Vector2 size, float time)
    {
        _fit ??= FitToScale;
        Transform.TweenScale(new Vector3(size.X, Transform.LocalScale.Y, size.Y), time).SetEase(Ease.OutQuad).OnUpdate(_fit);
    }

    public void SetLit(bool lit)
    {
        IsLit = lit;
        if (Plate is null)
        {
            return;
        }
        if (_restAlpha < 0f)
        {
            _restAlpha = Plate.Alpha;
        }
        Plate.Alpha = lit ? MathF.Min(_restAlpha * LitFill, 1f) : _restAlpha;
    }

    private void FitToScale() => FitDrawn(Size);

    private void FitDrawn(Vector2 size)
    {
        if (Drawn is null)
        {
            return;
        }
        Drawn.LocalScale = new Vector3(Inset(size.X), 1f, Inset(size.Y));
    }

    private float Inset(float side) => side <= 0f ? 1f : MathF.Max(side - 2f * Margin, MinimumDrawn) / side;
}
