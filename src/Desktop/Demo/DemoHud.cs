using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Input;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Desktop.Demo;

/// <summary>
/// The demo's interface logic: a money counter that ticks up, a fill ring that loops, the paint
/// button, and Esc showing or hiding the pause panel.
/// </summary>
public sealed class DemoHud : Behaviour
{
    private static readonly string[] Amounts = BuildAmounts();
    private int _shown = -1;

    public Text? Money { get; set; }

    public Image? Ring { get; set; }

    public Canvas? PausePanel { get; set; }

    public AudioClip? Click { get; set; }

    protected override void Update()
    {
        int amount = Math.Min((int)(Time.GameTime * 25f), Amounts.Length - 1);
        if (amount != _shown && Money != null)
        {
            // Texts come from a table made at start: the frame itself formats nothing.
            Money.Value = Amounts[amount];
            _shown = amount;
        }
        if (Ring != null)
        {
            Ring.FillAmount = Time.GameTime * 0.4f % 1f;
        }
        if (Engine.Input.GetKeyDown(Key.Escape) && PausePanel != null)
        {
            PausePanel.GameObject.SetActive(!PausePanel.GameObject.ActiveSelf);
            PlayClick();
        }
    }

    public void PlayClick()
    {
        if (Click != null)
        {
            Engine.Audio.PlayOneShot(Click, 0.6f, 1f);
        }
    }

    private static string[] BuildAmounts()
    {
        var amounts = new string[10_000];
        for (int i = 0; i < amounts.Length; i++)
        {
            amounts[i] = i.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        }
        return amounts;
    }
}
