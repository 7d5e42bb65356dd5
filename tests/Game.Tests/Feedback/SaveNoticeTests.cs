/*
 * Checks that a storage notice raised through Prefs.Tell opens the HUD's panel on the next frame
 * with wording for that notice, and that the panel closes by itself after SaveNotice.ShowSeconds.
 * The panel must be hidden beforehand, or its appearance would prove nothing.
 */
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Tests.Feedback;

public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData(StorageNotice.RestoredFromBackup, "restored from its backup")]
    [InlineData(StorageNotice.SetAside, "could not be used")]
    [InlineData(StorageNotice.CannotWrite, "cannot be saved")]
    public void TheHudTellsThePlayerWhatHappenedToTheSave_ForAWhile(StorageNotice notice, string words)
    {
        var host = new HeadlessHost();
        host.Register("Hud", scene => HudSection.Build(scene, scene.CreateObject("Wallet").AddComponent<MoneyManager>()));
        SaveData.CurrentFactory = new SaveData.FactoryData();
        host.Load("Hud");
        host.Step();
        var panel = host.Scene.FindObjectsOfType<SaveNotice>().Single().Panel!;
        Assert.False(panel.ActiveSelf);

        host.Engine.Prefs.Tell(notice);
        host.Step();

        Assert.True(panel.ActiveSelf);
        Assert.Contains(words, panel.GetComponentsInChildren<Text>(includeInactive: true).Single().Value);
        // Brackets the closing time: the panel is still up one second before ShowSeconds has
        // passed, and gone half a second after it.
        host.RunSeconds(SaveNotice.ShowSeconds - 1f);
        Assert.True(panel.ActiveSelf);
        host.RunSeconds(1.5f);
        Assert.False(panel.ActiveSelf);
    }
}
