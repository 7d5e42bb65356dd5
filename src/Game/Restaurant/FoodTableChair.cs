using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Restaurant;

/// <summary>A seat's chair: pushed back (turned to <see cref="Angle"/>) while its table waits to be cleared, straight again once it is clean.</summary>
public sealed class FoodTableChair : Behaviour
{
    public const float TurnSeconds = 0.3f;

    /// <summary>Yaw in degrees of the pushed-back chair.</summary>
    public float Angle { get; set; } = 30f;

    public bool IsDirty { get; private set; }

    public void SetDirty()
    {
        IsDirty = true;
        Transform.TweenLocalRotate(Rotations.Yaw(Angle), TurnSeconds);
    }

    public void SetClean()
    {
        IsDirty = false;
        Transform.TweenLocalRotate(Rotations.Yaw(0f), TurnSeconds);
    }
}
