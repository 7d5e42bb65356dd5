/*
 * Turns item kinds and money into small models pieced together from primitive shapes. For picks a
 * shape builder by the kind's id and returns a template; nothing enters a scene until that
 * template is run, when it makes a root object, lets the builder hang parts under it and attaches
 * the component that makes it a carried item. ItemKinds asks for one template per kind and keeps
 * it as the kind's Prefab. Bill works the same way for money, without a kind. The builders share
 * one signature and keep no state, and they measure heights from the root, with y = 0 as the floor
 * or the item below.
 */
using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The small model of each item kind, its pivot at its base: a log lying on its side, an iron
/// ingot, a cotton boll, a dye bucket, a plank, a screw, a cloth roll, a paint can, a coffee
/// cup, a burger, a dirty plate; and the money bill.
/// </summary>
public static class ItemModels
{
    /// <summary>The template of a kind's item; one instance per kind, so its pool is shared.</summary>
    public static Func<Scene, GameObject> For(ObjectSettings kind, Color color)
    {
        // The choice is made once per For call, not once per instance. Ids match exactly, case
        // included. Kinds that share a builder, such as plank and plank2, differ only in the
        // colour passed in. An id not listed here gets the crate without any error, so a new kind
        // in the data can be used before it has a model, and a misspelt id shows up as a crate.
        Action<Scene, Transform, Color> build = kind.Id switch
        {
            "log" => Log,
            "iron" => Ingot,
            "cotton" => CottonBall,
            "dye" => DyeBucket,
            "plank" or "plank2" => Plank,
            "screw" or "screw2" => Screw,
            "cloth" or "cloth2" => ClothRoll,
            "paint" or "paint2" => PaintCan,
            "coffee" => CoffeeCup,
            "burger" => Burger,
            "plate" => DirtyPlate,
            _ => Crate,
        };
        // The template holds the kind by reference and reads it when run. That lets ItemKinds
        // create the template first and fill in Prefab and ProductionItems on the same object
        // afterwards.
        return scene =>
        {
            var go = scene.CreateObject(kind.Id);
            build(scene, go.Transform, color);
            // Height comes from the kind's data and is not measured from the parts, so resizing a
            // model here leaves it unchanged; the two have to be kept in step by hand.
            go.AddComponent<CollectableObject>(c => { c.Settings = kind; c.Height = kind.Height; });
            return go;
        };
    }

    /// <summary>A green bill with a paler band and a dark seal in its middle.</summary>
    public static Func<Scene, GameObject> Bill(Color color) => scene =>
    {
        // Each call to Bill returns a new delegate, so a caller that wants one shared pool must
        // keep the one it got.
        var go = scene.CreateObject("bill");
        Shapes.Box(scene, go.Transform, "note", new Vector3(0.5f, 0.04f, 0.26f), new Vector3(0f, 0.02f, 0f), color);
        // Slightly thicker and deeper than the note (0.045 against 0.04, 0.27 against 0.26), so
        // its faces stand just outside the note's instead of lying in the same plane and
        // flickering. The seal is thicker again at 0.05 and shows above the band.
        Shapes.Box(scene, go.Transform, "band", new Vector3(0.16f, 0.045f, 0.27f), new Vector3(0f, 0.02f, 0f), Shapes.Shade(color, 1.35f));
        Shapes.Part(scene, go.Transform, "seal", PrimitiveShape.Cylinder, new Vector3(0.11f, 0.05f, 0.11f), new Vector3(0f, 0.02f, 0f),
            new Material(Shapes.Shade(color, 0.6f), "seal"));
        go.AddComponent<Sales.Bills.Money>();
        return go;
    };

    /// <summary>
    /// The bark cylinder is 0.62 long and the thinner pale one inside it 0.64, so 0.01 of wood
    /// shows at each end with a ring of bark around it. The knot's centre lies about on the bark's
    /// surface, leaving half of it sunk in.
    /// </summary>
    private static void Log(Scene scene, Transform root, Color color)
    {
        var bark = new Material(color, "bark");
        var wood = new Material(Shapes.Shade(color, 1.6f), "wood");
        Shapes.Part(scene, root, "trunk", PrimitiveShape.Cylinder, new Vector3(0.3f, 0.62f, 0.3f), new Vector3(0f, 0.16f, 0f), bark, Shapes.Lying);
        Shapes.Part(scene, root, "end", PrimitiveShape.Cylinder, new Vector3(0.24f, 0.64f, 0.24f), new Vector3(0f, 0.16f, 0f), wood, Shapes.Lying);
        Shapes.Part(scene, root, "knot", PrimitiveShape.Sphere, new Vector3(0.08f), new Vector3(0.1f, 0.3f, 0.05f), bark);
    }

    /// <summary>
    /// The narrower top block starts at 0.115, just under the bar's upper face at 0.12, so no gap
    /// can show between them.
    /// </summary>
    private static void Ingot(Scene scene, Transform root, Color color)
    {
        Shapes.Box(scene, root, "bar", new Vector3(0.5f, 0.12f, 0.26f), new Vector3(0f, 0.06f, 0f), color);
        Shapes.Box(scene, root, "top", new Vector3(0.4f, 0.07f, 0.18f), new Vector3(0f, 0.15f, 0f), Shapes.Shade(color, 1.25f));
    }

    /// <summary>
    /// The husk is what touches the ground, from 0 to 0.08; the boll starts at 0.05 and so sits
    /// sunk into it. The husk keeps its brown whatever the kind's colour.
    /// </summary>
    private static void CottonBall(Scene scene, Transform root, Color color)
    {
        var fluff = new Material(color, "cotton");
        Shapes.Part(scene, root, "boll", PrimitiveShape.Sphere, new Vector3(0.3f), new Vector3(0f, 0.2f, 0f), fluff);
        Shapes.Part(scene, root, "puff left", PrimitiveShape.Sphere, new Vector3(0.2f), new Vector3(-0.12f, 0.14f, 0.04f), fluff);
        Shapes.Part(scene, root, "puff right", PrimitiveShape.Sphere, new Vector3(0.2f), new Vector3(0.12f, 0.14f, -0.04f), fluff);
        Shapes.Part(scene, root, "husk", PrimitiveShape.Cone, new Vector3(0.18f, 0.08f, 0.18f), new Vector3(0f, 0.04f, 0f), new Material(Color.FromHex("#6B4E2E"), "husk"));
    }

    private static void DyeBucket(Scene scene, Transform root, Color color)
    {
        var tin = new Material(Color.FromHex("#B8BEC6"), "tin");
        Shapes.Part(scene, root, "pail", PrimitiveShape.Cylinder, new Vector3(0.32f, 0.34f, 0.32f), new Vector3(0f, 0.17f, 0f), new Material(color, "dye"));
        // Centred on the pail's top edge at 0.34, so it wraps the edge from 0.32 to 0.36, and it
        // is wider than the pail so that it stands out all round.
        Shapes.Part(scene, root, "rim", PrimitiveShape.Cylinder, new Vector3(0.35f, 0.04f, 0.35f), new Vector3(0f, 0.34f, 0f), tin);
        Shapes.Part(scene, root, "paint", PrimitiveShape.Cylinder, new Vector3(0.28f, 0.02f, 0.28f), new Vector3(0f, 0.35f, 0f), new Material(Shapes.Shade(color, 1.3f), "paint"));
        Shapes.Part(scene, root, "handle", PrimitiveShape.Box, new Vector3(0.34f, 0.02f, 0.02f), new Vector3(0f, 0.42f, 0f), tin, Rotations.Euler(0f, 0f, 0f));
    }

    /// <summary>A board lying across, its edge a shade darker so boards stacked in hands read apart.</summary>
    private static void Plank(Scene scene, Transform root, Color color)
    {
        Shapes.Box(scene, root, "board", new Vector3(0.7f, 0.11f, 0.24f), new Vector3(0f, 0.065f, 0f), color);
        Shapes.Box(scene, root, "grain", new Vector3(0.6f, 0.012f, 0.03f), new Vector3(0f, 0.125f, 0.04f), Shapes.Shade(color, 0.7f));
        // Fills the lowest 0.03 and is a little larger than the board on each side, so its dark
        // line shows past the board, which itself starts at 0.01.
        Shapes.Box(scene, root, "edge", new Vector3(0.71f, 0.03f, 0.245f), new Vector3(0f, 0.015f, 0f), Shapes.Shade(color, 0.6f));
    }

    /// <summary>A big screw standing on its tip: a threaded shaft under a slotted head.</summary>
    private static void Screw(Scene scene, Transform root, Color color)
    {
        var metal = new Material(color, "screw");
        var thread = new Material(Shapes.Shade(color, 0.7f), "thread");
        // Cones point up by default, so half a turn about X puts the point at the floor. The tip
        // ends at 0.05 and the shaft begins at 0.045, which hides the joint.
        Shapes.Part(scene, root, "tip", PrimitiveShape.Cone, new Vector3(0.09f, 0.05f, 0.09f), new Vector3(0f, 0.025f, 0f), metal, Rotations.Euler(180f, 0f, 0f));
        Shapes.Part(scene, root, "shaft", PrimitiveShape.Cylinder, new Vector3(0.09f, 0.11f, 0.09f), new Vector3(0f, 0.1f, 0f), metal);
        Shapes.Part(scene, root, "thread low", PrimitiveShape.Cylinder, new Vector3(0.11f, 0.015f, 0.11f), new Vector3(0f, 0.07f, 0f), thread);
        Shapes.Part(scene, root, "thread high", PrimitiveShape.Cylinder, new Vector3(0.11f, 0.015f, 0.11f), new Vector3(0f, 0.12f, 0f), thread);
        Shapes.Part(scene, root, "head", PrimitiveShape.Cylinder, new Vector3(0.24f, 0.045f, 0.24f), new Vector3(0f, 0.175f, 0f), metal);
        // A dark bar laid on the head rather than a cut into it: the head ends at 0.1975 and the
        // bar reaches 0.206.
        Shapes.Box(scene, root, "slot", new Vector3(0.18f, 0.012f, 0.03f), new Vector3(0f, 0.2f, 0f), Shapes.Shade(color, 0.45f));
    }

    /// <summary>A roll of cloth lying across, the pale ends of its cardboard core showing.</summary>
    private static void ClothRoll(Scene scene, Transform root, Color color)
    {
        Shapes.Part(scene, root, "roll", PrimitiveShape.Cylinder, new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0f, 0.09f, 0f), new Material(color, "cloth"), Shapes.Lying);
        // Longer than the roll by 0.02 at each end; at equal length the core would be hidden or
        // flicker against the cloth.
        Shapes.Part(scene, root, "core", PrimitiveShape.Cylinder, new Vector3(0.07f, 0.54f, 0.07f), new Vector3(0f, 0.09f, 0f),
            new Material(Color.FromHex("#B08A5A"), "core"), Shapes.Lying);
        // Starts inside the roll at z = 0 and comes out through its curve towards z = 0.1, past
        // the roll's radius of 0.09, so it looks like a loose flap.
        Shapes.Part(scene, root, "fold", PrimitiveShape.Box, new Vector3(0.5f, 0.01f, 0.1f), new Vector3(0f, 0.17f, 0.05f),
            new Material(Shapes.Shade(color, 0.8f), "fold"));
    }

    /// <summary>A small tin can with a lid and a band of its paint round it, smaller and squatter than the dye bucket.</summary>
    private static void PaintCan(Scene scene, Transform root, Color color)
    {
        var tin = new Material(Color.FromHex("#D9DDE2"), "tin");
        Shapes.Part(scene, root, "can", PrimitiveShape.Cylinder, new Vector3(0.26f, 0.26f, 0.26f), new Vector3(0f, 0.13f, 0f), tin);
        // Only 0.005 wider than the can in radius, enough to cover the tin between 0.06 and 0.2
        // and leave bare metal above and below.
        Shapes.Part(scene, root, "label", PrimitiveShape.Cylinder, new Vector3(0.27f, 0.14f, 0.27f), new Vector3(0f, 0.13f, 0f), new Material(color, "paint"));
        Shapes.Part(scene, root, "lid", PrimitiveShape.Cylinder, new Vector3(0.24f, 0.03f, 0.24f), new Vector3(0f, 0.275f, 0f), new Material(Shapes.Shade(color, 0.8f), "lid"));
        Shapes.Part(scene, root, "drip", PrimitiveShape.Sphere, new Vector3(0.06f), new Vector3(0.1f, 0.26f, 0.06f), new Material(color, "drip"));
    }

    /// <summary>A white takeaway cup with a lid, the kind's brown band round it and a handle: the only white item on the floor.</summary>
    private static void CoffeeCup(Scene scene, Transform root, Color color)
    {
        var cup = new Material(Color.FromHex("#F7F4EE"), "cup");
        Shapes.Part(scene, root, "cup", PrimitiveShape.Cylinder, new Vector3(0.2f, 0.24f, 0.2f), new Vector3(0f, 0.12f, 0f), cup);
        Shapes.Part(scene, root, "sleeve", PrimitiveShape.Cylinder, new Vector3(0.21f, 0.09f, 0.21f), new Vector3(0f, 0.12f, 0f), new Material(color, "sleeve"));
        // Rests on the cup's top at 0.24 and overhangs it by 0.015 all round.
        Shapes.Part(scene, root, "lid", PrimitiveShape.Cylinder, new Vector3(0.23f, 0.04f, 0.23f), new Vector3(0f, 0.26f, 0f),
            new Material(Shapes.Shade(color, 0.6f), "lid"));
        Shapes.Box(scene, root, "handle", new Vector3(0.05f, 0.12f, 0.04f), new Vector3(0.12f, 0.13f, 0f), Color.FromHex("#F7F4EE"));
    }

    /// <summary>Two golden bun halves round a dark patty and a green leaf, wider than tall.</summary>
    private static void Burger(Scene scene, Transform root, Color color)
    {
        var bun = new Material(color, "bun");
        Shapes.Part(scene, root, "bottom bun", PrimitiveShape.Cylinder, new Vector3(0.34f, 0.07f, 0.34f), new Vector3(0f, 0.035f, 0f), bun);
        Shapes.Part(scene, root, "patty", PrimitiveShape.Cylinder, new Vector3(0.35f, 0.06f, 0.35f), new Vector3(0f, 0.1f, 0f),
            new Material(Color.FromHex("#5A3220"), "patty"));
        Shapes.Part(scene, root, "leaf", PrimitiveShape.Cylinder, new Vector3(0.37f, 0.02f, 0.37f), new Vector3(0f, 0.14f, 0f),
            new Material(Color.FromHex("#5DBB3F"), "leaf"));
        // A flattened ball reaching from 0.1 to 0.26. Its lower part is buried in the patty and
        // leaf, so only the dome shows; moving those layers down would expose its underside.
        Shapes.Part(scene, root, "top bun", PrimitiveShape.Sphere, new Vector3(0.34f, 0.16f, 0.34f), new Vector3(0f, 0.18f, 0f), bun);
        Shapes.Part(scene, root, "seed", PrimitiveShape.Sphere, new Vector3(0.04f), new Vector3(0.06f, 0.255f, 0.03f), new Material(Color.FromHex("#FFF3D0"), "seed"));
    }

    /// <summary>A flat off-white plate with the kind's grubby smears and a crumb on it.</summary>
    private static void DirtyPlate(Scene scene, Transform root, Color color)
    {
        var china = Color.FromHex("#E6E2D6");
        Shapes.Part(scene, root, "rim", PrimitiveShape.Cylinder, new Vector3(0.42f, 0.03f, 0.42f), new Vector3(0f, 0.015f, 0f),
            new Material(Shapes.Shade(china, 0.85f), "rim"));
        Shapes.Part(scene, root, "plate", PrimitiveShape.Cylinder, new Vector3(0.34f, 0.02f, 0.34f), new Vector3(0f, 0.035f, 0f), new Material(china, "plate"));
        var smear = new Material(color, "smear");
        // Starts at 0.044, a hair below the plate's surface at 0.045, so it stays attached while
        // its top stands clear. Unequal X and Z sizes make the round shape an oval.
        Shapes.Part(scene, root, "smear", PrimitiveShape.Cylinder, new Vector3(0.16f, 0.012f, 0.1f), new Vector3(-0.05f, 0.05f, 0.04f), smear);
        Shapes.Part(scene, root, "stain", PrimitiveShape.Cylinder, new Vector3(0.08f, 0.012f, 0.08f), new Vector3(0.08f, 0.05f, -0.06f), smear);
        Shapes.Part(scene, root, "crumb", PrimitiveShape.Sphere, new Vector3(0.04f), new Vector3(0.02f, 0.06f, -0.1f), new Material(Color.FromHex("#B8863E"), "crumb"));
    }

    private static void Crate(Scene scene, Transform root, Color color) =>
        Shapes.Box(scene, root, "crate", new Vector3(0.36f), new Vector3(0f, 0.18f, 0f), color);
}
