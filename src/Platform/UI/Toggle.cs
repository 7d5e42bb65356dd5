namespace ShopFloor.Platform.UI;

/// <summary>
/// An on/off switch flipped by a click. Its <see cref="Graphic"/> (a check mark, a knob) is
/// enabled exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes.</summary>
    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                SetIsOnWithoutNotify(value);
                OnValueChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The graphic that shows the on state.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/> (for loading saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            IsOn = !_isOn;
        }
    }

    private void ShowState()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
