namespace ShopFloor.Content.Data;

/// <summary>
/// One choice of a slot in showrooms.json: the slot's piece, optionally in another wood or cloth
/// colour (hex), built from the premium material kinds when <paramref name="Premium"/> is set.
/// <paramref name="Name"/> names its colours for the player ("Walnut"), so two cards of one piece
/// say how they differ.
/// </summary>
public sealed record ChoiceEntry(string? Wood = null, string? Cloth = null, bool Premium = false, string? Name = null);
