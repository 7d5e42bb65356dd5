namespace ShopFloor.Platform.Animation;

/// <summary>
/// A call a clip makes when its playhead passes <see cref="Time"/>: either a callback, or a
/// parameterless method of that name on the components of the animator's object.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string? methodName, Action? callback)
    {
        Time = time;
        MethodName = methodName;
        Callback = callback;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    public string? MethodName { get; }

    public Action? Callback { get; }

    public override string ToString() => MethodName ?? "callback";
}
