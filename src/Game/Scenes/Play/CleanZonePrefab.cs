/*
 * Assembles the template for cleaning a dirty slot and returns its root object. The floor zone is
 * the root; the billboard ring and the dust effect hang from it, so they go wherever a copy of the
 * zone is placed. CleanTrigger is added last because it takes references to all three.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Scenes.Prefabs;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Play;

/// <summary>A dirty slot's clean zone: a floor zone for the player and cleaners, a broom over a filling ring, and the dust it raises.</summary>
public static class CleanZonePrefab
{
    /// <summary>The one template, so every dirty slot shares its pool.</summary>
    public static GameObject Template(Scene scene)
    {
        scene.BeginBuild();
        // The zone has no parent, sits at the origin and is one unit in size, so placing it is
        // left to whoever uses the template.
        var zone = ZonePrefab.Build(scene, null, Vector3.Zero, Vector3.One, WorkerType.Cleaner);
        zone.GameObject.Name = "Clean Zone";
        var canvas = Widgets.CreateWorldCanvas(scene, "Clean Ring", zone.Transform, new Vector2(110f, 110f), 0.01f, billboard: true);
        canvas.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        Widgets.CreateImage(canvas.Transform, "Back", "circle", Color.FromHex("#222222").WithAlpha(0.6f)).Rect.StretchFill();
        var fill = Widgets.CreateImage(canvas.Transform, "Fill", "ring", Color.FromHex("#58B7E8"));
        fill.Rect.StretchFill();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        Widgets.CreateImage(canvas.Transform, "Icon", "broom", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(56f, 56f), Vector2.Zero);
        var dust = scene.CreateObject("Dust", zone.Transform).AddComponent<ParticleEffect>(p =>
        {
            // With no play on enable and a rate of 0, the effect gives off no steady dust by
            // itself.
            p.PlayOnEnable = false;
            p.Rate = 0f;
            p.Capacity = 256;
            p.LifetimeMin = 0.4f;
            p.LifetimeMax = 0.9f;
            p.SpeedMin = 0.3f;
            p.SpeedMax = 0.9f;
            p.Spread = 1f;
            p.StartSize = 0.12f;
            p.EndSize = 0.03f;
            p.StartColor = Color.FromHex("#BFAE8E").WithAlpha(0.8f);
            // The end colour is the start colour at zero alpha, so the dust fades out without
            // changing hue.
            p.EndColor = Color.FromHex("#BFAE8E").WithAlpha(0f);
        });
        zone.GameObject.AddComponent<CleanTrigger>(c => { c.ZoneTrigger = zone; c.FillImage = fill; c.DustEffect = dust; });
        scene.EndBuild();
        return zone.GameObject;
    }
}
