/*
 * Creates the overlay's objects under the canvas and hands them to a TutorialHighlight, which
 * positions them around a target once shown.
 */
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.UI;

namespace ShopFloor.Upgrades;

/// <summary>Builds the guided-step overlay over the whole screen: four dim panes and a clear hole. Hidden at first.</summary>
public static class TutorialHighlightBuilder
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static TutorialHighlight Build(Canvas canvas)
    {
        var root = Widgets.CreateRect(canvas.Transform, "Tutorial Highlight");
        root.StretchFill();
        // The order matters later: TutorialHighlight places index 0 above the target, 1 below, 2
        // left and 3 right, and places nothing with fewer than four.
        var panes = new UiRect[4];
        for (int i = 0; i < panes.Length; i++)
        {
            panes[i] = Widgets.CreateImage(root.Transform, "Pane " + i, null, Dim).Rect;
        }
        var hole = Widgets.CreateButton(root.Transform, "Hole", null, Color.White.WithAlpha(0f));
        var highlight = root.GameObject.AddComponent<TutorialHighlight>(h =>
        {
            h.Panes = panes;
            h.Hole = hole;
        });
        root.GameObject.SetActive(false);
        return highlight;
    }
}
