/*
 * Tells a start from a completion in progression and level events.
 */
namespace ShopFloor.Platform.Services;

public enum ProgressionStatus
{
    Start,
    Complete,
}
