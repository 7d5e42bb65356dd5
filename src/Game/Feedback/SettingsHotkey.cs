using ShopFloor.Platform.Input;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Feedback;

/// <summary>
/// Esc opens the settings panel and closes whichever panel is open (the key list first, as it
/// lies on top); F1 opens and closes the key list.
/// </summary>
public sealed class SettingsHotkey : Behaviour
{
    public SettingsUI? Settings { get; set; }

    protected override void Update()
    {
        if (Settings is null)
        {
            return;
        }
        var input = Engine.Input;
        if (input.GetKeyDown(Key.F1))
        {
            Settings.ToggleKeyList();
            return;
        }
        if (!input.GetKeyDown(Key.Escape))
        {
            return;
        }
        if (Settings.IsKeyListShown)
        {
            Settings.HideKeyList();
        }
        else if (Settings.IsShown)
        {
            Settings.Hide();
        }
        else
        {
            Settings.ShowPopUP();
        }
    }
}
