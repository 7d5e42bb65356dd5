using ShopFloor.Platform.Objects;
using ShopFloor.Progression;
using ShopFloor.Sales.Slots;
using ShopFloor.Sales.SlotUpgrades;

namespace ShopFloor.Sales.Showrooms;

/// <summary>
/// Opens the slot upgrades room by room: once the shown level (stored level + 1) reaches a
/// showroom's threshold, each of its placed slots with upgrade pieces gets its upgrade zone. The
/// first room's opening starts the upgrade guide until the player has followed it once.
/// </summary>
public sealed class ShowroomUpgradeManager : Behaviour
{
    private LevelManager? _levels;
    private Action? _onLevelChanged;

    /// <summary>Entry i: the shown level from which showroom i's slots may be upgraded.</summary>
    public int[] ActivateUpgradeLevels { get; set; } = [];

    public Showroom[] Showrooms { get; set; } = [];

    /// <summary>Guides the first slot upgrade once the first room's upgrades open; none leaves it unguided.</summary>
    public SlotUpgradeTutorial? Tutorial { get; set; }

    public void Initialize()
    {
        if (ActivateUpgradeLevels.Length < Showrooms.Length)
        {
            Log.Error($"Showroom upgrade levels: {ActivateUpgradeLevels.Length} for {Showrooms.Length} showrooms; the rest never upgrade");
        }
        _levels = LevelManager.In(Scene, optional: true);
        _onLevelChanged ??= LevelManager_OnLevelChanged;
        foreach (var room in Showrooms)
        {
            foreach (var slot in room.SellObjects)
            {
                slot.OnPlaced -= OnSlotPlaced;
                slot.OnPlaced += OnSlotPlaced;
            }
        }
        if (_levels is not null)
        {
            _levels.OnLevelChanged -= _onLevelChanged;
            _levels.OnLevelChanged += _onLevelChanged;
        }
        LevelManager_OnLevelChanged();
    }

    protected override void OnDestroy()
    {
        if (_levels is not null)
        {
            _levels.OnLevelChanged -= _onLevelChanged;
        }
        foreach (var room in Showrooms)
        {
            foreach (var slot in room.SellObjects)
            {
                slot.OnPlaced -= OnSlotPlaced;
            }
        }
    }

    /// <summary>True when the player's level opens upgrades in showroom <paramref name="index"/>.</summary>
    public bool IsOpen(int index) =>
        _levels is not null && index < ActivateUpgradeLevels.Length && _levels.Level + 1 >= ActivateUpgradeLevels[index];

    private void LevelManager_OnLevelChanged()
    {
        for (int i = 0; i < Showrooms.Length; i++)
        {
            if (!IsOpen(i))
            {
                continue;
            }
            foreach (var slot in Showrooms[i].SellObjects)
            {
                slot.TryActivateUpgradeTrigger();
            }
        }
        if (IsOpen(0) && !SlotUpgradeTutorial.Complete)
        {
            Tutorial?.Activate(SlotUpgradeTutorial.ShowDelay);
        }
    }

    // A slot placed after its room opened gets its zone at once, not at the next level.
    private void OnSlotPlaced(SellObject slot)
    {
        int index = Array.IndexOf(Showrooms, slot.Showroom);
        if (index >= 0 && IsOpen(index))
        {
            slot.TryActivateUpgradeTrigger();
        }
    }
}
