namespace ShopFloor.Platform.Tweens;

/// <summary>Anything with a fill amount in [0, 1] a fill tween can drive (filled images, rings).</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
