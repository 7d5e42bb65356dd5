using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Feedback;

/// <summary>
/// An engine's haptic pulses for gameplay, honouring the vibration setting; light and medium
/// pulses come at most every 0.1 s of real time.
/// </summary>
public sealed class VibrationController
{
    public const float ThrottleSeconds = 0.1f;

    private Engine _engine = null!;
    private Action? _mediumPulse;
    private float _lightLastTime = float.NegativeInfinity;
    private float _mediumLastTime = float.NegativeInfinity;

    /// <summary>The pulses of an engine's run.</summary>
    public static VibrationController Of(Engine engine)
    {
        var controller = engine.GetShared<VibrationController>();
        controller._engine = engine;
        return controller;
    }

    public void Light()
    {
        if (Enabled && Due(ref _lightLastTime))
        {
            _engine.Haptics.Pulse(HapticPulse.Light);
        }
    }

    public void Medium()
    {
        if (Enabled && Due(ref _mediumLastTime))
        {
            _engine.Haptics.Pulse(HapticPulse.Medium);
        }
    }

    /// <summary>A light pulse now and a medium one 0.1 s of real time later, outside the throttles.</summary>
    public void Success()
    {
        if (!Enabled)
        {
            return;
        }
        _engine.Haptics.Pulse(HapticPulse.Light);
        _mediumPulse ??= () => _engine.Haptics.Pulse(HapticPulse.Medium);
        _engine.Tweens.DelayedCall(ThrottleSeconds, _mediumPulse).SetUpdate(true);
    }

    private bool Enabled => GameRecords.Of(_engine).Global.vibration;

    private bool Due(ref float lastTime)
    {
        float now = _engine.Time.RealtimeSinceStartup;
        if (now - lastTime < ThrottleSeconds)
        {
            return false;
        }
        lastTime = now;
        return true;
    }
}
