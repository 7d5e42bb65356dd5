using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Rendering;

/// <summary>A soft dark disc the renderer lays on the floor under the object (characters, loose items).</summary>
public sealed class BlobShadow : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>Disc radius in world units.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.35f;

    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
