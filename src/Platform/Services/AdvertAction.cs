namespace ShopFloor.Platform.Services;

public enum AdvertAction
{
    /// <summary>An advert was offered to the player.</summary>
    Request,
    Show,
    RewardReceived,
}
