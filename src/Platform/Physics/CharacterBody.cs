using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Physics;

/// <summary>
/// A walking character's footprint: an upright cylinder of <see cref="Radius"/> from the
/// object's position up <see cref="Height"/>. After each physics step's movement the object is
/// pushed sideways out of static solid colliders (no trigger, no <see cref="Rigidbody"/>, not in
/// its own hierarchy) that reach above its feet. Movement outside the step can be resolved at
/// once with <see cref="ResolveOverlaps"/>.
/// </summary>
public sealed class CharacterBody : Behaviour
{
    private float _radius = 0.3f;
    private float _height = 1.8f;

    /// <summary>Place in the world's character list, or -1 while not registered.</summary>
    internal int WorldIndex = -1;

    /// <summary>Footprint radius (0.3 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float Radius
    {
        get => _radius;
        set => _radius = PhysicsArguments.NonNegative(value, nameof(Radius));
    }

    /// <summary>Height above the feet that obstacles must reach into to block (1.8 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">When negative, NaN or infinite.</exception>
    public float Height
    {
        get => _height;
        set => _height = PhysicsArguments.NonNegative(value, nameof(Height));
    }

    /// <summary>Pushes the character out of static solids now. Does nothing while disabled or inactive.</summary>
    public void ResolveOverlaps()
    {
        if (IsActiveAndEnabled)
        {
            Scene.Physics.ResolveCharacter(this, syncFirst: true);
        }
    }

    protected internal override void OnEnable() => Scene.Physics.Register(this);

    protected internal override void OnDisable() => Scene.Physics.Unregister(this);
}
