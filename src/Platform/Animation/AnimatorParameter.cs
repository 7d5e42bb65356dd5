namespace ShopFloor.Platform.Animation;

/// <summary>One parameter's kind and value (bools and triggers as 0 or 1).</summary>
internal readonly record struct AnimatorParameter(AnimatorParameterType Type, float Value);
