using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Gems;

/// <summary>
/// A pick-up that hops into the player: it shrinks to half its size while it flies a straight
/// line to a point above the player (followed as the player walks), raised by a hop that peaks
/// halfway. On arrival the caller's action runs, then <see cref="OnPlayerCollect"/>.
/// </summary>
public abstract class CollectableItem : Behaviour
{
    /// <summary>Height of the hop at half time, units.</summary>
    public const float HopHeight = 1f;

    /// <summary>How far above the player's feet the flight ends, units.</summary>
    public const float AboveTarget = 0.5f;

    private readonly Action<float> _step;
    private readonly Action _arrive;
    private Transform? _target;
    private Action? _onCollect;
    private Vector3 _start;
    private Tween? _flight;

    protected CollectableItem()
    {
        _step = Step;
        _arrive = Arrive;
    }

    /// <summary>True from <see cref="JumpCollect"/> until it arrives.</summary>
    public bool IsFlying => _target is not null;

    /// <summary>What the item does once it reached the player.</summary>
    public virtual void OnPlayerCollect()
    {
    }

    public void JumpCollect(Transform player, Action? onCollect, float timeToCollect)
    {
        ArgumentNullException.ThrowIfNull(player);
        _flight?.Kill();
        Transform.KillTweens();
        _target = player;
        _onCollect = onCollect;
        _start = Transform.Position;
        Transform.TweenScale(Transform.LocalScale * 0.5f, timeToCollect).SetEase(Ease.OutSine);
        _flight = Engine.Tweens.Float(0f, 1f, timeToCollect, _step).SetEase(Ease.Linear).SetLink(GameObject).OnComplete(_arrive);
    }

    private void Step(float t)
    {
        if (_target is null)
        {
            return;
        }
        var end = _target.Position + new Vector3(0f, AboveTarget, 0f);
        float hop = HopHeight * (1f - MathF.Abs(2f * t - 1f));
        Transform.Position = Vector3.Lerp(_start, end, t) + new Vector3(0f, hop, 0f);
    }

    private void Arrive()
    {
        Step(1f);
        var onCollect = _onCollect;
        _target = null;
        _onCollect = null;
        _flight = null;
        onCollect?.Invoke();
        OnPlayerCollect();
    }
}
