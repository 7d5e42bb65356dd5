namespace ShopFloor.Platform.Tweens;

/// <summary>How a tween's progress is shaped over its duration (the usual Penner curves).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    OutBack,
    OutExpo,
    OutSine,
}
