using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Services;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Feedback;

/// <summary>Haptic pulses for gameplay, honouring the vibration setting; light and medium pulses come at most every 0.1 s of real time.</summary>
public static class VibrationController
{
    public const float ThrottleSeconds = 0.1f;

    private static Engine? _owner;
    private static float _lightLastTime;
    private static float _mediumLastTime;

    public static void Light()
    {
        if (Ready(out var engine) && Due(engine, ref _lightLastTime))
        {
            engine.Haptics.Pulse(HapticPulse.Light);
        }
    }

    public static void Medium()
    {
        if (Ready(out var engine) && Due(engine, ref _mediumLastTime))
        {
            engine.Haptics.Pulse(HapticPulse.Medium);
        }
    }

    /// <summary>A light pulse now and a medium one 0.1 s of real time later, outside the throttles.</summary>
    public static void Success()
    {
        if (!Ready(out var engine))
        {
            return;
        }
        engine.Haptics.Pulse(HapticPulse.Light);
        engine.Tweens.DelayedCall(ThrottleSeconds, () => engine.Haptics.Pulse(HapticPulse.Medium)).SetUpdate(true);
    }

    private static bool Ready(out Engine engine)
    {
        engine = GameContext.Engine!;
        if (engine is null || !SaveData.Global.vibration)
        {
            return false;
        }
        if (!ReferenceEquals(_owner, engine))
        {
            // Another engine keeps its own clock: forget the old one's times.
            _owner = engine;
            _lightLastTime = _mediumLastTime = float.NegativeInfinity;
        }
        return true;
    }

    private static bool Due(Engine engine, ref float lastTime)
    {
        float now = engine.Time.RealtimeSinceStartup;
        if (now - lastTime < ThrottleSeconds)
        {
            return false;
        }
        lastTime = now;
        return true;
    }
}
