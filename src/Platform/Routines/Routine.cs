using System.Collections;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Routines;

/// <summary>
/// A running routine. Its iterator yields null (one frame), an <see cref="IWait"/>, another
/// <see cref="Routine"/> or a nested <see cref="IEnumerator"/> (run inline until it ends).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    internal IWait? Wait;
    internal Routine? WaitingFor;
    internal int LastStepFrame;
}
