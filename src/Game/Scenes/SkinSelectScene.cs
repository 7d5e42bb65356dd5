using System.Numerics;
using ShopFloor.Content.Data;
using ShopFloor.Core.Boot;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// The first-run skin choice: one card per look, framed while the pointer is over it; clicking a
/// card shows it picked, then loads the factory.
/// </summary>
public static class SkinSelectScene
{
    public static readonly Vector2 CardSize = new(220f, 320f);
    public const float CardGap = 40f;

    /// <summary>How far the hover and picked frames stand out round a card.</summary>
    public const float FrameWidth = 8f;

    /// <summary>The cards are the buttons named "Skin 0", "Skin 1", ….</summary>
    public const string CardPrefix = "Skin ";

    public static void Build(Scene scene)
    {
        // Bad designer data stops the build here, before there is anything to take down.
        var looks = scene.Engine.GetShared<RunContent>().Get().Skins;
        scene.CreateObject("Save Data").AddComponent<SaveData>();
        scene.CreateObject("Event System").AddComponent<EventSystem>();
        var choice = scene.CreateObject("Skin Choice").AddComponent<SkinChoice>(c => c.SkinCount = looks.Count);

        var canvas = Widgets.CreateScreenCanvas(scene, "Skin Canvas");
        ScreenStyle.FullScreen(canvas.Transform, ScreenStyle.Backdrop);
        ScreenStyle.Title(canvas.Transform, "Choose your look", UiAnchor.Top, new Vector2(0f, -60f));
        float rowWidth = looks.Count * CardSize.X + (looks.Count - 1) * CardGap;
        var cards = new SkinCard[looks.Count];
        var picker = choice.GameObject.AddComponent<SkinPicker>(p => { p.Cards = cards; p.Choice = choice; });
        for (int i = 0; i < looks.Count; i++)
        {
            int skinId = i;
            float x = -rowWidth / 2f + CardSize.X / 2f + i * (CardSize.X + CardGap);
            // Built before its card, so it is drawn behind it and takes no press.
            var frame = Widgets.CreateImage(canvas.Transform, "Frame " + i, null, Color.White);
            frame.RaycastTarget = false;
            frame.Rect.AnchorTo(UiAnchor.Center, CardSize + new Vector2(2f * FrameWidth), new Vector2(x, -30f));
            var card = Widgets.CreateButton(canvas.Transform, CardPrefix + i, null, ScreenStyle.Card);
            card.Rect.AnchorTo(UiAnchor.Center, CardSize, new Vector2(x, -30f));
            Figure(card.Rect, looks[i]);
            var name = Widgets.CreateText(card.Transform, "Name", looks[i].Name, 30f, ScreenStyle.Ink);
            name.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(CardSize.X, 44f), new Vector2(0f, 12f));
            var check = Widgets.CreateImage(card.Transform, "Check", "check", ScreenStyle.Go);
            check.RaycastTarget = false;
            check.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(48f, 48f), new Vector2(-10f, -10f));
            cards[i] = card.GameObject.AddComponent<SkinCard>(c =>
            {
                c.Button = card;
                c.Frame = frame;
                c.Check = check.GameObject;
                c.HoverColor = ScreenStyle.Accent;
                c.SelectedColor = ScreenStyle.Go;
            });
            card.OnClick += () => picker.Pick(skinId);
        }
    }

    /// <summary>A standing character drawn from the look's colours: legs, body, arms, head.</summary>
    private static void Figure(UiRect card, PlayerLook look)
    {
        void Part(string name, string? sprite, Color color, Vector2 size, Vector2 offset)
        {
            var image = Widgets.CreateImage(card.Transform, name, sprite, color);
            // The parts lie over the card's button, so they must let clicks through to it.
            image.RaycastTarget = false;
            image.Rect.AnchorTo(UiAnchor.Bottom, size, offset);
        }
        // Offsets rise from the card's bottom edge: legs 70 to 140, body 136 to 236, head 232 to
        // 302. The small overlaps close the joints, and the figure stays above the name (12 to 56)
        // and inside the card's 320.
        Part("Left Leg", null, look.Limbs, new Vector2(26f, 70f), new Vector2(-18f, 70f));
        Part("Right Leg", null, look.Limbs, new Vector2(26f, 70f), new Vector2(18f, 70f));
        Part("Body", null, look.Body, new Vector2(84f, 100f), new Vector2(0f, 136f));
        // Arms use the body colour, like sleeves; only the legs use Limbs.
        Part("Left Arm", null, look.Body, new Vector2(20f, 86f), new Vector2(-54f, 148f));
        Part("Right Arm", null, look.Body, new Vector2(20f, 86f), new Vector2(54f, 148f));
        Part("Head", "circle", look.Head, new Vector2(70f, 70f), new Vector2(0f, 232f));
    }
}
