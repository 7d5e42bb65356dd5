using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tweens;

/// <summary>
/// The tweens of one object: who runs on each channel of its transform, and every tween linked to
/// it (an intrusive list through the bodies), so replacing a channel and killing an object's
/// tweens cost what the object has, not what the whole game has. A record lives while its object
/// has tweens, then goes back to the manager's spares.
/// </summary>
internal sealed class ObjectTweens
{
    private TweenBody? _position;
    private TweenBody? _rotation;
    private TweenBody? _scale;

    /// <summary>The object this record is for, while it is in use.</summary>
    public GameObject? Owner { get; set; }

    public bool IsEmpty => FirstLinked is null && _position is null && _rotation is null && _scale is null;

    /// <summary>The most recently linked tween; the rest follow through <see cref="TweenBody.LinkNext"/>.</summary>
    public TweenBody? FirstLinked { get; private set; }

    public TweenBody? On(TransformChannel channel) => Slot(channel);

    public void Claim(TweenBody body, TransformChannel channel)
    {
        Slot(channel) = body;
        body.ChannelOwner = this;
        body.Channel = channel;
    }

    public void Release(TweenBody body)
    {
        ref var slot = ref Slot(body.Channel);
        if (slot == body)
        {
            slot = null;
        }
        body.ChannelOwner = null;
    }

    public void AddLinked(TweenBody body)
    {
        body.LinkOwner = this;
        body.LinkPrevious = null;
        body.LinkNext = FirstLinked;
        if (FirstLinked is not null)
        {
            FirstLinked.LinkPrevious = body;
        }
        FirstLinked = body;
    }

    public void RemoveLinked(TweenBody body)
    {
        if (body.LinkPrevious is not null)
        {
            body.LinkPrevious.LinkNext = body.LinkNext;
        }
        else
        {
            FirstLinked = body.LinkNext;
        }
        if (body.LinkNext is not null)
        {
            body.LinkNext.LinkPrevious = body.LinkPrevious;
        }
        body.LinkOwner = null;
        body.LinkPrevious = null;
        body.LinkNext = null;
    }

    private ref TweenBody? Slot(TransformChannel channel)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                return ref _position;
            case TransformChannel.Rotation:
                return ref _rotation;
            default:
                return ref _scale;
        }
    }
}
