/*
 * Switches the panel between its pages and colours the tab buttons and frame to match. Awake hooks
 * up the buttons and selects the player tab; from then on each click goes through Select. The
 * buttons, contents and colours are parallel arrays, so one index must mean the same tab in all of
 * them.
 */
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Upgrades;

/// <summary>The panel's four tabs: one content shown at a time, its button and the frame in the tab's colour.</summary>
public sealed class UpgradeUIContentSwitcher : Behaviour
{
    public const int PlayerTab = 0;
    public const int WorkersTab = 1;
    public const int CustomersTab = 2;
    public const int FactoryTab = 3;

    private Image?[] _buttonImages = [];
    /// <summary>
    /// -1 means no tab is selected, so Select accepts any valid index.
    /// </summary>
    private int _current = -1;

    /// <summary>Player, workers, customers, factory.</summary>
    public Button[] TabButtons { get; set; } = [];

    /// <summary>In the order of <see cref="TabButtons"/>.</summary>
    public GameObject[] Contents { get; set; } = [];

    /// <summary>In the order of <see cref="TabButtons"/>.</summary>
    public Color[] TabColors { get; set; } = [];

    public Color DisableColor { get; set; }

    public Image? FrameImage { get; set; }

    public int CurrentTab => _current;

    public void Select(int tab)
    {
        if (tab == _current || tab < 0 || tab >= Contents.Length)
        {
            return;
        }
        _current = tab;
        for (int i = 0; i < Contents.Length; i++)
        {
            Contents[i].SetActive(i == tab);
            if (i < _buttonImages.Length && _buttonImages[i] is { } image)
            {
                image.Color = i == tab ? TabColors[i] : DisableColor;
            }
        }
        if (FrameImage is not null)
        {
            FrameImage.Color = TabColors[tab];
        }
    }

    protected override void Awake()
    {
        _buttonImages = new Image?[TabButtons.Length];
        for (int i = 0; i < TabButtons.Length; i++)
        {
            // A copy for each pass: the lambdas would otherwise share i and all see its final
            // value when clicked.
            int tab = i;
            TabButtons[i].OnClick += () => Select(tab);
            _buttonImages[i] = TabButtons[i].GetComponent<Image>();
        }
        // Comes after the loop, because Select colours the images gathered there.
        Select(PlayerTab);
    }

    protected override void OnDisable()
    {
        foreach (var content in Contents)
        {
            content.SetActive(false);
        }
        // All pages are now off; without this reset Select would ignore the last tab as already
        // current and leave its page hidden.
        _current = -1;
    }
}
