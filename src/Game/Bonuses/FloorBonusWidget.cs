using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bonuses;

/// <summary>
/// A running effect's countdown in the interface: the time left as text and as a bar, stepped
/// every <see cref="UpdateInterval"/> seconds. When the time is up it runs its callback (which
/// ends the effect) and hides. The bar is measured against <see cref="FullBarSeconds"/>, whatever
/// the starting time, so a shorter effect starts with a shorter bar.
/// </summary>
public sealed class FloorBonusWidget : Behaviour
{
    public const float FullBarSeconds = 180f;

    // Steps of 0.4 s do not add up exactly in floats: this close to zero is zero.
    private const float Epsilon = 1e-4f;

    private readonly char[] _chars = new char[CountdownChars.MaxLength];
    private float _duration = FullBarSeconds;
    private Action? _callBack;
    private float _timer;

    public BonusType BonusType { get; set; }

    public Text? TimeTxt { get; set; }

    public Image? FillImage { get; set; }

    public float UpdateInterval { get; set; } = 0.4f;

    /// <summary>Seconds left.</summary>
    public float Duration => _duration;

    /// <summary>Counts down from <paramref name="duration"/> seconds; <paramref name="callback"/> runs when the time is up.</summary>
    public void Init(int duration, Action callback)
    {
        _duration = duration;
        _callBack = callback;
        _timer = 0f;
        Write();
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < UpdateInterval)
        {
            return;
        }
        _timer -= UpdateInterval;
        _duration -= UpdateInterval;
        if (_duration <= Epsilon)
        {
            _duration = 0f;
            var callback = _callBack;
            _callBack = null;
            GameObject.SetActive(false);
            callback?.Invoke();
        }
        Write();
    }

    private void Write()
    {
        if (TimeTxt is not null)
        {
            TimeTxt.SetChars(_chars.AsSpan(0, CountdownChars.Write(_chars, _duration)));
        }
        if (FillImage is not null)
        {
            FillImage.FillAmount = Math.Clamp(_duration / FullBarSeconds, 0f, 1f);
        }
    }
}
