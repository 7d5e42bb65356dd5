namespace ShopFloor.Platform.Tweens;

/// <summary>A listed body, wrapped so the manager's list stores it without the array covariance check.</summary>
internal readonly record struct TweenEntry(TweenBody Body);
