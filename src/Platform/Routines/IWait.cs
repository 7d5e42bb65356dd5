namespace ShopFloor.Platform.Routines;

/// <summary>Something a routine can yield to wait on. A routine resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    /// <summary>Called once when the routine yields this wait.</summary>
    void Begin(Timing.Time time);

    /// <summary>Checked in the phase given by <see cref="ResumesInFixedStep"/>; false lets the routine go on.</summary>
    bool KeepWaiting(Timing.Time time);

    /// <summary>True for waits that resume right after a fixed step rather than after the frame's updates.</summary>
    bool ResumesInFixedStep { get; }
}
