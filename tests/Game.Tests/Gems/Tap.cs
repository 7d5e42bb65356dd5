using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.UI;

namespace ShopFloor.Tests.Gems;

/// <summary>A click as a player makes it: once the card that just opened has grown in, press and release on the button's centre.</summary>
internal static class Tap
{
    /// <summary>A card that just opened has grown to its size by then.</summary>
    public const float GrowIn = 0.4f;

    public static void On(HeadlessHost host, Button button)
    {
        Assert.True(button.IsActiveAndEnabled, $"{button.Name} is not shown");
        host.RunSeconds(GrowIn);
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        host.Input.PointerDown(at);
        host.Step();
        host.Input.PointerUp(at);
        host.Step();
    }
}
