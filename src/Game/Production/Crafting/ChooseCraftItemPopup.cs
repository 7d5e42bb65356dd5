using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Sales.Slots;
using ShopFloor.Sales.SlotUpgrades;

namespace ShopFloor.Production.Crafting;

/// <summary>
/// The popup in which the player picks the next piece for a slot: base choices for an empty slot,
/// upgrade choices for a placed one. The piece under the cursor stands previewed in its showroom.
/// </summary>
public sealed class ChooseCraftItemPopup : Behaviour
{
    private bool _isOpen;
    private SellObject? _sellObject;
    private CraftObject? _previewObject;

    public ChooseCraftItemSlot[] Slots { get; set; } = [];

    public ChooseCraftItemSlot[] UpgradeSlots { get; set; } = [];

    /// <summary>The panel shown while open.</summary>
    public GameObject? Panel { get; set; }

    /// <summary>Guides the first choice of a factory; none leaves the popup unguided.</summary>
    public ChooseCraftItemTutorial? Tutorial { get; set; }

    public bool IsOpen => _isOpen;

    public SellObject? SellObject => _sellObject;

    public CraftObject? PreviewObject => _previewObject;

    public event Action? OnClose;

    protected override void Awake() => Panel?.SetActive(false);

    public void Show(SellObject sellObject)
    {
        if (_isOpen)
        {
            return;
        }
        ItemFeedback.Play(this, SoundEffect.OpenPopup);
        _sellObject = sellObject;
        _isOpen = true;
        if (Panel is not null)
        {
            Panel.SetActive(true);
            Panel.Transform.ScaleWithBoundsEffect();
        }
        bool upgrade = sellObject.Level > 0;
        var pieces = upgrade ? sellObject.UpgradeCraftObjects : sellObject.CraftObjects;
        if (upgrade)
        {
            sellObject.ActivateUpgradePreview();
        }
        if (pieces.Length > 0)
        {
            PreviewItem(pieces[0]);
        }
        var shown = upgrade ? UpgradeSlots : Slots;
        var hidden = upgrade ? Slots : UpgradeSlots;
        for (int i = 0; i < shown.Length; i++)
        {
            if (i >= pieces.Length)
            {
                shown[i].GameObject.SetActive(false);
            }
            else if (upgrade)
            {
                shown[i].InitUpgrade(this, pieces[i], sellObject.PriceFor(2, i), SellObject.PriceMultiplier(2, i));
            }
            else
            {
                shown[i].InitBase(this, pieces[i], sellObject.LevelPoints, sellObject.PriceFor(1, i), SellObject.PriceMultiplier(1, i));
            }
        }
        foreach (var entry in hidden)
        {
            entry.GameObject.SetActive(false);
        }
        if (!upgrade)
        {
            Tutorial?.Activate(Math.Min(pieces.Length, shown.Length), ChooseCraftItemTutorial.ShowDelay);
        }
    }

    public void PreviewItem(CraftObject craftObject)
    {
        _previewObject?.HidePreviewInShowroom();
        _previewObject = craftObject;
        craftObject.PreviewInShowroom();
        if (_sellObject is not null)
        {
            CameraRig.In(Scene, optional: true)?.PreviewSellObject(craftObject.Transform, _sellObject.CameraLookAngle);
        }
    }

    public void Hide()
    {
        if (!_isOpen)
        {
            return;
        }
        _isOpen = false;
        Tutorial?.Deactivate();
        if (_sellObject is { Level: > 0 } placed)
        {
            placed.HideUpgradePreview();
        }
        _previewObject?.HidePreviewInShowroom();
        _previewObject = null;
        CameraRig.In(Scene, optional: true)?.ReturnToBaseCamera();
        Panel?.SetActive(false);
        OnClose?.Invoke();
    }

    /// <summary>
    /// Closes the popup and starts building the piece; an upgrade also starts the external quest
    /// that follows it. The showroom's choose zone goes until the station is free again.
    /// </summary>
    public void ChooseItemForCraft(CraftObject craftObject)
    {
        var slot = _sellObject;
        Hide();
        if (slot is { Level: 0 })
        {
            Tutorial?.MarkComplete();
        }
        if (slot is { Level: > 0 })
        {
            QuestManager.In(Scene, optional: true)?.StartExternalQuest(QuestType.CraftObject);
            SlotUpgradeAnalytics.StartUpgradeItem(slot);
        }
        slot?.Showroom?.UpgradeTrigger?.GameObject.SetActive(false);
        CraftManager.In(Scene)?.SetItemToCraft(craftObject);
    }
}
