namespace ShopFloor.Items;

/// <summary>Easings the item motions use.</summary>
public enum MotionEase
{
    Linear,
    OutQuad,
    OutBack,
    OutExpo,
}
