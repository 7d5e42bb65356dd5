/*
 * Builds one showroom as a root at the area's centre, with everything purchasable visible under a
 * "Room" child and the buy pad and choose zone beside that child. Both looks are built up front,
 * each as a wall group plus a floor-detail group, over a floor they share. The components added to
 * the root then receive these groups: one takes the floor details, one the walls, and the animator
 * takes both along with the floor. Build wires them in dependency order, closing the loop between
 * showroom and choose zone last.
 */
using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Production.Crafting;
using ShopFloor.Purchasing;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A showroom over its floor area: the room (rug, name board, hall walls and props in the base
/// and the premium look, and the slots in a two-by-two grid, fill order front row west to east,
/// then the back row), its buy pad in the middle, and its choose zone at the workshop side.
/// </summary>
public static class ShowroomPrefab
{
    /// <summary>Slot places as fractions of the area from its south-west corner, in fill order.</summary>
    public static readonly Vector2[] SlotPlaces = [new(0.32f, 0.3f), new(0.72f, 0.3f), new(0.32f, 0.74f), new(0.72f, 0.74f)];

    /// <summary>The choose zone, from the area's centre: at its west edge, the workshop's side.</summary>
    public static Vector3 ChooseZoneOffset(FloorArea area) => new(-area.Size.X / 2f + 1.3f, 0f, 0f);

    /// <summary>
    /// Expects a piece in the dictionary for each slot's Piece id, as the lookup has no fallback.
    /// The bill template goes to the buy pad, the popup to the choose zone, and the put zone and
    /// stars templates to every slot.
    /// </summary>
    public static Showroom Build(Scene scene, Transform? parent, FloorArea area, ShowroomEntry entry, IReadOnlyDictionary<string, PieceEntry> pieces,
        Func<Scene, GameObject> bill, ChooseCraftItemPopup popup, Func<Scene, GameObject> putZone, Func<Scene, GameObject> stars)
    {
        scene.BeginBuild();
        var root = scene.CreateObject(entry.Title, parent);
        root.Transform.Position = area.Position;
        // Passed on as both BoughtModel and BoughtObject. The pad and choose zone hang from the
        // root instead, so switching the room on or off does not take them along.
        var room = scene.CreateObject("Room", root.Transform);
        var floor = scene.CreateObject("Floor", room.Transform);
        var baseWalls = ShowroomWallsPrefab.Build(scene, room.Transform, area.Size, premium: false);
        var premiumWalls = ShowroomWallsPrefab.Build(scene, room.Transform, area.Size, premium: true);
        var baseLook = scene.CreateObject("Base Look", room.Transform);
        var premiumLook = scene.CreateObject("Premium Look", room.Transform);
        Shapes.Box(scene, floor.Transform, "rug", new Vector3(area.Size.X - 1f, 0.02f, area.Size.Y - 1f), new Vector3(0f, 0.012f, 0f), Shapes.Shade(area.Tint, 0.92f));
        BuildNameBoard(scene, floor.Transform, area, entry.Title);
        // Both trims are centred on the rug's south edge, which lies 0.5 inside the area; the gold
        // one is slightly wider and thicker.
        Shapes.Box(scene, baseLook.Transform, "trim", new Vector3(area.Size.X - 1f, 0.03f, 0.12f), new Vector3(0f, 0.03f, -(area.Size.Y / 2f - 0.5f)), Color.FromHex("#8A6A4A"));
        Shapes.Box(scene, premiumLook.Transform, "gold trim", new Vector3(area.Size.X - 1f, 0.04f, 0.16f), new Vector3(0f, 0.03f, -(area.Size.Y / 2f - 0.5f)), Color.FromHex("#D6AA46"));
        BuildPremiumCarpet(scene, premiumLook.Transform, area);
        var slots = new SellObject[entry.Slots.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            // The modulo keeps the index in range when an entry lists more slots than places: slot
            // index 4 gets place 0 again, the same spot as the first slot.
            var place = SlotPlaces[i % SlotPlaces.Length];
            // Subtracting the area's position turns the floor point into an offset from the room's
            // centre. In an area 10 wide, a fraction of 0.32 becomes 1.8 west of centre.
            var at = area.At(place.X, place.Y) - area.Position;
            slots[i] = SellObjectPrefab.Build(scene, room.Transform, at, entry.Slots[i], pieces[entry.Slots[i].Piece], putZone, stars, area.Tint);
        }
        var pad = BuyPadPrefab.Build(scene, root.Transform, Vector3.Zero, bill);
        var choose = BuildChooseZone(scene, root.Transform, ChooseZoneOffset(area), popup);
        // Added before the showroom and the hall upgrade because both hold a reference to it.
        var look = root.AddComponent<ShowroomUpgrade>(u =>
        {
            u.BoughtObject = room.Transform;
            u.CenterOfRoom = root.Transform;
            u.BaseRoom = baseLook;
            u.PremiumRoom = premiumLook;
        });
        var showroom = root.AddComponent<Showroom>(s =>
        {
            s.ItemId = entry.ItemId;
            s.Title = entry.Title;
            s.Icon = "sofa";
            s.Price = entry.Price;
            s.BoughtModel = room;
            s.PurchaseObject = pad;
            s.ShowroomUpgrade = look;
            s.UpgradeTrigger = choose;
            s.SellObjects = slots;
        });
        // The two refer to each other: the showroom took the zone as its UpgradeTrigger above, so
        // the zone can only get its showroom once that component exists.
        choose.Showroom = showroom;
        root.AddComponent<ShowroomHallUpgrade>(h =>
        {
            h.BaseWalls = baseWalls;
            h.PremiumWalls = premiumWalls;
            h.Showroom = look;
        });
        // Each look appears with its own walls and props; the other look's groups stay hidden.
        root.AddComponent<ShowroomVisualAnimator>(a =>
        {
            a.CenterOfRoom = root.Transform;
            // The floor is in both visuals, so the rug and name board belong to either look.
            a.Base = new Visual(floor.Transform, baseWalls.Transform, baseLook.Transform);
            a.Premium = new Visual(floor.Transform, premiumWalls.Transform, premiumLook.Transform);
        });
        // Shares the very array given to the showroom, so both see the same slots in the same fill
        // order.
        root.AddComponent<PlacementPoints>(p => p.Slots = slots);
        scene.EndBuild();
        return showroom;
    }

    /// <summary>
    /// Leaves the trigger's Showroom unset; Build assigns it after creating the showroom.
    /// </summary>
    private static ShowroomUpgradeTrigger BuildChooseZone(Scene scene, Transform root, Vector3 at, ChooseCraftItemPopup popup)
    {
        var zone = ZonePrefab.Build(scene, root, at, new Vector3(1.6f, 1f, 1.6f));
        zone.GameObject.Name = "Choose Zone";
        // One ring serves as the marker on the floor and as the trigger's FillImage, with the
        // hammer icon as its child.
        var ring = WorkshopPrefab.FlatRing(scene, zone.Transform);
        Widgets.CreateImage(ring.Transform, "Hammer", "hammer", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(64f, 64f));
        var hint = Widgets.CreateWorldCanvas(scene, "Choose Hint", zone.Transform, new Vector2(300f, 60f), 0.01f, billboard: true);
        hint.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        Widgets.CreateImage(hint.Transform, "Back", null, ScreenStyle.Panel).Rect.StretchFill();
        Widgets.CreateText(hint.Transform, "Text", "CHOOSE A PIECE", 30f, Color.White).Rect.StretchFill();
        return zone.GameObject.AddComponent<ShowroomUpgradeTrigger>(t =>
        {
            t.Trigger = zone;
            t.FillImage = ring;
            t.Popup = popup;
        });
    }

    /// <summary>A deep red carpet in a gold border over the rug: the look a preview of the premium room shows at once.</summary>
    private static void BuildPremiumCarpet(Scene scene, Transform look, FloorArea area)
    {
        // Leaves 0.3 of rug showing at the east and west and 0.4 at the north and south; the
        // carpet, 0.3 smaller in total, then shows a gold edge 0.15 wide.
        var border = new Vector3(area.Size.X - 1.6f, 0.01f, area.Size.Y - 1.8f);
        // Heights are stacked to avoid coplanar tops: the rug ends at 0.022, where this border
        // begins, the border ends at 0.032 and the carpet at 0.034. Changing one thickness or
        // height means checking the others.
        Shapes.Box(scene, look, "carpet border", border, new Vector3(0f, 0.027f, 0f), Color.FromHex("#D6AA46"));
        Shapes.Box(scene, look, "carpet", border - new Vector3(0.3f, 0f, 0.3f), new Vector3(0f, 0.029f, 0f), Color.FromHex("#A8384A"));
    }

    private static void BuildNameBoard(Scene scene, Transform floor, FloorArea area, string title)
    {
        var board = Widgets.CreateWorldCanvas(scene, "Name Board", floor, new Vector2(420f, 70f), 0.01f, billboard: false);
        // Centred over the premium carpet's north edge, so it must stay above the carpet's top at
        // 0.034. The quarter turn about X below lays the text flat on the floor.
        board.Transform.LocalPosition = new Vector3(0f, 0.05f, area.Size.Y / 2f - 0.9f);
        board.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        // Invariant casing keeps the title the same whatever the player's system language; a
        // Turkish culture would otherwise turn "i" into a dotted capital.
        var text = Widgets.CreateText(board.Transform, "Title", title.ToUpperInvariant(), 46f, Color.White);
        text.Outline = true;
        text.Rect.StretchFill();
    }
}
