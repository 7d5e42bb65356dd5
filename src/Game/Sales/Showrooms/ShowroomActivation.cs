using ShopFloor.Platform.Objects;

namespace ShopFloor.Sales.Showrooms;

/// <summary>The hall scenery a purchase switches: objects shown and objects hidden (either may be absent).</summary>
public sealed record ShowroomActivation(GameObject[]? ActivateObjects, GameObject[]? DeactivateObjects);
