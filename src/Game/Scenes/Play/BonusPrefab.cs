using System.Numerics;
using ShopFloor.Bonuses;
using ShopFloor.Content.Data;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Scenes.Prefabs;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// A floor bonus: a disc in the bonus's colour inside a zone to stop in, and over it a round sign
/// with the bonus's icon, turned to the camera so it reads from afar. The VIP's bonus is the same
/// pick-up, carried in front of its figure.
/// </summary>
public static class BonusPrefab
{
    public static readonly Vector3 ZoneSize = new(1.6f, 1f, 1.6f);

    /// <summary>The sign floats low over its disc, so the two read as one pick-up from the camera.</summary>
    public const float SignHeight = 1.3f;

    public static readonly Vector2 SignSize = new(150f, 150f);

    /// <summary>The colour and icon a bonus of each type wears on the floor, in its widget and in its popup.</summary>
    public static (Color Color, string Icon) Look(BonusType type) => type switch
    {
        BonusType.money => (Color.FromHex("#4CB050"), "money"),
        BonusType.speed => (Color.FromHex("#3A8FE8"), "speed"),
        BonusType.capacity => (Color.FromHex("#E8893A"), "capacity"),
        _ => (Color.FromHex("#FFD23F"), "vip"),
    };

    /// <summary>A bonus of type <typeparamref name="T"/> set up from its designer entry, hidden until shown.</summary>
    public static T Build<T>(Scene scene, Transform? parent, Vector3 localPosition, BonusEntry entry) where T : BaseBonus, new()
    {
        var (color, icon) = Look(entry.Type);
        var zone = ZonePrefab.Build(scene, parent, localPosition, ZoneSize);
        zone.GameObject.Name = entry.Type + " Bonus";
        Shapes.Part(scene, zone.Transform, "disc", PrimitiveShape.Cylinder, new Vector3(1.3f, 0.05f, 1.3f), new Vector3(0f, 0.05f, 0f),
            new Material(color.WithAlpha(0.8f), entry.Type + " bonus disc"));
        var canvas = Widgets.CreateWorldCanvas(scene, "Sign", zone.Transform, SignSize, 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        Widgets.CreateImage(canvas.Transform, "Back", "circle", color).Rect.StretchFill();
        Widgets.CreateImage(canvas.Transform, "Ring", "ring", Color.White).Rect.StretchFill();
        Widgets.CreateImage(canvas.Transform, "Icon", icon, Color.White).Rect.AnchorTo(UiAnchor.Center, SignSize * 0.62f, Vector2.Zero);
        var bonus = zone.GameObject.AddComponent<T>(b =>
        {
            b.Trigger = zone;
            b.Title = entry.Title;
            b.MiniIcon = entry.MiniIcon;
            b.VisualId = (int)entry.Type;
            b.ShowTime = entry.ShowTime;
            b.ActiveTime = entry.ActiveTime;
        });
        zone.GameObject.SetActive(false);
        return bonus;
    }
}
