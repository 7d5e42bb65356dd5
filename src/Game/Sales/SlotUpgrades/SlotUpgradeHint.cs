/*
 * Holds an optional view and text for the zone that owns it, which sets the reason through SetText
 * and opens or closes the bubble separately. Showing tracks whether the bubble is open, starting
 * false with the view hidden.
 */
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>The bubble over a locked upgrade zone saying why it is locked; it opens with a pop and a sound.</summary>
public sealed class SlotUpgradeHint
{
    private readonly Component _owner;
    private readonly GameObject? _view;
    private readonly Text? _text;

    public SlotUpgradeHint(Component owner, GameObject? view, Text? text)
    {
        _owner = owner;
        _view = view;
        _text = text;
        _view?.SetActive(false);
    }

    public bool Showing { get; private set; }

    public void SetText(string text)
    {
        if (_text is not null)
        {
            _text.Value = text;
        }
    }

    public void Show()
    {
        // Without a view Showing stays false and no sound plays.
        if (_view is null)
        {
            return;
        }
        _view.SetActive(true);
        Showing = true;
        _view.Transform.ScaleWithBoundsEffect();
        ItemFeedback.Play(_owner, SoundEffect.OpenPopup);
    }

    public void Hide()
    {
        // Hide is called on exit, on hiding the zone and when another zone starts filling, so a
        // closed bubble must ignore it.
        if (Showing)
        {
            Showing = false;
            _view?.SetActive(false);
        }
    }
}
