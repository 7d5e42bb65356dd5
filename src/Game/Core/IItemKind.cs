namespace ShopFloor.Core;

/// <summary>An item kind as the factory's lookups see it; kinds are compared by identity.</summary>
public interface IItemKind
{
    string Name { get; }
}
