namespace ShopFloor.Platform.Tweens;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start values and play forward again.</summary>
    Restart,

    /// <summary>Play backwards to the start, then forward again (ping-pong).</summary>
    Yoyo,
}
