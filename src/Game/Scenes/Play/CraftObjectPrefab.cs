using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A piece made from its description in pieces.json: the finished look (every part in its final
/// colour), and the same parts once more as the boards, screw points and cloth the build shows
/// one by one; the parts marked for paint are the ones the paint stage recolours.
/// </summary>
public static class CraftObjectPrefab
{
    /// <summary>A screw with no turn of its own goes in from above.</summary>
    private static readonly Vector3 ScrewFromAbove = new(0f, 0f, -90f);

    public static CraftObject Build(Scene scene, Transform parent, PieceEntry piece, ChoiceEntry choice, Vector3 localPosition)
    {
        var wood = choice.Wood is null ? (Color?)null : Color.FromHex(choice.Wood);
        var cloth = choice.Cloth is null ? (Color?)null : Color.FromHex(choice.Cloth);
        var root = scene.CreateObject(piece.Title + (choice.Premium ? " (premium)" : ""), parent);
        root.Transform.LocalPosition = localPosition;
        var result = scene.CreateObject("Result", root.Transform);
        var planks = scene.CreateObject("Planks", root.Transform);
        var screws = scene.CreateObject("Screws", root.Transform);
        var cloths = scene.CreateObject("Cloth", root.Transform);
        var paint = new List<GameObject>();
        foreach (var part in piece.Parts)
        {
            var color = part.Stage switch
            {
                PieceStage.plank when !part.Paint && wood is { } w => w,
                PieceStage.cloth when cloth is { } c => c,
                _ => part.Color,
            };
            Part(scene, result.Transform, part, color);
            switch (part.Stage)
            {
                case PieceStage.plank:
                    var board = Part(scene, planks.Transform, part, color);
                    if (part.Paint)
                    {
                        paint.Add(board);
                    }
                    break;
                case PieceStage.cloth:
                    var cover = Part(scene, cloths.Transform, part, color);
                    if (part.Paint)
                    {
                        paint.Add(cover);
                    }
                    break;
                default:
                    var point = scene.CreateObject("Screw Point", screws.Transform);
                    point.Transform.LocalPosition = Vec(part.At);
                    point.Transform.LocalRotation = Rotations.Euler(part.Turn is null ? ScrewFromAbove : Vec(part.Turn));
                    break;
            }
        }
        return root.AddComponent<CraftObject>(c =>
        {
            c.ResultObject = result;
            c.PlankParent = planks.Transform;
            c.ScrewParent = screws.Transform;
            c.ClothParent = cloths.Transform;
            c.PaintObjects = paint.ToArray();
            c.UsePremiumMaterials = choice.Premium;
            c.Bounds = Vec(piece.Bounds);
            c.CraftRotation = piece.CraftRotation;
            c.Icon = piece.Icon;
            c.Title = piece.Title;
            c.ColorName = choice.Name ?? "";
        });
    }

    private static GameObject Part(Scene scene, Transform parent, PartEntry part, Color color)
    {
        var go = scene.CreateObject(part.Stage.ToString(), parent);
        go.Transform.LocalPosition = Vec(part.At);
        if (part.Stage == PieceStage.screw)
        {
            // The head lies flat on the face its screw goes into: the top, or (turned) the front.
            go.Transform.LocalRotation = part.Turn is null ? Quaternion.Identity : Rotations.Euler(90f, 0f, 0f);
        }
        else if (part.Turn is not null)
        {
            go.Transform.LocalRotation = Rotations.Euler(Vec(part.Turn));
        }
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = part.Shape;
            r.Size = Vec(part.Size);
            r.Material = new Material(color, part.Stage.ToString());
        });
        return go;
    }

    private static Vector3 Vec(IReadOnlyList<float> v) => new(v[0], v[1], v[2]);
}
