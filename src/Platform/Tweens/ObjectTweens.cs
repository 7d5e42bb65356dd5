namespace ShopFloor.Platform.Tweens;

/// <summary>
/// The tweens of one object: who runs on each channel of its transform, and every tween linked to
/// it (an intrusive list through the bodies), so replacing a channel and killing an object's
/// tweens cost what the object has, not what the whole game has.
/// </summary>
internal sealed class ObjectTweens
{
    private readonly TweenBody?[] _channels = new TweenBody?[3];

    /// <summary>The most recently linked tween; the rest follow through <see cref="TweenBody.LinkNext"/>.</summary>
    public TweenBody? FirstLinked { get; private set; }

    public TweenBody? On(TransformChannel channel) => _channels[(int)channel];

    public void Claim(TweenBody body, TransformChannel channel)
    {
        _channels[(int)channel] = body;
        body.ChannelOwner = this;
        body.Channel = channel;
    }

    public void Release(TweenBody body)
    {
        if (_channels[(int)body.Channel] == body)
        {
            _channels[(int)body.Channel] = null;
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
}
