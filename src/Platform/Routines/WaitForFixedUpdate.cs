using ShopFloor.Platform.Timing;

namespace ShopFloor.Platform.Routines;

/// <summary>Resumes right after the next fixed step (after its physics contacts).</summary>
public sealed class WaitForFixedUpdate : IWait
{
    public static readonly WaitForFixedUpdate Instance = new();

    public bool ResumesInFixedStep => true;

    public void Begin(Time time) { }

    public bool KeepWaiting(Time time) => false;
}
