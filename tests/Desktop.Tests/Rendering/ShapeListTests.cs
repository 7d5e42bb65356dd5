/*
 * Checks what order and which entries a ShapeList is left with after its two sorts and its culling
 * pass. Each shape carries a tag in the red channel of its colour, so reading the tags back in
 * list order tells which shape ended up where. The tests share one fixed camera at the origin.
 */
using System.Numerics;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class ShapeListTests
{
    // Looking down the +z axis from the origin.
    private static readonly ViewCamera Camera = new(Vector3.Zero, Quaternion.Identity, 60f, 0.1f, 200f);

    /// <summary>
    /// Scaling comes first in the product, so the size does not multiply the position and
    /// Model.Translation stays exactly what was passed in.
    /// </summary>
    private static ShapeItem Shape(Vector3 at, float size, byte tag) => new()
    {
        Model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at),
        Color = new Raylib_cs.Color(tag, (byte)0, (byte)0, (byte)255),
    };

    private static byte[] Tags(ShapeList list)
    {
        var tags = new byte[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            tags[i] = list[i].Color.R;
        }
        return tags;
    }

    [Fact]
    public void FrontToBackDrawsWhatStandsInFrontFirstAndTheFloorUnderItLast()
    {
        var list = new ShapeList();
        list.Add(Shape(new Vector3(0f, -2f, 20f), 40f, 1));   // the floor: its centre is near, it reaches far
        list.Add(Shape(new Vector3(1f, 0f, 12f), 1f, 2));
        list.Add(Shape(new Vector3(-1f, 0f, 6f), 1f, 3));
        list.Add(Shape(new Vector3(0f, 0f, 30f), 1f, 4));

        // By centre alone the floor, about 20.1 away, would come before shape 4 at 30. It is
        // expected last, so its reach has to count.
        list.SortFrontToBack(Camera);

        Assert.Equal(new byte[] { 3, 2, 4, 1 }, Tags(list));
    }

    [Fact]
    public void KeepSeenDropsTheShapesOffScreenAndKeepsTheOrderOfTheRest()
    {
        var list = new ShapeList();
        list.Add(Shape(new Vector3(0f, 0f, 10f), 1f, 1));
        list.Add(Shape(new Vector3(0f, 0f, -10f), 1f, 2));  // behind the camera
        list.Add(Shape(new Vector3(40f, 0f, 10f), 1f, 3));  // far right of the view
        list.Add(Shape(new Vector3(12f, 0f, 10f), 8f, 4));  // centre off screen, reaching in
        list.Add(Shape(new Vector3(1f, 1f, 5f), 1f, 5));

        var frustum = new ViewFrustum(Camera, 1280f, 720f);
        list.KeepSeen(frustum);

        Assert.Equal(new byte[] { 1, 4, 5 }, Tags(list));
        // Dropping entries shifts the later ones down, and the pixel size must stay with its own
        // shape: asking the frustum again has to give exactly the stored number.
        for (int i = 0; i < list.Count; i++)
        {
            Assert.True(frustum.Sees(list[i].Model.Translation, ViewFrustum.Radius(list[i].Model), out float pixels));
            Assert.Equal(pixels, list[i].Pixels);
        }
        Assert.True(list[2].Pixels > list[0].Pixels, "the nearer shape of the same size covers more pixels");
    }

    [Fact]
    public void BlendingOrderIsFarthestFirstByCentre()
    {
        var list = new ShapeList();
        list.Add(Shape(new Vector3(0f, 0f, 5f), 1f, 1));
        list.Add(Shape(new Vector3(0f, 0f, 25f), 8f, 2));
        list.Add(Shape(new Vector3(0f, 0f, 15f), 1f, 3));

        list.SortFarthestFirst(Camera);

        Assert.Equal(new byte[] { 2, 3, 1 }, Tags(list));
    }
}
