/*
 * Maps icon ids to small painters that build each picture from raylib shapes. The table is filled
 * once, when the class is first used, and then only hands out delegates; a caller looks one up and
 * runs it with an IconBox, which scales the 0 to 1 coordinates to the target square and multiplies
 * each colour by the tint. The painters keep no state, so the same one can run for several boxes
 * in a frame. Within a painter the order of calls is the layering: later shapes cover earlier
 * ones, and many rely on that to hide joins or leave a rim showing. They draw at once, so they
 * must run inside an active raylib drawing pass.
 */
using Raylib_cs;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// The game's sprites, drawn from shapes: one distinct shape and colour per id. Ids are
/// matched without regard to case; an unknown id draws <see cref="Unknown"/>, a neutral
/// rounded square.
/// </summary>
public static class IconLibrary
{
    private static readonly Color Outline = new(40, 34, 30, 255);
    /// <summary>
    /// Multiplying by the tint turns pure white into exactly the tint (255 * t / 255 = t), so
    /// shapes in this colour, such as "ring" and "circle", act as masks that the caller colours.
    /// </summary>
    private static readonly Color White = new(255, 255, 255, 255);

    /// <summary>
    /// Holds no fallback: a missing id is simply absent here, and it is for the caller to draw
    /// Unknown instead. Aliases are entries of their own, so enumerating this yields some painters
    /// more than once.
    /// </summary>
    public static IReadOnlyDictionary<string, IconDraw> Icons { get; } = Build();

    /// <summary>
    /// Has the same signature as the other painters, so it can stand in as an IconDraw wherever a
    /// lookup misses. It is not in the table under any id.
    /// </summary>
    public static void Unknown(IconBox b)
    {
        b.Rect(0.1f, 0.1f, 0.8f, 0.8f, new Color(120, 124, 132, 255));
        b.Rect(0.25f, 0.25f, 0.5f, 0.5f, new Color(170, 174, 182, 255));
    }

    private static Dictionary<string, IconDraw> Build()
    {
        // The comparer is what makes ids case-blind. Entries are set through the indexer, so
        // repeating an id, even in another case, raises no error: the last one wins. Painters that
        // serve several ids take a colour or direction, which the lambda fixes here.
        var icons = new Dictionary<string, IconDraw>(StringComparer.OrdinalIgnoreCase)
        {
            ["money"] = Bill,
            ["gem"] = Gem,
            ["log"] = Log,
            ["plank"] = b => Plank(b, new Color(222, 178, 112, 255)),
            ["plank2"] = b => Plank(b, new Color(120, 76, 46, 255)),
            ["iron"] = Iron,
            ["screw"] = b => Screw(b, new Color(160, 170, 182, 255)),
            ["screw2"] = b => Screw(b, new Color(214, 170, 70, 255)),
            ["cotton"] = Cotton,
            ["cloth"] = b => Cloth(b, new Color(240, 228, 196, 255)),
            ["cloth2"] = b => Cloth(b, new Color(132, 30, 74, 255)),
            ["dye"] = Dye,
            ["paint"] = b => Paint(b, new Color(214, 52, 160, 255)),
            ["paint2"] = b => Paint(b, new Color(236, 190, 60, 255)),
            ["box"] = Box,
            ["coffee"] = Coffee,
            ["burger"] = Burger,
            ["plate"] = Plate,
            ["lock"] = Lock,
            ["ad"] = Advert,
            ["settings"] = Gear,
            ["sound"] = Sound,
            ["music"] = Music,
            ["vibration"] = Vibration,
            ["star"] = b => b.Star(0.5f, 0.53f, 0.45f, new Color(255, 204, 40, 255)),
            ["arrow"] = b => Arrow(b, up: true),
            ["arrow_down"] = b => Arrow(b, up: false),
            ["check"] = Check,
            ["close"] = Close,
            ["worker"] = b => Person(b, new Color(60, 130, 220, 255)),
            ["customer"] = b => Person(b, new Color(230, 120, 60, 255)),
            ["cart"] = Cart,
            ["upgrade"] = Upgrade,
            ["speed"] = Speed,
            ["capacity"] = Capacity,
            ["timer"] = Timer,
            ["level"] = Level,
            ["ring"] = b => b.Ring(0.5f, 0.5f, 0.36f, 0.48f, 0f, 360f, White),
            ["circle"] = b => b.Circle(0.5f, 0.5f, 0.48f, White),
            ["hand"] = Hand,
            ["chair"] = b => Chair(b, new Color(196, 120, 70, 255)),
            ["sofa"] = b => Sofa(b, new Color(90, 140, 200, 255)),
            ["table"] = b => Table(b, new Color(170, 110, 60, 255)),
            ["bed"] = Bed,
            ["cabinet"] = b => Cabinet(b, new Color(150, 100, 64, 255)),
            ["bubble"] = Bubble,
            ["hammer"] = Hammer,
            ["broom"] = Broom,
            ["plus"] = Plus,
            ["coin"] = Coin,
            ["crown"] = Crown,
            ["trash"] = Trash,
            ["exclamation"] = Exclamation,
            ["question"] = Question,
            ["gift"] = Gift,
            ["truck"] = Truck,
            ["map"] = Map,
        };
        // Other names for pictures that already exist. Each target must be in the table by the
        // time its pair is reached, so an alias may point to an earlier alias but not to a later
        // one.
        foreach (var (alias, target) in new[]
                 {
                     ("bill", "money"), ("cash", "money"), ("dollar", "money"), ("gear", "settings"),
                     ("stool", "chair"), ("armchair", "sofa"), ("office_chair", "chair"), ("coffee_table", "table"),
                     ("desk", "table"), ("dining_table", "table"), ("nightstand", "cabinet"), ("wardrobe", "cabinet"),
                     ("dresser", "cabinet"), ("bookshelf", "cabinet"), ("garbage", "plate"), ("food", "burger"),
                     ("vip", "crown"), ("clean", "broom"), ("craft", "hammer"), ("quest", "exclamation"), ("reward", "gift"),
                     ("tip", "coin"), ("coins", "coin"), ("cup", "coffee"), ("hire", "worker"),
                 })
        {
            // Reading a missing target throws, and since this runs in the static initializer, one
            // misspelt target makes the whole class unusable, not just that icon. An alias equal
            // to an existing id would silently replace its painter.
            icons[alias] = icons[target];
        }
        return icons;
    }

    /// <summary>
    /// Darkens a colour and keeps its alpha. Channels are truncated, not rounded: (222, 178, 112)
    /// at 0.7 gives (155, 124, 78). Keep f between 0 and 1, as a larger factor can push a channel
    /// past what a byte holds.
    /// </summary>
    private static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    private static void Bill(IconBox b)
    {
        b.Rect(0.05f, 0.22f, 0.9f, 0.56f, new Color(46, 140, 70, 255), 0.2f);
        b.Rect(0.11f, 0.28f, 0.78f, 0.44f, new Color(110, 200, 120, 255), 0.2f);
        b.Circle(0.5f, 0.5f, 0.15f, new Color(46, 140, 70, 255));
        b.Circle(0.5f, 0.5f, 0.09f, new Color(150, 225, 150, 255));
    }

    /// <summary>
    /// The lower point is one dark triangle and the flat top is two light ones forming a trapezoid
    /// above y 0.38. The last triangle lays a light facet over the dark point, so it has to come
    /// after it.
    /// </summary>
    private static void Gem(IconBox b)
    {
        var top = new Color(120, 230, 255, 255);
        var side = new Color(40, 160, 220, 255);
        b.Tri(0.2f, 0.38f, 0.8f, 0.38f, 0.5f, 0.9f, side);
        b.Tri(0.2f, 0.38f, 0.35f, 0.15f, 0.65f, 0.15f, top);
        b.Tri(0.2f, 0.38f, 0.65f, 0.15f, 0.8f, 0.38f, top);
        b.Tri(0.38f, 0.38f, 0.62f, 0.38f, 0.5f, 0.9f, top);
    }

    private static void Log(IconBox b)
    {
        b.Rect(0.08f, 0.3f, 0.74f, 0.4f, new Color(130, 82, 44, 255), 0.2f);
        b.Line(0.16f, 0.42f, 0.6f, 0.42f, 0.03f, new Color(96, 58, 30, 255));
        b.Line(0.2f, 0.56f, 0.66f, 0.56f, 0.03f, new Color(96, 58, 30, 255));
        // The disc spans x 0.58 to 0.98 and so covers the body's right end at 0.82, which makes it
        // read as the cut face.
        b.Circle(0.78f, 0.5f, 0.2f, new Color(226, 184, 120, 255));
        b.Ring(0.78f, 0.5f, 0.08f, 0.11f, 0f, 360f, new Color(170, 120, 70, 255));
    }

    private static void Plank(IconBox b, Color wood)
    {
        var dark = Shade(wood, 0.7f);
        // The dark board is larger and sits 0.02 lower than the light one drawn over it, so its
        // rim shows thicker below than above. The grain line rises 0.22 over 0.48, about 25
        // degrees, to match the boards' turn; change the angle in all three together.
        b.Turned(0.5f, 0.5f, 0.92f, 0.26f, -25f, dark);
        b.Turned(0.5f, 0.48f, 0.88f, 0.2f, -25f, wood);
        b.Line(0.22f, 0.6f, 0.7f, 0.38f, 0.025f, dark);
    }

    private static void Iron(IconBox b)
    {
        // IconBox has no four-sided shape, so two triangles sharing the diagonal from (0.1, 0.75)
        // to (0.75, 0.35) make the trapezoid. Move a shared corner in both calls or a gap opens.
        // Other painters build their slanted shapes the same way.
        b.Tri(0.1f, 0.75f, 0.9f, 0.75f, 0.75f, 0.35f, new Color(70, 96, 130, 255));
        b.Tri(0.1f, 0.75f, 0.75f, 0.35f, 0.25f, 0.35f, new Color(70, 96, 130, 255));
        b.Tri(0.25f, 0.35f, 0.75f, 0.35f, 0.5f, 0.3f, new Color(150, 176, 206, 255));
        b.Rect(0.26f, 0.36f, 0.48f, 0.1f, new Color(150, 176, 206, 255), 0f);
    }

    private static void Screw(IconBox b, Color metal)
    {
        var dark = Shade(metal, 0.6f);
        b.Rect(0.25f, 0.1f, 0.5f, 0.18f, metal, 0.4f);
        b.Line(0.42f, 0.19f, 0.58f, 0.19f, 0.04f, dark);
        b.Rect(0.42f, 0.28f, 0.16f, 0.5f, metal, 0f);
        b.Tri(0.42f, 0.78f, 0.58f, 0.78f, 0.5f, 0.92f, metal);
        // Four slanted thread marks starting at y 0.34, 0.45, 0.56 and 0.67. The last ends at
        // 0.72, still above the shaft's end at 0.78, and each sticks out 0.04 on both sides of the
        // shaft.
        for (int i = 0; i < 4; i++)
        {
            float y = 0.34f + i * 0.11f;
            b.Line(0.38f, y, 0.62f, y + 0.05f, 0.03f, dark);
        }
    }

    private static void Cotton(IconBox b)
    {
        b.Line(0.5f, 0.6f, 0.5f, 0.92f, 0.06f, new Color(110, 150, 70, 255));
        var puff = new Color(250, 250, 246, 255);
        var shade = new Color(210, 210, 200, 255);
        // The darker disc goes under the puffs and reaches down to y 0.75, while the lowest puff
        // stops at 0.70, so a shaded edge stays visible underneath. It also hides the top of the
        // stem.
        b.Circle(0.5f, 0.45f, 0.3f, shade);
        b.Circle(0.34f, 0.42f, 0.19f, puff);
        b.Circle(0.66f, 0.42f, 0.19f, puff);
        b.Circle(0.5f, 0.3f, 0.2f, puff);
        b.Circle(0.5f, 0.52f, 0.18f, puff);
    }

    private static void Cloth(IconBox b, Color fabric)
    {
        var fold = Shade(fabric, 0.8f);
        b.Rect(0.12f, 0.2f, 0.76f, 0.6f, fold, 0.15f);
        b.Rect(0.12f, 0.2f, 0.76f, 0.42f, fabric, 0.15f);
        // Extends the light fabric below its edge at y 0.62 on the right only, so the darker layer
        // beneath shows as a slanted fold at the lower left.
        b.Tri(0.6f, 0.62f, 0.88f, 0.62f, 0.88f, 0.8f, fabric);
    }

    private static void Dye(IconBox b)
    {
        // Angles grow clockwise from the right, so 180 to 360 is the upper half: the bucket's
        // handle. Its ends stop at y 0.34 and are hidden by the rim drawn last, from 0.3 to 0.4.
        b.Ring(0.5f, 0.34f, 0.24f, 0.29f, 180f, 360f, new Color(90, 90, 96, 255));
        b.Tri(0.2f, 0.34f, 0.8f, 0.34f, 0.72f, 0.88f, new Color(150, 30, 120, 255));
        b.Tri(0.2f, 0.34f, 0.72f, 0.88f, 0.28f, 0.88f, new Color(150, 30, 120, 255));
        b.Rect(0.2f, 0.3f, 0.6f, 0.1f, new Color(230, 70, 190, 255), 0.5f);
    }

    private static void Paint(IconBox b, Color paint)
    {
        b.Rect(0.22f, 0.28f, 0.56f, 0.6f, new Color(200, 204, 210, 255), 0.1f);
        b.Rect(0.22f, 0.42f, 0.56f, 0.3f, paint, 0f);
        b.Rect(0.18f, 0.2f, 0.64f, 0.1f, new Color(150, 154, 160, 255), 0.4f);
        // The disc and the strip below it form a drip that runs from the lid down to y 0.42,
        // exactly where the paint band begins, so the same colour joins up.
        b.Circle(0.36f, 0.3f, 0.06f, paint);
        b.Rect(0.33f, 0.3f, 0.06f, 0.12f, paint, 0f);
    }

    private static void Box(IconBox b)
    {
        b.Rect(0.12f, 0.22f, 0.76f, 0.62f, new Color(196, 150, 96, 255), 0.08f);
        b.Rect(0.12f, 0.22f, 0.76f, 0.14f, new Color(170, 124, 74, 255), 0.08f);
        b.Rect(0.44f, 0.22f, 0.12f, 0.62f, new Color(230, 204, 150, 255), 0f);
    }

    // Outlined, so the white cup reads on the white bubbles and sign discs it is shown on.
    private static void Coffee(IconBox b)
    {
        var cup = new Color(250, 246, 238, 255);
        var coffee = new Color(107, 62, 34, 255);
        // The outline is the same shape drawn first and slightly larger: 0.03 wider on each side
        // of the handle's band, 0.04 around the body. The handle comes before the body, which
        // covers its open ends. Resize each pair together to keep the border even.
        b.Ring(0.74f, 0.55f, 0.06f, 0.16f, -90f, 90f, Outline);
        b.Ring(0.74f, 0.55f, 0.09f, 0.13f, -90f, 90f, cup);
        b.Rect(0.17f, 0.27f, 0.58f, 0.62f, Outline, 0.25f);
        b.Rect(0.21f, 0.31f, 0.5f, 0.54f, cup, 0.25f);
        b.Rect(0.21f, 0.5f, 0.5f, 0.16f, coffee, 0f);
        b.Rect(0.14f, 0.22f, 0.64f, 0.1f, Shade(coffee, 0.7f), 0.4f);
        b.Line(0.38f, 0.04f, 0.42f, 0.18f, 0.04f, new Color(150, 150, 150, 220));
        b.Line(0.52f, 0.02f, 0.56f, 0.18f, 0.04f, new Color(150, 150, 150, 220));
    }

    private static void Burger(IconBox b)
    {
        // An inner radius of 0 turns the band into a filled half disc, the top bun. Its flat side
        // lies at y 0.5, where the next layer starts, and its width, 0.14 to 0.86, matches the
        // layers at the bottom.
        b.Ring(0.5f, 0.5f, 0f, 0.36f, 180f, 360f, new Color(224, 150, 60, 255));
        b.Rect(0.12f, 0.5f, 0.76f, 0.08f, new Color(90, 180, 70, 255), 0.5f);
        b.Rect(0.14f, 0.57f, 0.72f, 0.12f, new Color(110, 60, 36, 255), 0.5f);
        b.Rect(0.14f, 0.68f, 0.72f, 0.12f, new Color(224, 150, 60, 255), 0.5f);
    }

    private static void Plate(IconBox b)
    {
        b.Circle(0.5f, 0.5f, 0.44f, Outline);
        b.Circle(0.5f, 0.5f, 0.4f, new Color(235, 235, 230, 255));
        b.Ring(0.5f, 0.5f, 0.27f, 0.3f, 0f, 360f, new Color(190, 190, 186, 255));
        b.Circle(0.42f, 0.44f, 0.08f, new Color(154, 163, 122, 255));
        b.Circle(0.58f, 0.58f, 0.06f, new Color(140, 100, 60, 255));
    }

    private static void Lock(IconBox b)
    {
        // The arch's two ends cover x 0.27 to 0.35 and 0.65 to 0.73, the same spans as the two
        // short legs below, so they continue it without a step. The body is drawn afterwards and
        // hides the legs' lower ends.
        b.Ring(0.5f, 0.42f, 0.15f, 0.23f, 180f, 360f, new Color(150, 150, 160, 255));
        b.Rect(0.27f, 0.4f, 0.08f, 0.06f, new Color(150, 150, 160, 255), 0f);
        b.Rect(0.65f, 0.4f, 0.08f, 0.06f, new Color(150, 150, 160, 255), 0f);
        b.Rect(0.2f, 0.44f, 0.6f, 0.44f, new Color(232, 180, 40, 255), 0.2f);
        b.Circle(0.5f, 0.62f, 0.06f, Outline);
        b.Rect(0.47f, 0.62f, 0.06f, 0.14f, Outline, 0f);
    }

    private static void Advert(IconBox b)
    {
        b.Rect(0.08f, 0.2f, 0.84f, 0.6f, new Color(250, 140, 30, 255), 0.3f);
        b.Tri(0.4f, 0.34f, 0.4f, 0.66f, 0.66f, 0.5f, White);
    }

    private static void Gear(IconBox b)
    {
        var steel = new Color(150, 160, 176, 255);
        for (int i = 0; i < 8; i++)
        {
            // Each bar passes through the centre and shows as two opposite teeth, turned 45
            // degrees per step, which gives eight teeth. A bar reaches 0.45 from the centre and
            // the disc 0.33, so 0.12 of each tooth stays visible.
            b.Turned(0.5f, 0.5f, 0.18f, 0.9f, i * 22.5f * 2f, steel);
        }
        b.Circle(0.5f, 0.5f, 0.33f, steel);
        b.Circle(0.5f, 0.5f, 0.13f, new Color(70, 76, 90, 255));
    }

    private static void Sound(IconBox b)
    {
        var c = new Color(70, 150, 230, 255);
        b.Rect(0.1f, 0.38f, 0.18f, 0.24f, c, 0f);
        // The cone's tip lies inside the box at x 0.2 and opens to the right up to x 0.48, which
        // is also the centre of both sound waves, so they spread from its mouth.
        b.Tri(0.2f, 0.5f, 0.48f, 0.18f, 0.48f, 0.82f, c);
        b.Ring(0.48f, 0.5f, 0.16f, 0.22f, -50f, 50f, c);
        b.Ring(0.48f, 0.5f, 0.3f, 0.36f, -50f, 50f, c);
    }

    private static void Music(IconBox b)
    {
        var c = new Color(150, 90, 220, 255);
        b.Circle(0.32f, 0.74f, 0.13f, c);
        b.Circle(0.72f, 0.66f, 0.13f, c);
        b.Rect(0.4f, 0.16f, 0.07f, 0.58f, c, 0f);
        b.Rect(0.8f, 0.1f, 0.07f, 0.56f, c, 0f);
        // The beam's tilt follows the stems: their tops are at y 0.16 and 0.1, a rise of 0.06 over
        // 0.4, or about 8 degrees.
        b.Turned(0.63f, 0.18f, 0.46f, 0.12f, -8f, c);
    }

    private static void Vibration(IconBox b)
    {
        var c = new Color(60, 190, 170, 255);
        b.Rect(0.34f, 0.12f, 0.32f, 0.76f, c, 0.25f);
        b.Rect(0.39f, 0.2f, 0.22f, 0.56f, new Color(210, 245, 240, 255), 0.1f);
        // The two strokes on each side meet at one point to form a chevron; the left one sits
        // higher than the right, y 0.3 to 0.5 against 0.5 to 0.7.
        b.Line(0.22f, 0.3f, 0.14f, 0.4f, 0.04f, c);
        b.Line(0.14f, 0.4f, 0.22f, 0.5f, 0.04f, c);
        b.Line(0.78f, 0.5f, 0.86f, 0.6f, 0.04f, c);
        b.Line(0.86f, 0.6f, 0.78f, 0.7f, 0.04f, c);
    }

    private static void Arrow(IconBox b, bool up)
    {
        var c = new Color(60, 200, 90, 255);
        float tip = up ? 0.08f : 0.92f, baseY = up ? 0.5f : 0.5f;
        // Only the tip moves between the two directions, which reverses the triangle's winding;
        // Tri accepts either order, so both fill.
        b.Tri(0.12f, baseY, 0.88f, baseY, 0.5f, tip, c);
        // The shaft runs from 0.48 to 0.90 for up and from 0.10 to 0.52 for down. Either way it
        // overlaps the head by 0.02, so no seam shows at y 0.5.
        b.Rect(0.33f, up ? 0.48f : 0.1f, 0.34f, 0.42f, c, 0f);
    }

    private static void Check(IconBox b)
    {
        var c = new Color(60, 190, 80, 255);
        b.Line(0.15f, 0.52f, 0.4f, 0.76f, 0.14f, c);
        // Starts a little left of and below the first stroke's end, so the two square-ended lines
        // overlap and fill the corner.
        b.Line(0.36f, 0.78f, 0.86f, 0.24f, 0.14f, c);
    }

    private static void Close(IconBox b)
    {
        // The tint multiplies this red rather than replacing it: with a tint of (120, 120, 120,
        // 160) the disc comes out as (105, 28, 28, 160) and the cross as (120, 120, 120, 160).
        var c = new Color(225, 60, 60, 255);
        b.Circle(0.5f, 0.5f, 0.45f, c);
        b.Line(0.3f, 0.3f, 0.7f, 0.7f, 0.1f, White);
        b.Line(0.7f, 0.3f, 0.3f, 0.7f, 0.1f, White);
    }

    /// <summary>
    /// Workers and customers share this figure, and only the body colour tells them apart; the skin
    /// tone is fixed.
    /// </summary>
    private static void Person(IconBox b, Color c)
    {
        b.Circle(0.5f, 0.26f, 0.16f, new Color(240, 200, 170, 255));
        b.Rect(0.24f, 0.46f, 0.52f, 0.46f, c, 0.45f);
    }

    private static void Cart(IconBox b)
    {
        var c = new Color(90, 100, 120, 255);
        b.Line(0.06f, 0.2f, 0.2f, 0.2f, 0.05f, c);
        b.Tri(0.18f, 0.28f, 0.9f, 0.28f, 0.78f, 0.62f, new Color(230, 90, 60, 255));
        b.Tri(0.18f, 0.28f, 0.78f, 0.62f, 0.28f, 0.62f, new Color(230, 90, 60, 255));
        b.Circle(0.34f, 0.78f, 0.08f, c);
        b.Circle(0.72f, 0.78f, 0.08f, c);
    }

    private static void Upgrade(IconBox b)
    {
        b.Circle(0.5f, 0.5f, 0.46f, new Color(60, 170, 80, 255));
        b.Tri(0.24f, 0.52f, 0.76f, 0.52f, 0.5f, 0.2f, White);
        b.Rect(0.4f, 0.5f, 0.2f, 0.28f, White, 0f);
    }

    private static void Speed(IconBox b)
    {
        var c = new Color(255, 200, 40, 255);
        // The two triangles are the same shape turned half a turn about the centre and overlap
        // between y 0.44 and 0.56, which makes the bolt's kink. Mirror any change to one in the
        // other.
        b.Tri(0.58f, 0.06f, 0.22f, 0.56f, 0.5f, 0.56f, c);
        b.Tri(0.5f, 0.44f, 0.78f, 0.44f, 0.42f, 0.94f, c);
    }

    private static void Capacity(IconBox b)
    {
        // Three stacked crates, each 0.06 narrower on both sides than the one below. Their edges
        // meet exactly at y 0.58 and 0.34, so a new height means moving the crates above it.
        b.Rect(0.16f, 0.58f, 0.68f, 0.26f, new Color(196, 150, 96, 255), 0.15f);
        b.Rect(0.22f, 0.34f, 0.56f, 0.24f, new Color(222, 178, 112, 255), 0.15f);
        b.Rect(0.28f, 0.12f, 0.44f, 0.22f, new Color(196, 150, 96, 255), 0.15f);
    }

    private static void Timer(IconBox b)
    {
        b.Circle(0.5f, 0.54f, 0.4f, new Color(70, 130, 220, 255));
        b.Circle(0.5f, 0.54f, 0.32f, White);
        b.Rect(0.44f, 0.06f, 0.12f, 0.1f, new Color(70, 130, 220, 255), 0f);
        b.Line(0.5f, 0.54f, 0.5f, 0.32f, 0.05f, Outline);
        b.Line(0.5f, 0.54f, 0.66f, 0.62f, 0.05f, Outline);
    }

    private static void Level(IconBox b)
    {
        b.Poly(0.5f, 0.5f, 6, 0.46f, 30f, new Color(70, 110, 220, 255));
        // A star reaches further up than down from its centre, here 0.26 against about 0.21, so
        // the centre is set at 0.52 to make it look centred in the hexagon.
        b.Star(0.5f, 0.52f, 0.26f, new Color(255, 214, 70, 255));
    }

    private static void Hand(IconBox b)
    {
        // A touch mark rather than a hand: a solid disc inside a half-transparent ring. The ring's
        // alpha of 160 is multiplied by the tint's, so it fades along with the disc.
        b.Ring(0.5f, 0.5f, 0.3f, 0.4f, 0f, 360f, new Color(255, 255, 255, 160));
        b.Circle(0.5f, 0.5f, 0.18f, White);
    }

    private static void Chair(IconBox b, Color c)
    {
        // Seen from the side: this one post is both the backrest and the rear leg. It ends at y
        // 0.92, level with the front leg.
        b.Rect(0.26f, 0.12f, 0.12f, 0.8f, c, 0f);
        b.Rect(0.26f, 0.5f, 0.5f, 0.1f, c, 0f);
        b.Rect(0.66f, 0.5f, 0.1f, 0.42f, c, 0f);
    }

    private static void Sofa(IconBox b, Color c)
    {
        var dark = Shade(c, 0.7f);
        b.Rect(0.14f, 0.26f, 0.72f, 0.34f, dark, 0.3f);
        // Drawn over the backrest, whose lower part it hides; the feet start at 0.74, just inside
        // its lower edge at 0.76, so they stay attached.
        b.Rect(0.08f, 0.46f, 0.84f, 0.3f, c, 0.3f);
        b.Rect(0.14f, 0.74f, 0.08f, 0.12f, Outline, 0f);
        b.Rect(0.78f, 0.74f, 0.08f, 0.12f, Outline, 0f);
    }

    private static void Table(IconBox b, Color c)
    {
        b.Rect(0.08f, 0.34f, 0.84f, 0.12f, c, 0.2f);
        b.Rect(0.16f, 0.46f, 0.08f, 0.4f, c, 0f);
        b.Rect(0.76f, 0.46f, 0.08f, 0.4f, c, 0f);
    }

    private static void Bed(IconBox b)
    {
        // The headboard doubles as the left leg, and it and the right leg both end at y 0.86. The
        // blanket and then the pillow are laid over the frame in that order.
        b.Rect(0.08f, 0.26f, 0.12f, 0.6f, new Color(140, 90, 56, 255), 0f);
        b.Rect(0.08f, 0.54f, 0.84f, 0.18f, new Color(140, 90, 56, 255), 0f);
        b.Rect(0.2f, 0.42f, 0.72f, 0.14f, new Color(120, 170, 230, 255), 0.4f);
        b.Rect(0.22f, 0.36f, 0.18f, 0.1f, White, 0.5f);
        b.Rect(0.84f, 0.6f, 0.08f, 0.26f, new Color(140, 90, 56, 255), 0f);
    }

    private static void Cabinet(IconBox b, Color c)
    {
        var dark = Shade(c, 0.7f);
        b.Rect(0.2f, 0.08f, 0.6f, 0.84f, c, 0.08f);
        b.Line(0.5f, 0.12f, 0.5f, 0.88f, 0.03f, dark);
        b.Circle(0.44f, 0.5f, 0.03f, Outline);
        b.Circle(0.56f, 0.5f, 0.03f, Outline);
    }

    private static void Bubble(IconBox b)
    {
        b.Rect(0.06f, 0.1f, 0.88f, 0.62f, White, 0.45f);
        // The tail starts at y 0.68, inside the body that ends at 0.72, so the two white shapes
        // merge into one outline.
        b.Tri(0.28f, 0.68f, 0.46f, 0.68f, 0.24f, 0.9f, White);
    }

    private static void Hammer(IconBox b)
    {
        b.Turned(0.56f, 0.58f, 0.12f, 0.66f, 40f, new Color(170, 112, 62, 255));
        b.Turned(0.36f, 0.32f, 0.46f, 0.2f, 40f, new Color(120, 128, 140, 255));
    }

    private static void Broom(IconBox b)
    {
        b.Turned(0.58f, 0.36f, 0.08f, 0.66f, 30f, new Color(170, 112, 62, 255));
        // The bristles are two triangles sharing the edge from (0.46, 0.72) to (0.18, 0.94),
        // placed over the lower left end of the turned handle.
        b.Tri(0.22f, 0.62f, 0.46f, 0.72f, 0.18f, 0.94f, new Color(230, 196, 90, 255));
        b.Tri(0.46f, 0.72f, 0.18f, 0.94f, 0.42f, 0.96f, new Color(230, 196, 90, 255));
    }

    private static void Plus(IconBox b)
    {
        b.Circle(0.5f, 0.5f, 0.46f, new Color(60, 170, 80, 255));
        b.Rect(0.42f, 0.22f, 0.16f, 0.56f, White, 0f);
        b.Rect(0.22f, 0.42f, 0.56f, 0.16f, White, 0f);
    }

    private static void Coin(IconBox b)
    {
        b.Circle(0.5f, 0.5f, 0.44f, new Color(214, 160, 30, 255));
        b.Circle(0.5f, 0.5f, 0.34f, new Color(250, 206, 70, 255));
        b.Rect(0.45f, 0.3f, 0.1f, 0.4f, new Color(214, 160, 30, 255), 0f);
    }

    private static void Crown(IconBox b)
    {
        var gold = new Color(250, 200, 50, 255);
        b.Rect(0.14f, 0.58f, 0.72f, 0.22f, gold, 0.1f);
        // The spikes' bases lie at y 0.6, just inside the band that begins at 0.58, so no gap
        // shows. The outer two have upright outer edges in line with the band's ends.
        b.Tri(0.14f, 0.6f, 0.3f, 0.6f, 0.14f, 0.22f, gold);
        b.Tri(0.34f, 0.6f, 0.66f, 0.6f, 0.5f, 0.16f, gold);
        b.Tri(0.7f, 0.6f, 0.86f, 0.6f, 0.86f, 0.22f, gold);
        b.Circle(0.5f, 0.69f, 0.06f, new Color(220, 50, 70, 255));
    }

    private static void Trash(IconBox b)
    {
        var c = new Color(110, 120, 130, 255);
        b.Rect(0.24f, 0.3f, 0.52f, 0.6f, c, 0.1f);
        b.Rect(0.16f, 0.18f, 0.68f, 0.1f, c, 0.3f);
        b.Rect(0.4f, 0.1f, 0.2f, 0.1f, c, 0.3f);
        b.Line(0.4f, 0.4f, 0.4f, 0.8f, 0.04f, White);
        b.Line(0.6f, 0.4f, 0.6f, 0.8f, 0.04f, White);
    }

    private static void Exclamation(IconBox b)
    {
        b.Circle(0.5f, 0.5f, 0.46f, new Color(250, 180, 30, 255));
        b.Rect(0.43f, 0.18f, 0.14f, 0.42f, White, 0.4f);
        b.Circle(0.5f, 0.74f, 0.08f, White);
    }

    private static void Question(IconBox b)
    {
        b.Circle(0.5f, 0.5f, 0.46f, new Color(80, 140, 230, 255));
        // The end angle is 90 degrees plus a full turn, so the sweep runs 270 degrees clockwise
        // from the left, over the top, to the bottom. That leaves the lower left open, as in a
        // question mark's hook, and ends where the stem begins.
        b.Ring(0.5f, 0.38f, 0.1f, 0.18f, 180f, 450f, White);
        b.Rect(0.44f, 0.5f, 0.12f, 0.14f, White, 0f);
        b.Circle(0.5f, 0.76f, 0.07f, White);
    }

    private static void Gift(IconBox b)
    {
        b.Rect(0.14f, 0.36f, 0.72f, 0.54f, new Color(220, 70, 90, 255), 0.1f);
        b.Rect(0.1f, 0.28f, 0.8f, 0.14f, new Color(240, 96, 116, 255), 0.2f);
        // The ribbon runs from the lid's top at 0.28 to the box's bottom at 0.90, so it must be
        // drawn after both and resized with them.
        b.Rect(0.44f, 0.28f, 0.12f, 0.62f, new Color(250, 210, 70, 255), 0f);
        b.Circle(0.4f, 0.22f, 0.08f, new Color(250, 210, 70, 255));
        b.Circle(0.6f, 0.22f, 0.08f, new Color(250, 210, 70, 255));
    }

    private static void Truck(IconBox b)
    {
        b.Rect(0.06f, 0.3f, 0.56f, 0.4f, new Color(70, 130, 200, 255), 0.1f);
        // The cab begins at x 0.62, where the cargo box ends, and both have their bottom at y 0.7,
        // so the wheels centred at 0.74 overlap the two alike.
        b.Rect(0.62f, 0.42f, 0.3f, 0.28f, new Color(230, 90, 60, 255), 0.2f);
        b.Circle(0.24f, 0.74f, 0.09f, Outline);
        b.Circle(0.76f, 0.74f, 0.09f, Outline);
    }

    private static void Map(IconBox b)
    {
        // Three folded panels of two triangles each. The top corners alternate between y 0.2 and
        // 0.12 to suggest the folds, and neighbouring panels share their corners at x 0.36 and
        // 0.64, so a fold point has to be moved in every triangle that uses it.
        b.Tri(0.08f, 0.2f, 0.36f, 0.12f, 0.08f, 0.86f, new Color(120, 190, 110, 255));
        b.Tri(0.36f, 0.12f, 0.36f, 0.8f, 0.08f, 0.86f, new Color(120, 190, 110, 255));
        b.Tri(0.36f, 0.12f, 0.64f, 0.2f, 0.36f, 0.8f, new Color(240, 226, 170, 255));
        b.Tri(0.64f, 0.2f, 0.64f, 0.88f, 0.36f, 0.8f, new Color(240, 226, 170, 255));
        b.Tri(0.64f, 0.2f, 0.92f, 0.12f, 0.64f, 0.88f, new Color(120, 190, 110, 255));
        b.Tri(0.92f, 0.12f, 0.92f, 0.8f, 0.64f, 0.88f, new Color(120, 190, 110, 255));
    }
}
