using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Scenes;

/// <summary>Builds the settings panel: a dimmed screen, a card with the three toggles, the anti-aliasing choice, the version and a close button. Hidden at first.</summary>
public static class SettingsPanel
{
    public static readonly Vector2 CardSize = new(520f, 550f);
    public static readonly Vector2 ToggleSize = new(96f, 48f);

    private static readonly Color Track = Color.FromHex("#8A8178");

    public static SettingsUI Build(Canvas canvas)
    {
        var root = ScreenStyle.DimmedRoot(canvas, "Settings", 0.55f);

        var card = Widgets.CreateImage(root.Transform, "Card", null, ScreenStyle.Card);
        card.Rect.AnchorTo(UiAnchor.Center, CardSize);
        var title = Widgets.CreateText(card.Transform, "Title", "Settings", 44f, ScreenStyle.Ink);
        title.Rect.AnchorTo(UiAnchor.Top, new Vector2(CardSize.X, 64f), new Vector2(0f, -16f));

        var vibration = Row(card.Transform, 0, "vibration", "Vibration");
        var sound = Row(card.Transform, 1, "sound", "Sound");
        var music = Row(card.Transform, 2, "music", "Music");
        var antiAliasing = ChoiceRow(card.Transform, 3, "Anti-aliasing", "(at next start)");

        var version = Widgets.CreateText(card.Transform, "Version", "", 22f, ScreenStyle.Ink);
        version.Rect.AnchorTo(UiAnchor.Bottom, new Vector2(CardSize.X, 32f), new Vector2(0f, 16f));

        var close = Widgets.CreateButton(card.Transform, "Close", "close", Color.White);
        close.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(56f, 56f), new Vector2(-12f, -12f));

        var panel = root.GameObject.AddComponent<SettingsUI>(s =>
        {
            s.VibrationToggle = vibration;
            s.SoundToggle = sound;
            s.MusicToggle = music;
            s.VersionText = version;
            s.AntiAliasingButton = antiAliasing;
            s.AntiAliasingText = antiAliasing.GetComponentInChildren<Text>();
        });
        close.OnClick += panel.Hide;
        root.GameObject.SetActive(false);
        return panel;
    }

    private static float RowY(int index) => -110f - index * 90f;

    /// <summary>A row whose button shows the current choice and steps to the next when pressed.</summary>
    private static Button ChoiceRow(Transform card, int index, string label, string note)
    {
        float y = RowY(index);
        var text = Widgets.CreateText(card, label + " Label", label, 32f, ScreenStyle.Ink);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(300f, 40f), new Vector2(40f, y));
        var hint = Widgets.CreateText(card, label + " Note", note, 20f, ScreenStyle.Ink);
        hint.HorizontalAlignment = HorizontalAlignment.Left;
        hint.Rect.AnchorTo(UiAnchor.TopLeft, new Vector2(300f, 24f), new Vector2(40f, y - 40f));
        var button = Widgets.CreateButton(card, label + " Choice", null, Track, "", 28f);
        button.Rect.AnchorTo(UiAnchor.TopRight, new Vector2(120f, ToggleSize.Y), new Vector2(-40f, y - 4f));
        return button;
    }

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
        track.Rect.AnchorTo(UiAnchor.TopRight, ToggleSize, new Vector2(-40f, y - 4f));
        var knob = Widgets.CreateImage(track.Transform, "On", "check", ScreenStyle.Go);
        knob.RaycastTarget = false;
        knob.Rect.StretchFill(4f);
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.Graphic = knob;
        return toggle;
    }
}
