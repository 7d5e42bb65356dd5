using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Items.Inventories;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Players;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The player: a kinematic body walked in the physics step, its inventory (hands in front of the
/// skin, a food column, a cart that appears in front), the dust at its feet, the full marker
/// above it and the skin of the saved look.
/// </summary>
public static class PlayerPrefab
{
    public static Player Build(Scene scene, Vector3 position, IReadOnlyList<PlayerLook> looks, int skinId)
    {
        // Opens the build that EndBuild closes below; everything that makes up the player is
        // created and wired in between.
        scene.BeginBuild();
        var go = BuildBody(scene, position);
        var model = scene.CreateObject("Model", go.Transform);
        // One template per look, in the same order as the looks, because the skin id is the index
        // into this array. The loop just prepares the factories; a single one is instantiated
        // here.
        var templates = new Func<Scene, GameObject>[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            templates[i] = SkinModel.Template(looks[i]);
        }
        // Pulls a saved id into the range of the looks: with 4 looks an id of 7 becomes 3 and -1
        // becomes 0. The list must not be empty, since Clamp throws when its maximum, then -1, is
        // below its minimum.
        int skin = Math.Clamp(skinId, 0, looks.Count - 1);
        var skinObject = scene.Instantiate(templates[skin], model.Transform);
        // A skin must carry an ItemStack somewhere beneath it: the one found becomes the hands,
        // the inventory's MainStack. The capacity is the default one here.
        var player = BuildCarrier(scene, go, skinObject.GetComponentInChildren<ItemStack>()!, CharacterData.DefaultInventoryCapacity);
        go.AddComponent<PlayerSkinManager>(m =>
        {
            // BuildCarrier has just added the inventory to the same object, so this lookup finds
            // it.
            m.Inventory = player.GetComponent<PlayerInventory>()!;
            m.Model = model.Transform;
            m.SkinPrefabs = templates;
            m.CurrentSkinId = skin;
        });
        // Sits on the skin, not on the player's root, so a player made by BuildBare has no
        // animator.
        skinObject.AddComponent<PlayerAnimator>();
        scene.EndBuild();
        return player;
    }

    /// <summary>
    /// The same player without a skin look: its hands column stands under the model where a skin
    /// holds it, and <paramref name="capacity"/> limits the hands while no upgrade tables are loaded.
    /// For worlds that exercise carrying and walking rather than looks.
    /// </summary>
    public static Player BuildBare(Scene scene, Vector3 position, int capacity = CharacterData.DefaultInventoryCapacity)
    {
        scene.BeginBuild();
        var go = BuildBody(scene, position);
        var model = scene.CreateObject("Model", go.Transform);
        // Takes the hands straight from SkinModel, so no look list is needed, and no skin manager
        // or animator is added.
        var player = BuildCarrier(scene, go, SkinModel.BuildHands(scene, model.Transform), capacity);
        scene.EndBuild();
        return player;
    }

    private static GameObject BuildBody(Scene scene, Vector3 position)
    {
        var go = scene.CreateObject("Player");
        go.Transform.Position = position;
        go.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; r.Interpolate = true; });
        // The centre is half the height, 0.7 of 1.4, which puts the bottom of the capsule at the
        // object's origin, so the player's position is the point at its feet.
        go.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.4f; c.Center = new Vector3(0f, 0.7f, 0f); });
        // Repeats the collider's radius and height; change both together, or walking and collision
        // would work with different shapes.
        go.AddComponent<CharacterBody>(c => { c.Radius = 0.35f; c.Height = 1.4f; });
        go.AddComponent<BlobShadow>(s => s.Radius = 0.45f);
        return go;
    }

    /// <summary>Everything but the look: the food column, the cart, the dust, the full marker and the player's components.</summary>
    private static Player BuildCarrier(Scene scene, GameObject go, ItemStack hands, int capacity)
    {
        var food = scene.CreateObject("Food", go.Transform).AddComponent<DynamicHeightCollectableItemStack>(s => s.Space = new Vector3(0.4f, 0.3f, 0.4f));
        // Carried 0.55 in front of the body at a height of 0.72.
        food.Transform.LocalPosition = new Vector3(0f, 0.72f, 0.55f);
        var cart = BuildCart(scene, go.Transform);
        var dust = BuildDust(scene, go.Transform);
        BuildFullMarker(scene, go.Transform);

        go.AddComponent<CharacterData>(d => { d.IsPlayer = true; d.InventoryCapacity = capacity; });
        go.AddComponent<PlayerInventory>(i => { i.MainStack = hands; i.Cart = cart; i.FoodStack = food; });
        go.AddComponent<PlayerController>(c => c.MoveParticles = dust);
        // Player goes on last and is the handle callers receive; they reach the other components
        // through it, as Build does for the inventory.
        return go.AddComponent<Player>();
    }

    private static PlayerCart BuildCart(Scene scene, Transform player) =>
        CartPrefab.Build<PlayerCart>(scene, player, c => c.MaxWidget = BuildFullSign(scene, c.Transform));

    private static GameObject BuildFullSign(Scene scene, Transform cart)
    {
        var full = scene.CreateObject("Max", cart);
        Shapes.Box(scene, full.Transform, "sign", new Vector3(0.6f, 0.22f, 0.05f), Vector3.Zero, Color.FromHex("#E0413A"));
        return full;
    }

    private static ParticleEffect BuildDust(Scene scene, Transform player)
    {
        var go = scene.CreateObject("Dust", player);
        go.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.2f);
        return go.AddComponent<ParticleEffect>(p =>
        {
            // Starts silent; BuildCarrier gives the effect to PlayerController as its
            // MoveParticles.
            p.PlayOnEnable = false;
            p.Looping = true;
            p.Rate = 14f;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.6f;
            p.SpeedMin = 0.3f;
            p.SpeedMax = 0.8f;
            p.Spread = 0.8f;
            p.StartSize = 0.14f;
            p.EndSize = 0.02f;
            p.StartColor = Color.FromHex("#CDBEA4").WithAlpha(0.8f);
            // The same colour with no alpha, so the dust fades out without changing its tint.
            p.EndColor = Color.FromHex("#CDBEA4").WithAlpha(0f);
        });
    }

    private static void BuildFullMarker(Scene scene, Transform player)
    {
        var go = scene.CreateObject("Full Marker", player);
        go.Transform.LocalPosition = new Vector3(0f, 2.3f, 0f);
        // At a scale of 0.01 the 120 by 44 canvas is 1.2 by 0.44 units in the world.
        var canvas = Platform.UI.Widgets.CreateWorldCanvas(scene, "Max", go.Transform, new Vector2(120f, 44f), 0.01f, billboard: true);
        Platform.UI.Widgets.CreateImage(canvas.Transform, "Panel", null, Color.FromHex("#E0413A")).Rect.StretchFill();
        Platform.UI.Widgets.CreateText(canvas.Transform, "Text", "MAX", 30f, Color.White).Rect.StretchFill();
        // The component sits on the parent and refers to the canvas as its marker, so hiding the
        // marker leaves the component's own object active.
        go.AddComponent<InventoryFullPanel>(p => p.Marker = canvas.GameObject);
    }
}
