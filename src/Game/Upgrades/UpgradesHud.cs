using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes;

namespace ShopFloor.Upgrades;

/// <summary>The upgrades' part of the interface: the panel, its button on the right edge below the settings gear, the advert ration, the room-upgrade popup and the guided-step overlay.</summary>
public static class UpgradesHud
{
    public const string ButtonName = "Upgrades Button";

    public static readonly Vector2 ButtonSize = new(72f, 72f);

    /// <summary>
    /// The chain position that brings the HUD button in: its guided first upgrade, so the button
    /// first shows when the guidance points at it; from the start in a chain without one.
    /// </summary>
    public static int UnlockQuestId(Scene scene)
    {
        var quests = scene.Engine.GetShared<RunContent>().Get().Quests.Quests;
        for (int i = 0; i < quests.Count; i++)
        {
            if (quests[i].Type == QuestType.BuyUpgrade)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The panel, its button, the popup and the overlay go on <paramref name="popups"/>, drawn over <paramref name="hud"/>.</summary>
    public static UpgradesUI Build(Canvas hud, Canvas popups)
    {
        var root = hud.Transform;
        root.Scene.CreateObject("Upgrades Cooldown", root).AddComponent<UpgradesAdsCooldown>();
        var panel = UpgradesPanelBuilder.Build(popups);
        // Over the panel's dim, as the guided first upgrade may point at it while the panel is open.
        var button = Widgets.CreateButton(popups.Transform, ButtonName, "upgrade", Color.White);
        button.Rect.AnchorTo(UiAnchor.TopRight, ButtonSize, new Vector2(-16f, -104f));
        var marker = UpgradesPanelBuilder.MarkerOn(button.Transform);
        panel.UpgradesButton = button.GameObject.AddComponent<UpgradesButton>(b =>
        {
            b.UnlockQuestId = UnlockQuestId(root.Scene);
            b.Notificator = marker;
        });
        UpgradeRoomPopupBuilder.Build(popups);
        TutorialHighlightBuilder.Build(popups);
        return panel;
    }
}
