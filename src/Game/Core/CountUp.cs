namespace ShopFloor.Core;

/// <summary>A float running from one value to another over a time, eased out (the counter's count-up).</summary>
internal sealed class CountUp
{
    private float _from;
    private float _to;
    private float _duration;
    private float _elapsed;

    public bool Running { get; private set; }

    public void Start(float from, float to, float duration)
    {
        _from = from;
        _to = to;
        _duration = duration;
        _elapsed = 0f;
        Running = true;
    }

    /// <summary>Stops where it stands, without jumping to the end.</summary>
    public void Stop() => Running = false;

    /// <summary>The value after <paramref name="dt"/> more seconds.</summary>
    public float Advance(float dt)
    {
        _elapsed += dt;
        float t = _duration <= 0f ? 1f : Math.Min(_elapsed / _duration, 1f);
        if (t >= 1f)
        {
            Running = false;
        }
        float eased = 1f - (1f - t) * (1f - t);
        return _from + (_to - _from) * eased;
    }
}
