using System.Text;

namespace ShopFloor.Feedback;

/// <summary>
/// The keys and mouse actions of the desktop game, in one place: the key list panel shows them,
/// and the command line's help prints them, so the two never disagree.
/// </summary>
public static class KeyList
{
    /// <summary>What to press, and what it does; in the order a new player needs them.</summary>
    public static readonly IReadOnlyList<(string Keys, string Action)> Entries =
    [
        ("W A S D, arrow keys", "walk"),
        ("press and drag on the floor", "walk with the joystick"),
        ("mouse wheel, PageUp / PageDown, + / -", "zoom in and out"),
        ("click the quest", "show where it leads"),
        ("Esc", "settings; closes a panel"),
        ("F1", "this key list"),
        ("F11, Alt+Enter", "fullscreen or window"),
    ];

    /// <summary>The entries as aligned lines, each begun with <paramref name="indent"/>.</summary>
    public static string AsText(string indent)
    {
        int width = 0;
        foreach (var (keys, _) in Entries)
        {
            width = Math.Max(width, keys.Length);
        }
        var text = new StringBuilder();
        foreach (var (keys, action) in Entries)
        {
            text.Append(indent).Append(keys.PadRight(width + 2)).Append(action).Append('\n');
        }
        return text.ToString();
    }
}
