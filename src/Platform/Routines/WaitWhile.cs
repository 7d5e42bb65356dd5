using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Routines;

/// <summary>Waits while a condition holds; checked once per frame after the updates.</summary>
public sealed class WaitWhile : IWait
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public bool ResumesInFixedStep => false;

    public void Begin(Time time) { }

    public bool KeepWaiting(Time time) => _condition();
}
