using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Storage;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class HudPanelTests
{
    private static readonly string[] Panels = ["Money Counter", "Gem Counter", "Quest Widget", "Level Widget"];

    /// <summary>
    /// The interface is drawn over the world; its panels are solid, so a floor name, a pad's price
    /// or an arrow passing under the money counter or the quest widget never shows through it.
    /// </summary>
    [Fact]
    public void TheInterfacesPanelsLetNothingOfTheWorldThrough()
    {
        var host = new HeadlessHost(seed: 1);
        host.Engine.Prefs = Preferences.InMemory();
        GameSession.Create(host.Engine, new GameOptions { Autoplay = true }).Start();
        Assert.True(host.RunUntil(() => host.Scene.Name == GameScenes.Play, 60f), "never reached the factory");
        // Each panel is looked at while it shows: the quest widget hides between quests.
        Assert.True(host.RunUntil(() => Panels.All(name => Backs(host, name).Count > 0), 30f), "a panel never showed");

        foreach (string name in Panels)
        {
            var backs = Backs(host, name);
            Assert.All(backs, back => Assert.True(back.Color.A >= 1f, $"{name}/{back.GameObject.Name} lets {1f - back.Color.A:P0} of the world through"));
        }
    }

    private static List<Image> Backs(HeadlessHost host, string name)
    {
        var panel = host.Scene.Find(name);
        Assert.True(panel is not null, name + " is missing");
        return panel.GetComponentsInChildren<Image>().Where(i => i.Sprite is null && i.GameObject.ActiveInHierarchy).ToList();
    }
}
