using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;
using ShopFloor.Purchasing;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>
/// A buy zone as a floor pad: a frame, the remaining price in large figures after the money sign,
/// the title and the icon, a grey locked look with its reason, and a hint panel over it.
/// </summary>
public static class BuyPadPrefab
{
    /// <summary>The pad's side: its trigger box and its drawn frame are the same square.</summary>
    public const float PadSize = 2f;

    /// <summary>
    /// A quarter turn about X lays an upright canvas down on the pad.
    /// </summary>
    private static readonly Quaternion Flat = Rotations.Euler(90f, 0f, 0f);

    public static PurchaserInfo Build(Scene scene, Transform parent, Vector3 localPosition, Func<Scene, GameObject> billTemplate)
    {
        scene.BeginBuild();
        var go = scene.CreateObject("Buy Zone", parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(PadSize, 1f, PadSize); b.Center = new Vector3(0f, 0.5f, 0f); });
        var frame = new Material(Color.FromHex("#FFFFFF"), "pad frame");
        Shapes.Part(scene, go.Transform, "frame", PrimitiveShape.Box, new Vector3(PadSize, 0.03f, PadSize), new Vector3(0f, 0.015f, 0f), frame);

        var unlock = scene.CreateObject("Unlock View", go.Transform);
        Shapes.Box(scene, unlock.Transform, "inner", new Vector3(1.75f, 0.035f, 1.75f), new Vector3(0f, 0.02f, 0f), Color.FromHex("#2F8F5B"));
        var canvas = FlatCanvas(scene, unlock.Transform, "Pad Canvas");
        // The price and the name sit in the half towards the camera: a player standing on the pad
        // hides the other half, where the item's icon goes. The price carries the money sign, so a
        // figure next to an item never reads as a count of that item.
        var icon = Widgets.CreateImage(canvas.Transform, "Icon", null, Color.White);
        icon.Rect.AnchorTo(UiAnchor.Center, new Vector2(58f, 58f), new Vector2(0f, 40f));
        var priceBlock = Widgets.CreateRect(canvas.Transform, "Price Block");
        priceBlock.AnchorTo(UiAnchor.Center, new Vector2(170f, 60f), new Vector2(0f, -26f));
        Widgets.CreateImage(priceBlock.Transform, "Money", "money", Color.White).Rect.AnchorTo(UiAnchor.Left, new Vector2(50f, 50f), new Vector2(2f, 0f));
        var price = Widgets.CreateText(priceBlock.Transform, "Price", "", 52f, Color.White);
        price.Outline = true;
        price.Rect.AnchorTo(UiAnchor.Right, new Vector2(116f, 60f), Vector2.Zero);
        var ads = Widgets.CreateImage(canvas.Transform, "Ads", "ad", Color.White);
        ads.Rect.AnchorTo(UiAnchor.Center, new Vector2(60f, 60f), new Vector2(0f, -26f));
        var name = Widgets.CreateText(canvas.Transform, "Name", "", 24f, Color.White);
        name.Outline = true;
        name.Rect.AnchorTo(UiAnchor.Center, new Vector2(176f, 30f), new Vector2(0f, -72f));

        var locked = scene.CreateObject("Lock View", go.Transform);
        Shapes.Box(scene, locked.Transform, "inner", new Vector3(1.75f, 0.035f, 1.75f), new Vector3(0f, 0.02f, 0f), Color.FromHex("#7A7A7A"));
        var lockCanvas = FlatCanvas(scene, locked.Transform, "Lock Canvas");
        Widgets.CreateImage(lockCanvas.Transform, "Lock", "lock", Color.White).Rect.AnchorTo(UiAnchor.Center, new Vector2(84f, 84f), new Vector2(0f, 38f));
        var levelLock = Widgets.CreateText(lockCanvas.Transform, "Level", "", 56f, Color.White);
        levelLock.Outline = true;
        levelLock.Rect.AnchorTo(UiAnchor.Center, new Vector2(170f, 56f), new Vector2(0f, -52f));
        // The bare number reads as a price without it.
        var levelCaption = Widgets.CreateText(levelLock.Transform, "Caption", "LEVEL", 26f, Color.White);
        levelCaption.Outline = true;
        levelCaption.Rect.AnchorTo(UiAnchor.Top, new Vector2(170f, 30f), new Vector2(0f, 26f));
        var itemLock = scene.CreateObject("Item Lock", lockCanvas.Transform);
        UiRect.Of(itemLock).AnchorTo(UiAnchor.Center, new Vector2(170f, 80f), new Vector2(0f, -35f));
        var itemImage = Widgets.CreateImage(itemLock.Transform, "Item Icon", null, Color.White);
        itemImage.Rect.AnchorTo(UiAnchor.Center, new Vector2(44f, 44f), new Vector2(0f, 10f));
        var itemText = Widgets.CreateText(itemLock.Transform, "Item", "", 20f, Color.White);
        itemText.Rect.AnchorTo(UiAnchor.Center, new Vector2(170f, 26f), new Vector2(0f, -28f));
        locked.SetActive(false);

        var hint = Widgets.CreateWorldCanvas(scene, "Hint", go.Transform, new Vector2(440f, 80f), 0.01f, billboard: true);
        // Above the head of a player standing on the pad.
        hint.Transform.LocalPosition = new Vector3(0f, 3.4f, 0f);
        Widgets.CreateImage(hint.Transform, "Panel", null, Color.FromHex("#222222").WithAlpha(0.85f)).Rect.StretchFill();
        var header = Widgets.CreateText(hint.Transform, "Header", "", 30f, Color.White);
        header.Rect.StretchFill(8f);
        hint.GameObject.SetActive(false);

        var info = go.AddComponent<PurchaserInfo>(p =>
        {
            p.MoneyPrefab = billTemplate;
            p.UnlockView = unlock;
            p.LockView = locked;
            p.LevelLockObj = levelLock.GameObject;
            p.ItemLockObj = itemLock;
            p.LockHint = hint.GameObject;
            p.LockHintLevelObj = levelLock.GameObject;
            p.LockHintItemObj = itemLock;
            p.PriceBlock = priceBlock.GameObject;
            p.AdsBlock = ads.GameObject;
        });
        go.AddComponent<PopIn>();
        go.AddComponent<PurchaserInfoView>(v =>
        {
            v.NameText = name;
            v.PriceText = price;
            v.IconImage = icon;
            v.LockLevelText = levelLock;
            v.LockItemText = itemText;
            v.LockItemImage = itemImage;
            v.HintHeaderText = header;
            v.Frame = frame;
        });
        scene.EndBuild();
        return info;
    }

    private static Canvas FlatCanvas(Scene scene, Transform parent, string name)
    {
        var canvas = Widgets.CreateWorldCanvas(scene, name, parent, new Vector2(180f, 180f), 0.01f, billboard: false);
        // Lifts the canvas clear of the face's plate, whose top is at 0.0375; lower down, the
        // plate would cover it.
        canvas.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        canvas.Transform.LocalRotation = Flat;
        return canvas;
    }
}
