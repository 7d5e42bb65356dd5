/*
 * Builds the rating card on the interface and returns its panel, still hidden. The card holds a
 * row of stars and two layers that fill the same space, the question and the thanks, of which only
 * the question starts active. Both layers and their buttons are handed to the RateUsPanel
 * component, which is added once they all exist.
 */
using System.Numerics;
using ShopFloor.Gems;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes.Play;

/// <summary>The rating question's card at the offers' place: five stars, "Not now" and "I like it!", and the thank-you it turns into after a yes.</summary>
public static class RateUsPanelPrefab
{
    public const string NotNowButtonName = "Rate Us Not Now Button";
    public const string YesButtonName = "Rate Us Yes Button";
    public const string ThanksButtonName = "Rate Us Thanks Button";

    /// <summary>
    /// Sets how many stars are drawn; they are decoration, ignore the pointer and are not passed to
    /// the panel.
    /// </summary>
    public const int Stars = 5;

    public static RateUsPanel Build(Canvas hud)
    {
        var card = GemPanelsPrefab.Card(hud, "Rate Us Panel", "Like the store?");
        var size = GemPanelsPrefab.CardSize;
        for (int i = 0; i < Stars; i++)
        {
            var star = Widgets.CreateImage(card.Transform, "Star", "star", Color.White);
            star.RaycastTarget = false;
            // Centres the row for odd and even counts because the division is in floats: five
            // stars lie at -100, -50, 0, 50 and 100, with 6 units between their edges.
            star.Rect.AnchorTo(UiAnchor.Center, new Vector2(44f, 44f), new Vector2((i - (Stars - 1) / 2f) * 50f, 38f));
        }

        var question = Widgets.CreateRect(card.Transform, "Question");
        question.StretchFill();
        var ask = Widgets.CreateText(question.Transform, "Ask", "Tell us if you like playing it", 20f, ScreenStyle.Ink);
        ask.RaycastTarget = false;
        ask.Rect.AnchorTo(UiAnchor.Center, new Vector2(size.X, 28f), new Vector2(0f, -16f));
        var notNow = ScreenStyle.LabelledButton(question.Transform, NotNowButtonName, Color.FromHex("#8A8178"), "Not now", 26f);
        // With the other button at +86 and both 156 wide, a gap of 16 stays in the middle.
        notNow.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(156f, 60f), new Vector2(-86f, 20f));
        var yes = ScreenStyle.LabelledButton(question.Transform, YesButtonName, ScreenStyle.Go, "I like it!", 26f);
        yes.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(156f, 60f), new Vector2(86f, 20f));

        var thanks = Widgets.CreateRect(card.Transform, "Thanks");
        thanks.StretchFill();
        var thank = Widgets.CreateText(thanks.Transform, "Thank You", "Thank you!", 30f, ScreenStyle.Ink);
        thank.RaycastTarget = false;
        thank.Rect.AnchorTo(UiAnchor.Center, new Vector2(size.X, 40f), new Vector2(0f, -16f));
        var close = ScreenStyle.LabelledButton(thanks.Transform, ThanksButtonName, ScreenStyle.Accent, "Close", 26f);
        close.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(156f, 60f), new Vector2(0f, 20f));
        // Shares the question's space, so it must start inactive or the two texts and buttons
        // would overlap.
        thanks.GameObject.SetActive(false);

        var panel = card.GameObject.AddComponent<RateUsPanel>(p =>
        {
            p.CloseButton = notNow;
            p.YesButton = yes;
            p.Question = question.GameObject;
            p.Thanks = thanks.GameObject;
            p.ThanksButton = close;
        });
        // The card stays out of sight until something activates its object.
        card.GameObject.SetActive(false);
        return panel;
    }
}
