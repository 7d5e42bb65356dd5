using System.Collections;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Routines;

/// <summary>
/// A running routine. Its iterator yields null (one frame), an <see cref="IWait"/>, another
/// <see cref="Routine"/> or a nested <see cref="IEnumerator"/> (run inline until it ends).
/// </summary>
public sealed class Routine
{
    // The bodies a nested one runs inside, made only when one nests: most routines never do,
    // and starting one (a zone entered, say) then allocates only the routine.
    private Stack<IEnumerator>? _outer;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The innermost body running.</summary>
    internal IEnumerator Body { get; private set; }

    /// <summary>Runs <paramref name="nested"/> inline until it ends.</summary>
    internal void Enter(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(Body);
        Body = nested;
    }

    /// <summary>Goes back to the body the ended one was nested in; false when the outermost ended.</summary>
    internal bool Leave()
    {
        if (_outer is not { Count: > 0 })
        {
            return false;
        }
        Body = _outer.Pop();
        return true;
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IWait? Wait;
    internal Routine? WaitingFor;
    internal int LastStepFrame;
}
