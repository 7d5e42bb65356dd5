using System.Numerics;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or
/// dragging along the slider from left (min) to right (max). The anchors of its
/// <see cref="Fill"/> span its parent from the left edge to the value; those of its
/// <see cref="Handle"/> sit at the value.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UiRect? _fill;
    private UiRect? _handle;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public event Action<float>? OnValueChanged;

    /// <summary>The lowest value; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    /// <summary>The highest value; below <see cref="MinValue"/> the range is just the minimum.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>The value, clamped into the range.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            SetValueWithoutNotify(value);
            if (_value != old)
            {
                OnValueChanged?.Invoke(_value);
            }
        }
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Mathx.Clamp01(value);
    }

    public UiRect? Fill
    {
        get => _fill;
        set
        {
            _fill = value;
            ShowValue();
        }
    }

    public UiRect? Handle
    {
        get => _handle;
        set
        {
            _handle = value;
            ShowValue();
        }
    }

    /// <summary>Sets the value (clamped) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = _max > _min ? Math.Clamp(value, _min, _max) : _min;
        ShowValue();
    }

    public void OnPointerDown(PointerEvent pointer) => SetFromPointer(pointer.Position);

    public void OnDrag(PointerEvent pointer) => SetFromPointer(pointer.Position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!IsInteractable() || !Rect.ScreenPointToLocal(screenPoint, out var local))
        {
            return;
        }
        float width = Rect.Size.X;
        if (width > 0f)
        {
            NormalizedValue = (local.X + Rect.Pivot.X * width) / width;
        }
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (_fill is not null)
        {
            _fill.AnchorMin = new Vector2(0f, _fill.AnchorMin.Y);
            _fill.AnchorMax = new Vector2(t, _fill.AnchorMax.Y);
        }
        if (_handle is not null)
        {
            _handle.AnchorMin = new Vector2(t, _handle.AnchorMin.Y);
            _handle.AnchorMax = new Vector2(t, _handle.AnchorMax.Y);
        }
    }
}
