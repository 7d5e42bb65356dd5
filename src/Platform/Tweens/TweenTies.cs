using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// What a tween body needs only when it starts, ends or is looked up: its owners, its target and
/// its end callbacks. Kept apart so the part read every frame stays small and close together.
/// </summary>
internal sealed class TweenTies
{
    public TweenManager Manager = null!;
    public TweenPool? Pool;
    public object? Target;
    public GameObject? Link;
    public Action? CompleteCallback;
    public Action? KillCallback;
    public ObjectTweens? ChannelOwner;
    public TransformChannel Channel;
    public ObjectTweens? LinkOwner;
    public TweenBody? LinkPrevious;
    public TweenBody? LinkNext;
}
