using System.Numerics;
using ShopFloor.Platform.Services;

namespace ShopFloor.Desktop.Services;

/// <summary>
/// Haptics for a desktop: each pulse is counted and shakes the picture briefly (a light pulse
/// less and shorter than a medium one), on the engine's real time.
/// </summary>
public sealed class ScreenShakeHaptics : IHaptics
{
    public const float LightAmplitude = 0.04f;
    public const float MediumAmplitude = 0.09f;
    public const double LightSeconds = 0.12;
    public const double MediumSeconds = 0.22;

    private readonly Func<double> _now;
    private readonly int[] _counts = new int[2];
    private double _start = double.NegativeInfinity;
    private double _length;
    private float _amplitude;

    public ScreenShakeHaptics(Func<double> now)
    {
        _now = now;
    }

    public int Count(HapticPulse pulse) => _counts[(int)pulse];

    public void Pulse(HapticPulse pulse)
    {
        _counts[(int)pulse]++;
        bool medium = pulse == HapticPulse.Medium;
        // A light pulse never cuts a stronger shake short.
        if (IsShaking && !medium && _amplitude > LightAmplitude)
        {
            return;
        }
        _start = _now();
        _length = medium ? MediumSeconds : LightSeconds;
        _amplitude = medium ? MediumAmplitude : LightAmplitude;
    }

    public bool IsShaking => _now() - _start < _length;

    /// <summary>The camera's offset now, in its own right/up units; zero when still.</summary>
    public Vector2 Offset()
    {
        double t = _now() - _start;
        if (t < 0 || t >= _length)
        {
            return Vector2.Zero;
        }
        float fade = 1f - (float)(t / _length);
        float a = _amplitude * fade;
        return new Vector2(a * MathF.Sin((float)t * 95f), a * MathF.Sin((float)t * 73f + 1.3f));
    }
}
