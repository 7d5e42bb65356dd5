using ShopFloor.Platform.Input;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Feedback;

/// <summary>Esc opens the settings panel, and closes it again when it is open.</summary>
public sealed class SettingsHotkey : Behaviour
{
    public SettingsUI? Settings { get; set; }

    protected override void Update()
    {
        if (Settings is null || !Engine.Input.GetKeyDown(Key.Escape))
        {
            return;
        }
        if (Settings.IsShown)
        {
            Settings.Hide();
        }
        else
        {
            Settings.ShowPopUP();
        }
    }
}
