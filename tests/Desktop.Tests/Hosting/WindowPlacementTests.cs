using ShopFloor.Core.Records;
using ShopFloor.Desktop.Hosting;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests
{
    private static readonly (int, int, int, int)[] OneScreen = [(0, 0, 1920, 1080)];
    private static readonly (int, int, int, int)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    // Nothing kept yet: the default size, where the desktop puts it.
    [InlineData(0, 0, 0, 0, 1, 1280, 720, false)]
    // Kept on the screen: as it was.
    [InlineData(1000, 600, 100, 50, 1, 1000, 600, true)]
    // On the second screen: kept there, and no larger than that screen.
    [InlineData(1600, 1200, 2000, 10, 2, 1280, 1024, true)]
    // The second screen was unplugged: no place, the size fitted to the first.
    [InlineData(1600, 1200, 2000, 10, 1, 1600, 1080, false)]
    // Its top edge above every screen: it could not be grabbed, so no place.
    [InlineData(1000, 600, 100, -40, 1, 1000, 600, false)]
    // Smaller than the window allows (a hand-edited save): the least size.
    [InlineData(300, 200, 10, 10, 1, 960, 540, true)]
    public void AKeptPlacementIsFittedToThisRunsScreens(int width, int height, int x, int y, int screens,
        int fittedWidth, int fittedHeight, bool placed)
    {
        var kept = new WindowPlacement(width, height, x, y, Fullscreen: true);

        var fitted = kept.Fitted(screens == 1 ? OneScreen : TwoScreens, (1280, 720), (960, 540), out bool isPlaced);

        Assert.Equal((fittedWidth, fittedHeight, placed), (fitted.Width, fitted.Height, isPlaced));
        Assert.Equal((x, y, true), (fitted.X, fitted.Y, fitted.Fullscreen));
    }

    [Fact]
    public void ThePlacementGoesThroughTheStoredRecord_AndASaveFromBeforeHasNone()
    {
        var prefs = Preferences.InMemory();
        prefs.Set(SaveData.GlobalKey, "{\"music\":false,\"sound\":true,\"vibration\":true,\"startSkinSelected\":true,\"playerSkinId\":2,\"totalPlayTimeForAds\":0,\"antiAliasing\":0}");
        var old = StoredGlobal.Read(prefs);
        Assert.Equal(new WindowPlacement(0, 0, 0, 0, false), WindowPlacement.Of(old));
        Assert.False(WindowPlacement.Of(old).HasSize);
        Assert.Equal((false, 2, 0), (old.music, old.playerSkinId, old.antiAliasing));

        var placement = new WindowPlacement(1111, 666, -5, 33, Fullscreen: true);
        placement.WriteTo(old);
        prefs.Set(SaveData.GlobalKey, JsonRecord.Serialize(old));

        Assert.Equal(placement, WindowPlacement.Of(StoredGlobal.Read(prefs)));
    }
}
