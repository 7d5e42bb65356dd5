namespace ShopFloor.Core.Facilities;

/// <summary>A facility that can be offered for buying; the dark zone follows how many are open.</summary>
public interface IOpenableFacility
{
    bool Bought { get; }

    bool CanBuy { get; }

    /// <summary>Raised when the facility becomes offered for buying.</summary>
    event Action CanBuyEvent;
}
