using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Purchasing;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>
/// Gold confetti thrown up once and falling back: the burst of a purchase, of a level-up and of a
/// piece placed on display. One recipe, so every celebration on the floor looks alike; only the
/// colour the bits fade to tells them apart.
/// </summary>
public static class ConfettiPrefab
{
    private static readonly Color s_gold = Color.FromHex("#FFD23F");

    /// <summary>
    /// Confetti at <paramref name="localPosition"/> under <paramref name="parent"/>. It waits to be
    /// played unless <paramref name="playOnEnable"/> (a pooled effect plays as it is taken).
    /// </summary>
    public static ParticleEffect Build(Scene scene, Transform? parent, string name, Vector3 localPosition, Color fadeTo, bool playOnEnable = false)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        return go.AddComponent<ParticleEffect>(p =>
        {
            p.PlayOnEnable = playOnEnable;
            p.Burst = 40;
            p.Rate = 0f;
            p.Duration = 0.3f;
            p.LifetimeMin = 0.6f;
            p.LifetimeMax = 1.1f;
            p.SpeedMin = 2.5f;
            p.SpeedMax = 5f;
            p.Spread = 0.8f;
            p.ShapeRadius = 0.5f;
            p.Gravity = new Vector3(0f, -9f, 0f);
            p.StartSize = 0.14f;
            p.EndSize = 0.04f;
            p.StartColor = s_gold;
            p.EndColor = fadeTo.WithAlpha(0f);
            p.Shape = PrimitiveShape.Box;
        });
    }

    /// <summary>
    /// Plays <paramref name="effect"/> when <paramref name="item"/> is bought. The watcher sits on its
    /// own child of the item, which stays active while the bought model (often the effect's parent) is hidden.
    /// </summary>
    public static PurchaseBurst PlayOnPurchase(Scene scene, PurchaseableItem item, ParticleEffect effect)
    {
        var go = scene.CreateObject("Purchase Burst", item.Transform);
        return go.AddComponent<PurchaseBurst>(b =>
        {
            b.Item = item;
            b.Effect = effect;
        });
    }
}
