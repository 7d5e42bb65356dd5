/*
 * Tests a furniture piece by itself and the two calculations that orient boards and size pieces at
 * the craft point. The piece tests take a CraftObject from a WorkshopWorld showroom, call
 * InitCraftState to put it in its unbuilt look, then pass stage progress to UpdatePartsView and
 * read which parts are active and which materials they carry. FinishCraft ends the sequence. The
 * two theories need no world and call static methods with plain numbers.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Tests.Production.Crafting;

/// <summary>A piece as pieces.json describes it: its stages, what each stage shows, and how it turns and scales at the craft point.</summary>
public sealed class CraftObjectTests
{
    private static CraftObject Mix(WorkshopWorld w) => w.Showrooms[0].SellObjects[2].CraftObjects[0];

    /// <summary>
    /// Reads the materials into an array at once, so a result taken before InitCraftState still
    /// holds the finished ones after the swap.
    /// </summary>
    private static Material[] Materials(IEnumerable<GameObject> parts) => parts.Select(p => p.GetComponent<MeshRenderer>()!.Material).ToArray();

    [Fact]
    public void FourPlanksTwoClothsThreePaint_GrowInThatOrder_PaintHidesTheGhostAndRecolours()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var piece = Mix(w);
        var stages = piece.GetCraftItems();
        Assert.Equal(["plank 0/4", "cloth 0/2", "paint 0/3"], stages.Select(s => s.ToString()));
        var finished = Materials(piece.PlankObjects);
        piece.InitCraftState();
        var config = w.Configs.CraftVisualCofig!;
        Assert.All(piece.PlankObjects, p => Assert.Same(config.PlankUnpaintMaterial, p.GetComponent<MeshRenderer>()!.Material));

        // The numbers are needed and done: 2 cloths with 1 fitted. Parts of the earlier plank
        // stage must be fully shown, and the cloths up to the count.
        piece.UpdatePartsView(new CraftProcess(stages[1].Object, 2, 1));
        Assert.True(piece.ResultObject!.ActiveSelf);
        Assert.All(piece.PlankObjects, p => Assert.True(p.ActiveSelf));
        Assert.Equal([true, false], piece.ClothObjects.Select(c => c.ActiveSelf));

        piece.UpdatePartsView(new CraftProcess(stages[2].Object, 3, 2));
        Assert.False(piece.ResultObject.ActiveSelf);
        Assert.All(piece.ClothObjects, c => Assert.True(c.ActiveSelf));
        var now = Materials(piece.PaintObjects);
        // The first plank is not painted, so paint part 0 is plank 1. With 2 of 3 painted, planks
        // 1 and 2 have their finished materials back and the last is still unpainted.
        Assert.Same(finished[1], now[0]);
        Assert.Same(finished[2], now[1]);
        Assert.Same(config.PlankUnpaintMaterial, now[2]);

        piece.FinishCraft();
        Assert.True(piece.ResultObject.ActiveSelf);
        Assert.All(piece.PlankObjects, p => Assert.False(p.ActiveSelf));
        Assert.All(piece.ResultObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.NotSame(config.CraftMaterial, r.Material));
    }

    [Fact]
    public void APieceWithoutPaintKeepsItsOwnColours_AndMarksEveryMissingScrew()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        // Choice 1 overrides the wood with #552211, so its planks must not show the #AA7744 of the
        // piece data.
        var piece = w.Showrooms[0].SellObjects[0].CraftObjects[1];
        var own = Materials(piece.PlankObjects);
        piece.InitCraftState();
        Assert.Equal(own, Materials(piece.PlankObjects));
        Assert.Equal(Color.FromHex("#552211"), own[0].Color);
        Assert.All(piece.ResultObject!.GetComponentsInChildren<MeshRenderer>(includeInactive: true),
            r => Assert.Same(w.Configs.CraftVisualCofig!.CraftMaterial, r.Material));

        var screws = piece.GetCraftItems()[1];
        screws.CurrentCount = 1;
        piece.UpdatePartsView(screws);
        // Points mark what is still missing: with 1 of 2 screws in, the first goes off and the
        // second stays on.
        Assert.Equal([false, true], piece.ScrewPoints.Select(p => p.GameObject.ActiveSelf));
        Assert.All(piece.ScrewPoints, p => Assert.Equal(1, p.ChildCount));
    }

    /// <summary>
    /// The rows cover the six orderings of the three sides. A size of 3, 1, 2 needs no turn:
    /// longest along x, thinnest along y. For 3, 2, 1 the thinnest side is z, so 90 degrees about x
    /// lays the board onto it.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 1f, 90f, 0f, 0f)]
    [InlineData(3f, 1f, 2f, 0f, 0f, 0f)]
    [InlineData(1f, 0.5f, 3f, 0f, 90f, 0f)]
    [InlineData(1f, 2f, 3f, 90f, 0f, -90f)]
    [InlineData(2f, 3f, 1f, 0f, -90f, -90f)]
    [InlineData(1f, 3f, 2f, 0f, 0f, -90f)]
    public void ABoardTurnsItsLongSideAlongThePart(float x, float y, float z, float ax, float ay, float az) =>
        Assert.Equal(new Vector3(ax, ay, az), CraftManagerExtensions.CalculateResourceAngles(Bounds.FromCenterSize(Vector3.One, new Vector3(x, y, z))));

    /// <summary>
    /// The expected values fit limits of 2.5 in width and height and 2 in depth, with scale capped
    /// at 2. A depth of 4 gives 2 / 4 = 0.5. A depth of 5 turned by 90 degrees counts as width, so
    /// 2.5 / 5 = 0.5 where unturned it would be 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 2f)]
    [InlineData(5f, 1f, 1f, 0f, 0.5f)]
    [InlineData(1f, 1f, 5f, 90f, 0.5f)]
    [InlineData(1f, 3f, 1f, 0f, 2.5f / 3f)]
    [InlineData(0.5f, 0.5f, 4f, 0f, 0.5f)]
    public void APieceIsScaledUpToTwoWithinTheStationsReach(float x, float y, float z, float yaw, float scale) =>
        Assert.Equal(scale, CraftManager.ScaleFor(new Vector3(x, y, z), Rotations.Yaw(yaw)), 4);
}
