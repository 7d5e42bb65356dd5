/*
 * Assembles one display slot as an object tree and returns its SellObject, wired but inactive.
 * Build takes the piece's bounds as the measure for the rest: pedestal, props, price tag and dirt
 * point are all placed from them, so a larger piece pushes them outwards or upwards. The child
 * builders run first because the SellObject component is then handed their results.
 */
using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Sales.Slots;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A display slot: a low pedestal, its base and upgrade pieces standing on it (all hidden until
/// one is placed), a rug and a plant (a lamp once upgraded), and the price above the piece.
/// </summary>
public static class SellObjectPrefab
{
    private const float PedestalHeight = 0.1f;

    public static SellObject Build(Scene scene, Transform parent, Vector3 localPosition, SlotEntry entry, PieceEntry piece, Func<Scene, GameObject> putZone,
        Func<Scene, GameObject> stars, Color tint)
    {
        var go = scene.CreateObject("Slot " + piece.Title, parent);
        go.Transform.LocalPosition = localPosition;
        // Bounds needs at least three entries, in the order X, Y, Z; a shorter list throws here.
        var bounds = new Vector3(piece.Bounds[0], piece.Bounds[1], piece.Bounds[2]);
        // The pedestal shows a rim of 0.25 on every side: a piece 1 wide stands on a pedestal 1.5
        // wide.
        var pedestal = new Vector3(bounds.X + 0.5f, PedestalHeight, bounds.Z + 0.5f);
        Shapes.Box(scene, go.Transform, "pedestal", pedestal, new Vector3(0f, PedestalHeight / 2f, 0f), Shapes.Shade(tint, 0.85f));
        var standsAt = new Vector3(0f, PedestalHeight, 0f);
        // ToArray builds the pieces now, once each; a bare Select would build them anew on every
        // enumeration. Both arrays keep the entry's order, and base and upgrade pieces share the
        // same spot on the pedestal's top.
        var bases = entry.Choices.Select(c => CraftObjectPrefab.Build(scene, go.Transform, piece, c, standsAt)).ToArray();
        var upgrades = entry.Upgrades.Select(c => CraftObjectPrefab.Build(scene, go.Transform, piece, c, standsAt)).ToArray();
        var props = BuildProps(scene, go.Transform, bounds);
        var price = BuildPriceTag(scene, go.Transform, bounds);
        var dirtPoint = scene.CreateObject("Dirt Point", go.Transform);
        // Half a unit beyond the pedestal's edge on the negative Z side: for a piece 1 deep,
        // -(0.75 + 0.5) = -1.25.
        dirtPoint.Transform.LocalPosition = new Vector3(0f, 0f, -(pedestal.Z / 2f + 0.5f));
        var slot = go.AddComponent<SellObject>(s =>
        {
            // Like TriggerPrefab below, this is a factory that is passed on and not called here.
            s.PlaceEffect = stars;
            s.PriceTag = price;
            s.Props = props;
            s.TriggerPrefab = putZone;
            s.UseDirtPoint = dirtPoint.Transform;
            s.CraftObjects = bases;
            s.UpgradeCraftObjects = upgrades;
            s.CameraLookAngle = entry.CameraLookAngle;
            s.Dirtable = entry.Dirtable;
            s.UseDirtAnimation = entry.UseDirtAnimation;
            s.LevelPoints = entry.LevelPoints;
            s.BasePrice = entry.Price;
        });
        // The slot shows nothing until other code activates it.
        go.SetActive(false);
        return slot;
    }

    private static SellObjectProps BuildProps(Scene scene, Transform slot, Vector3 bounds)
    {
        var root = scene.CreateObject("Props", slot);
        // Since the pedestal ends at half the width plus 0.25, props stand 0.3 outside its edge: a
        // piece 1 wide gives 1.05 against 0.75.
        float side = bounds.X / 2f + 0.55f;
        var vase = Shapes.Part(scene, root.Transform, "vase", PrimitiveShape.Cylinder, new Vector3(0.18f, 0.3f, 0.18f), new Vector3(side, 0.25f, -0.1f),
            new Material(Color.White, "vase"));
        // The vase hangs directly under the root, so switching either the base or the upgrade
        // group leaves it alone.
        vase.AddComponent<SellObjectProp>();
        var basis = scene.CreateObject("Base Props", root.Transform);
        var plant = scene.CreateObject("Plant", basis.Transform);
        plant.Transform.LocalPosition = new Vector3(-side, 0f, 0.1f);
        Shapes.Part(scene, plant.Transform, "pot", PrimitiveShape.Cylinder, new Vector3(0.26f, 0.26f, 0.26f), new Vector3(0f, 0.13f, 0f), new Material(Color.FromHex("#B5651D"), "pot"));
        Shapes.Part(scene, plant.Transform, "leaves", PrimitiveShape.Sphere, new Vector3(0.45f, 0.5f, 0.45f), new Vector3(0f, 0.5f, 0f), new Material(Color.FromHex("#4C9A4C"), "leaves"));
        var upgrade = scene.CreateObject("Upgrade Props", root.Transform);
        var lamp = scene.CreateObject("Lamp", upgrade.Transform);
        // Same spot as the plant, so the two groups are alternatives and would overlap if both
        // were shown. Both are left active here; SellObjectProps receives the two parents to
        // switch between them.
        lamp.Transform.LocalPosition = new Vector3(-side, 0f, 0.1f);
        Shapes.Part(scene, lamp.Transform, "stand", PrimitiveShape.Cylinder, new Vector3(0.05f, 1.4f, 0.05f), new Vector3(0f, 0.7f, 0f), new Material(Color.FromHex("#D6AA46"), "brass"));
        Shapes.Part(scene, lamp.Transform, "shade", PrimitiveShape.Cone, new Vector3(0.45f, 0.35f, 0.45f), new Vector3(0f, 1.45f, 0f), new Material(Color.FromHex("#FFF1C9"), "shade"));
        return root.AddComponent<SellObjectProps>(p =>
        {
            p.BaseParent = basis.Transform;
            p.UpgradeParent = upgrade.Transform;
        });
    }

    private static PriceTag BuildPriceTag(Scene scene, Transform slot, Vector3 bounds)
    {
        var canvas = Widgets.CreateWorldCanvas(scene, "Price Tag", slot, new Vector2(150f, 60f), 0.01f, billboard: true);
        // Measured from the slot's floor: a piece 1 high puts the tag at 0.1 + 1 + 0.45 = 1.55. At
        // 0.01 units per pixel the canvas is 0.6 high, so its lower edge clears the piece by 0.15.
        canvas.Transform.LocalPosition = new Vector3(0f, PedestalHeight + bounds.Y + 0.45f, 0f);
        Widgets.CreateImage(canvas.Transform, "Back", null, Color.FromHex("#2F8F5B")).Rect.StretchFill();
        var text = Widgets.CreateText(canvas.Transform, "Price", "", 44f, Color.White);
        text.Outline = true;
        text.Rect.StretchFill();
        // The text starts empty; the component gets the reference through which the price can be
        // written.
        return canvas.GameObject.AddComponent<PriceTag>(t => t.PriceText = text);
    }
}
