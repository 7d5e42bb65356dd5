using ShopFloor.Sales.Slots;

namespace ShopFloor.Content.Data;

/// <summary>
/// One display slot of a showroom in showrooms.json: the piece it shows, the base price of one
/// sale, the level points of its first placement, its base choices and its upgrade choices,
/// whether customers soil it and how a soiling customer uses it.
/// </summary>
public sealed record SlotEntry(string Piece, int Price, int LevelPoints, IReadOnlyList<ChoiceEntry> Choices, IReadOnlyList<ChoiceEntry> Upgrades,
    bool Dirtable = true, float CameraLookAngle = 0f, CustomerUseProductAnimation UseDirtAnimation = CustomerUseProductAnimation.Sitting);
