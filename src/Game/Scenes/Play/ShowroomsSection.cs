using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Sales.SlotUpgrades;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The three showrooms over their areas in unlocking order and their managers (unlocking, hall,
/// slot upgrades); the quest chain offers the first room and puts up the choose zones.
/// </summary>
public static class ShowroomsSection
{
    /// <summary>
    /// Matched to the showroom data by index, so this order must follow the order of the data.
    /// </summary>
    public static readonly FloorArea[] Areas = [FloorPlan.Showroom1, FloorPlan.Showroom2, FloorPlan.Showroom3];

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        var data = context.Content.Get();
        var pieces = data.Pieces.Pieces.ToDictionary(p => p.Id, StringComparer.Ordinal);
        var popup = scene.FindObjectOfType<ChooseCraftItemPopup>(includeInactive: true)
            ?? ChooseCraftItemPopupPrefab.Build(context.Hud, ChooseCraftItemPopupPrefab.UpgradeAdverts);
        var root = scene.CreateObject("Showrooms", context.Floor).Transform;
        var putZone = PutZone();
        var stars = Stars();
        var upgradeZone = SellObjectUpgradeTriggerPrefab.Template(popup);
        var rooms = new Showroom[data.Showrooms.Showrooms.Count];
        for (int i = 0; i < rooms.Length; i++)
        {
            rooms[i] = ShowroomPrefab.Build(scene, root, Areas[i % Areas.Length], data.Showrooms.Showrooms[i], pieces, context.Content.Floor.Bill, popup,
                putZone, stars);
            foreach (var slot in rooms[i].SellObjects)
            {
                slot.UpgradeTriggerPrefab = upgradeZone;
            }
            context.Showrooms.Add(rooms[i]);
            context.DarkZoneItems.Add(rooms[i]);
        }
        var managers = scene.CreateObject("Showroom Manager", root);
        var hall = managers.AddComponent<ShowroomHall>();
        var tutorial = managers.AddComponent<SlotUpgradeTutorial>(t =>
        {
            t.Room = rooms.Length > 0 ? rooms[0] : null;
            // Above the bottom edge, where no panel stands while the player walks.
            t.Caption = TutorialCaptionPrefab.Build(context.Hud.Transform, "WALK TO THE PULSING SIGN TO UPGRADE A PIECE", UiAnchor.Bottom,
                new Vector2(760f, 56f), new Vector2(0f, 110f));
        });
        var upgrades = managers.AddComponent<ShowroomUpgradeManager>(m =>
        {
            m.Tutorial = tutorial;
            m.Showrooms = rooms;
            m.ActivateUpgradeLevels = data.Showrooms.Showrooms.Select(s => s.UpgradeLevel).ToArray();
        });
        context.ShowroomManager = managers.AddComponent<ShowroomManager>(m =>
        {
            m.Showrooms = rooms;
            m.ShowroomHall = hall;
            m.UpgradeManager = upgrades;
        });
        OpenRoomsUnderCover(scene);
    }

    /// <summary>The dark cover steps north off each room as it is offered, and goes once the last one is.</summary>
    private static void OpenRoomsUnderCover(Scene scene)
    {
        // PlayScene builds the dark zone before the sections run; a scene without one simply gets
        // no stops.
        if (scene.FindObjectOfType<FactoryDarkZone>(includeInactive: true) is not { } cover)
        {
            return;
        }
        var at = FloorSection.ShopSide.Position + new Vector3(0f, 1.5f, 0f);
        // Each stop adds the depth of the rooms opened so far: with depths 8 and 6 the cover moves
        // 8, then 14 north of its start.
        cover.Positions = [at + new Vector3(0f, 0f, FloorPlan.Showroom1.Size.Y), at + new Vector3(0f, 0f, FloorPlan.Showroom1.Size.Y + FloorPlan.Showroom2.Size.Y)];
    }

    /// <summary>The put zone a slot shows while its piece is on the cart: a zone with a cart sign over it.</summary>
    public static Func<Scene, GameObject> PutZone() => scene =>
    {
        var zone = ZonePrefab.Build(scene, null, Vector3.Zero, Vector3.One);
        zone.GameObject.Name = "Put Zone";
        var sign = Widgets.CreateWorldCanvas(scene, "Put Sign", zone.Transform, new Vector2(90f, 90f), 0.01f, billboard: true);
        sign.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        Widgets.CreateImage(sign.Transform, "Arrow", "arrow_down", Color.FromHex("#5BD16B")).Rect.StretchFill();
        zone.GameObject.AddComponent<PutSellObjectTrigger>();
        return zone.GameObject;
    };

    /// <summary>The stars a slot plays from its pool on placing and cleaning.</summary>
    public static Func<Scene, GameObject> Stars() => scene =>
        ConfettiPrefab.Build(scene, null, "Place Stars", Vector3.Zero, Color.FromHex("#FFF6C9"), playOnEnable: true).GameObject;
}
