/*
 * Plays the real Play scene headless and checks that a newly offered facility gets a short camera
 * showing. Each test starts from Play, which waits until the shop is initialized and the first
 * quest's own look is over, then offers an extractor and samples the active virtual camera at set
 * times. The observing camera must follow the extractor's purchaser while it is live.
 */
using ShopFloor.Cameras;
using ShopFloor.Core.Factory;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Production;
using ShopFloor.Progression;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Cameras;

public sealed class NewFacilityShowcaseTests
{
    [Fact]
    public void A_zone_offered_during_play_is_shown_a_second_later_then_the_camera_returns()
    {
        var host = Play();
        var rig = CameraRig.Instance!;
        var iron = Extractor(host, "extractor_iron");

        iron.EnableForBuy();
        // The samples at 0.9 s and 1.1 s lie on both sides of the one-second delay; by 2.6 s the
        // base camera must be live again.
        host.RunSeconds(0.9f);
        Assert.Same(rig.BaseCamera, Live(host));
        host.RunSeconds(0.2f);
        Assert.Same(rig.LevelObserveCamera, Live(host));
        Assert.Same(iron.PurchaserInfo!.Transform, rig.LevelObserveCamera.Follow);

        host.RunSeconds(1.5f);
        Assert.Same(rig.BaseCamera, Live(host));
    }

    [Fact]
    public void A_zone_unlocked_by_a_level_up_is_shown()
    {
        var host = Play();
        var rig = CameraRig.Instance!;
        var cotton = Extractor(host, "extractor_cotton");
        cotton.EnableForBuy();
        host.RunSeconds(3f);
        Assert.Same(rig.BaseCamera, Live(host));

        var levels = LevelManager.Instance!;
        // One point short of the maximum must show nothing, so the single point added later is
        // what sets off the showing.
        levels.AddPoints(levels.MaxLevelPoints() - 1);
        host.RunSeconds(1.2f);
        Assert.Same(rig.BaseCamera, Live(host));
        levels.AddPoints(1);
        host.RunSeconds(1.2f);

        Assert.Same(rig.LevelObserveCamera, Live(host));
        Assert.Same(cotton.PurchaserInfo!.Transform, rig.LevelObserveCamera.Follow);
    }

    private static VirtualCamera? Live(HeadlessHost host) => host.Scene.FindObjectOfType<CameraBrain>()!.ActiveCamera;

    /// <summary>
    /// Inactive extractors are searched too, since one not yet offered may be switched off; an
    /// unknown id makes First throw.
    /// </summary>
    private static ResourceExtractor Extractor(HeadlessHost host, string id) =>
        host.Scene.FindObjectsOfType<ResourceExtractor>(includeInactive: true).First(e => e.ItemId == id);

    private static HeadlessHost Play()
    {
        var host = new HeadlessHost(seed: 4);
        host.Engine.Prefs = Preferences.InMemory();
        GameScenes.Register(host.Engine);
        host.Load(GameScenes.Play);
        Assert.True(host.RunUntil(() => FactoryShop.Instance is { IsInitialized: true }, 2f));
        // The first quest shows its target when the game opens: the camera is back after it.
        host.RunSeconds(QuestManager.FirstStartDelay + QuestManager.LookSeconds + 0.1f);
        return host;
    }
}
