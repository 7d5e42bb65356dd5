using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>A trigger pair in touch; <see cref="A"/> has the lower id.</summary>
internal struct Contact
{
    public Collider A;
    public Collider B;

    /// <summary>The objects of the colliders' bodies when the contact began; the exit goes to the same receivers as the enter.</summary>
    public GameObject? BodyA;
    public GameObject? BodyB;

    /// <summary>The step that last saw the pair overlapping.</summary>
    public int LastSeen;
}
