/*
 * Direction of a currency move; ResourceEvent writes anything but Income as "spending".
 */
namespace ShopFloor.Platform.Services;

public enum ResourceFlow
{
    Income,
    Spending,
}
