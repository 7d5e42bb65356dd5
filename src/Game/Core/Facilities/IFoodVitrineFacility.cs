namespace ShopFloor.Core.Facilities;

/// <summary>A food vitrine: restored from its record, found by the food kind it shows.</summary>
public interface IFoodVitrineFacility : IRecordFacility
{
    IItemKind? TargetObject { get; }
}
