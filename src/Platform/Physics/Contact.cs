namespace ShopFloor.Platform.Physics;

/// <summary>A trigger pair in touch; <see cref="A"/> has the lower id.</summary>
internal struct Contact
{
    public Collider A;
    public Collider B;

    /// <summary>The step that last saw the pair overlapping.</summary>
    public int LastSeen;
}
