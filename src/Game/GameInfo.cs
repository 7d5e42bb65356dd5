namespace ShopFloor;

/// <summary>Facts about the build shown to the player.</summary>
public static class GameInfo
{
    public const string Version = "0.1.0";
}
