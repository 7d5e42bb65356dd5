using ShopFloor.Platform.Scenes;

namespace ShopFloor.Monetization;

/// <summary>The notices of a scene's interface that the advert and notification managers speak through; null where there is none.</summary>
public sealed class HudNotices
{
    public HudNotice? AdvertNotReady { get; set; }

    public HudNotice? Reminder { get; set; }

    public static HudNotices Of(Scene scene) => scene.GetSystem<HudNotices>();
}
