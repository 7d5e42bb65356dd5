using System.Numerics;
using ShopFloor.Core.Tables;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Rendering;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Scenes.Play;

/// <summary>The crafting station in the middle of the workshop, the pieces' shared build look, and the choose-item popup.</summary>
public static class WorkshopSection
{
    public static readonly Vector3 StationPosition = FloorPlan.Workshop.At(0.5f, 0.32f);

    public static void Build(PlayContext context)
    {
        var scene = context.Scene;
        var kinds = context.Content.Floor.Kinds;
        if (Configs.In(scene) is { } configs)
        {
            configs.CraftVisualCofig = VisualConfig(kinds);
        }
        WorkshopPrefab.Build(scene, context.Floor, StationPosition);
        ChooseCraftItemPopupPrefab.Build(context.Hud, ChooseCraftItemPopupPrefab.UpgradeAdverts);
    }

    /// <summary>The ghost, the unpainted boards and cloth, the screw marker and the material kinds of items.json.</summary>
    public static CraftVisualCofig VisualConfig(ItemKinds kinds) => new()
    {
        CraftMaterial = new Material(Color.FromHex("#9AD0FF").WithAlpha(0.35f), "ghost"),
        PlankUnpaintMaterial = new Material(Color.FromHex("#E8D9BC"), "raw plank"),
        Plank2UnpaintMaterial = new Material(Color.FromHex("#B89C7C"), "raw walnut"),
        ClothUnpaintMaterial = new Material(Color.FromHex("#F2F0EA"), "raw cloth"),
        Cloth2UnpaintMaterial = new Material(Color.FromHex("#D8CCD8"), "raw velvet"),
        ScrewPlaceholder = WorkshopPrefab.ScrewPlaceholder,
        Plank = kinds["plank"],
        Screw = kinds["screw"],
        Cloth = kinds["cloth"],
        Paint = kinds["paint"],
        Plank2 = kinds["plank2"],
        Screw2 = kinds["screw2"],
        Cloth2 = kinds["cloth2"],
        Paint2 = kinds["paint2"],
    };
}
