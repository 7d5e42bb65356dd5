using System.Numerics;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The cart pushed in front of a carrier, the player's and the workers' alike: a basket on
/// wheels with a two-by-two column for heavy items and a place for one finished piece.
/// <paramref name="dress"/> adds what one kind of cart has on top (the player's full sign).
/// </summary>
public static class CartPrefab
{
    public static T Build<T>(Scene scene, Transform owner, Action<T>? dress = null) where T : Cart, new()
    {
        var go = scene.CreateObject("Cart", owner);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 1.0f);
        var grey = Color.FromHex("#5B6770");
        Shapes.Box(scene, go.Transform, "basket", new Vector3(0.8f, 0.08f, 1.0f), new Vector3(0f, 0.35f, 0.1f), grey);
        Shapes.Box(scene, go.Transform, "handle", new Vector3(0.7f, 0.05f, 0.05f), new Vector3(0f, 0.85f, -0.45f), grey);
        foreach (var x in new[] { -0.35f, 0.35f })
        {
            Shapes.Part(scene, go.Transform, "wheel", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.06f, 0.2f), new Vector3(x, 0.1f, 0.1f),
                new Material(Color.FromHex("#111111"), "wheel"), Shapes.Lying);
        }
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.8f, 0.8f, 1.0f); b.Center = new Vector3(0f, 0.4f, 0.1f); });
        var stack = scene.CreateObject("Column", go.Transform).AddComponent<DynamicHeightCollectableItemStack>(s =>
        {
            s.Size = new Int2(2, 2);
            s.Space = new Vector3(0.36f, 0.3f, 0.45f);
        });
        stack.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.1f);
        var piece = scene.CreateObject("Piece", go.Transform).AddComponent<CraftObjectStack>();
        piece.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.1f);
        return go.AddComponent<T>(c =>
        {
            c.Stack = stack;
            c.CraftObjectStack = piece;
            dress?.Invoke(c);
        });
    }
}
