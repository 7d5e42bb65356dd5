using ShopFloor.Platform.Maths;

namespace ShopFloor.Content.Data;

/// <summary>One of the player's looks (skins.json, a list whose index is the skin id): a name and the colours of body, head and limbs.</summary>
public sealed record PlayerLook(string Name, Color Body, Color Head, Color Limbs);
