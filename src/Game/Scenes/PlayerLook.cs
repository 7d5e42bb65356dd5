using ShopFloor.Platform.Maths;

namespace ShopFloor.Scenes;

/// <summary>One of the player's looks: a name and the colours of body, head and limbs.</summary>
public sealed record PlayerLook(string Name, Color Body, Color Head, Color Limbs);
