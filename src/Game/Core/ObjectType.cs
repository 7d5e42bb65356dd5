namespace ShopFloor.Core;

/// <summary>The four raw-material chains.</summary>
public enum ObjectType
{
    Log = 0,
    Iron = 1,
    Cotton = 2,
    Dye = 3,
}
