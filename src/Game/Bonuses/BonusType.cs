namespace ShopFloor.Bonuses;

/// <summary>What a floor bonus gives; stored and sent as its number.</summary>
public enum BonusType
{
    money = 0,
    speed = 1,
    capacity = 2,
    vipCustomer = 3,
}
