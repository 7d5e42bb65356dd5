/*
 * Lays out two panels in code and wires their buttons. Build creates the settings root and its
 * card, places the rows from the top down with a running index through RowY, then has BuildKeyList
 * create the second panel under the same canvas. Row and ChoiceRow each make one line and return
 * its control. The finished widgets are handed to a SettingsUI, whose Hide and ShowKeyList answer
 * the close and keys buttons. The card's height comes from a row count kept by hand, so a new row
 * needs that count changed too.
 */
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>
/// Builds the settings panel: a dimmed screen, a card with the toggles (vibration only where the
/// machine has a haptics device), the anti-aliasing choice, the key list's button, the version
/// and a close button; and the key list panel. Both are hidden at first and hold the game still
/// while shown.
/// </summary>
public static class SettingsPanel
{
    public const float CardWidth = 520f;
    /// <summary>
    /// Its height also sets the height of the choice and keys buttons and the last row's share of
    /// the card's height.
    /// </summary>
    public static readonly Vector2 ToggleSize = new(96f, 48f);
    public static readonly Vector2 KeyListSize = new(960f, 520f);

    private const float KeyListMinFontSize = 18f;

    /// <summary>
    /// Measured from the card's top edge, negative being downwards; the card's height negates it to
    /// get the room above the first row.
    /// </summary>
    private const float FirstRowY = -110f;
    private const float RowStep = 90f;

    /// <summary>Room under the last row for the version line.</summary>
    private const float FootHeight = 80f;

    private static readonly Color Track = Color.FromHex("#8A8178");

    public static SettingsUI Build(Canvas canvas)
    {
        var root = ScreenStyle.DimmedRoot(canvas, "Settings", 0.55f);
        root.GameObject.AddComponent<PausesGame>();

        // Without a device the toggle would change nothing the player can feel.
        bool vibrationShown = canvas.Engine.Haptics.HasDevice;
        // Must equal the rows placed below: vibration when shown, sound, music, anti-aliasing and
        // the keys button.
        int rows = vibrationShown ? 5 : 4;
        // Five rows give 110 + 4 * 90 + 48 + 80 = 598 and four give 508, so the card shrinks by
        // one row step when vibration is absent.
        var cardSize = new Vector2(CardWidth, -FirstRowY + (rows - 1) * RowStep + ToggleSize.Y + FootHeight);
        var card = Widgets.CreateImage(root.Transform, "Card", null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Center, cardSize);
        var title = Widgets.CreateText(card.Transform, "Title", "Settings", 44f, ScreenStyle.Ink);
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardWidth, 64f), new Vector2(0f, -16f));

        int row = 0;
        // The index advances only when the row is made, so without a device sound takes row 0 and
        // no gap is left. The toggle is then null, and SettingsUI receives it as null.
        var vibration = vibrationShown ? Row(card.Transform, row++, "vibration", "Vibration") : null;
        var sound = Row(card.Transform, row++, "sound", "Sound");
        var music = Row(card.Transform, row++, "music", "Music");
        var antiAliasing = ChoiceRow(card.Transform, row++, "Anti-aliasing", "(at next start)");
        var keys = ScreenStyle.LabelledButton(card.Transform, "Keys Button", ScreenStyle.Accent, "Keys (F1)", 28f);
        // The last row, so the index is read without advancing it: 4 with vibration, 3 without.
        keys.Rect.AnchorTo(UiAnchor.Top, new Vector2(240f, ToggleSize.Y), new Vector2(0f, RowY(row) - 4f));

        var version = Widgets.CreateText(card.Transform, "Version", "", 22f, ScreenStyle.Ink);
        version.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(CardWidth, 32f), new Vector2(0f, 16f));

        var close = Widgets.CreateButton(card.Transform, "Close", "close", Color.White);
        close.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(56f, 56f), new Vector2(-12f, -12f));

        // Created after the settings root on the same canvas, so it is drawn over that panel, and
        // before SettingsUI, which takes it as a reference.
        var keyList = BuildKeyList(canvas);
        var panel = root.GameObject.AddComponent<SettingsUI>(s =>
        {
            s.VibrationToggle = vibration;
            s.SoundToggle = sound;
            s.MusicToggle = music;
            s.VersionText = version;
            s.AntiAliasingButton = antiAliasing;
            // The choice button's label is looked up among its children, so ChoiceRow need return
            // only the button.
            s.AntiAliasingText = antiAliasing.GetComponentInChildren<Text>();
            s.KeyList = keyList;
        });
        close.OnClick += panel.Hide;
        keys.OnClick += panel.ShowKeyList;
        // Hidden last, once the children are built and the label lookup above has run on active
        // objects.
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The key list: one row per entry of <see cref="KeyList"/>, the keys on the left.</summary>
    private static GameObject BuildKeyList(Canvas canvas)
    {
        var root = ScreenStyle.DimmedRoot(canvas, "Key List", 0.55f);
        // The list is a sibling of the settings root, not its child, so it carries its own pause
        // component.
        root.GameObject.AddComponent<PausesGame>();
        var card = Widgets.CreateImage(root.Transform, "Card", null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Center, KeyListSize);
        var title = Widgets.CreateText(card.Transform, "Title", "Keys", 44f, ScreenStyle.Ink);
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(KeyListSize.X, 64f), new Vector2(0f, -16f));
        var entries = KeyList.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            // Rows are 44 high and 56 apart on a card of fixed height: the seventh ends at 100 + 6
            // * 56 + 44 = 480 of 520, and an eighth would end at 536, past the edge.
            float y = -100f - i * 56f;
            var keys = Widgets.CreateText(card.Transform, "Keys " + i, entries[i].Keys, 26f, ScreenStyle.Accent);
            keys.HorizontalAlignment = HorizontalAlignment.Left;
            keys.Outline = true;
            keys.OutlineColor = ScreenStyle.Ink;
            // A long entry shrinks to its column rather than running into the next.
            keys.MinFontSize = KeyListMinFontSize;
            keys.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(540f, 44f), new Vector2(40f, y));
            var action = Widgets.CreateText(card.Transform, "Action " + i, entries[i].Action, 26f, ScreenStyle.Ink);
            action.HorizontalAlignment = HorizontalAlignment.Left;
            action.MinFontSize = KeyListMinFontSize;
            // Starts at 600, 20 past the keys column (40 + 540), and ends at 920, leaving the same
            // 40 margin on the right as on the left.
            action.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(320f, 44f), new Vector2(600f, y));
        }
        var close = Widgets.CreateButton(card.Transform, "Close", "close", Color.White);
        close.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(56f, 56f), new Vector2(-12f, -12f));
        // Switches off just this root, so the settings panel keeps whatever state it had.
        close.OnClick += () => root.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Top of a row relative to the card's top: index 0 gives -110, index 1 gives -200, index 4
    /// gives -470.
    /// </summary>
    private static float RowY(int index) => FirstRowY - index * RowStep;

    /// <summary>A row whose button shows the current choice and steps to the next when pressed.</summary>
    private static Button ChoiceRow(Transform card, int index, string label, string note)
    {
        float y = RowY(index);
        var text = Widgets.CreateText(card, label + " Label", label, 32f, ScreenStyle.Ink);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(300f, 40f), new Vector2(40f, y));
        var hint = Widgets.CreateText(card, label + " Note", note, 20f, ScreenStyle.Ink);
        hint.HorizontalAlignment = HorizontalAlignment.Left;
        // The note starts where the 40-high label ends and finishes 64 below the row's top, inside
        // the 90 row step.
        hint.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(300f, 24f), new Vector2(40f, y - 40f));
        var button = Widgets.CreateButton(card, label + " Choice", null, Track, "", 28f);
        button.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(120f, ToggleSize.Y), new Vector2(-40f, y - 4f));
        return button;
    }

    /// <summary>
    /// Makes an icon, a label and a toggle on one line. The Toggle sits on the track image and uses
    /// the check as its graphic.
    /// </summary>
    private static Toggle Row(Transform card, int index, string icon, string label)
    {
        float y = RowY(index);
        var image = Widgets.CreateImage(card, label + " Icon", icon, Color.White);
        image.RaycastTarget = false;
        image.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(56f, 56f), new Vector2(40f, y));
        var text = Widgets.CreateText(card, label + " Label", label, 32f, ScreenStyle.Ink);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(220f, 56f), new Vector2(112f, y));

        var track = Widgets.CreateImage(card, label + " Toggle", null, Track);
        // Lowered by 4 to centre the 48-high track against the 56-high icon and label.
        track.Rect.AnchorTo(UiAnchor.TopRight, ToggleSize, new Vector2(-40f, y - 4f));
        var knob = Widgets.CreateImage(track.Transform, "On", "check", ScreenStyle.Go);
        // The check covers most of the track, so it must let presses through to the object that
        // holds the Toggle.
        knob.RaycastTarget = false;
        knob.Rect.StretchFill(4f);
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.Graphic = knob;
        return toggle;
    }
}
