using ShopFloor.Core;
using ShopFloor.Feedback;

namespace ShopFloor.Upgrades;

/// <summary>
/// The global upgrades panel: thirteen rows on four tabs (player, workers, customers, factory),
/// the tab markers and the HUD button's marker for what the wallet can buy now.
/// </summary>
public sealed class UpgradesUI : Singleton<UpgradesUI>
{
    public const int BonusRoundingUnder1000 = 50;
    public const int BonusRoundingFrom1000 = 100;

    private UpgradesBase[] _rows = [];

    public UpgradesBase[] PlayerRows { get; set; } = [];

    public UpgradesBase[] WorkerRows { get; set; } = [];

    public UpgradesBase[] CustomerRows { get; set; } = [];

    public UpgradesBase[] FactoryRows { get; set; } = [];

    /// <summary>Every row in panel order: player, workers, customers, factory.</summary>
    public IReadOnlyList<UpgradesBase> Rows => _rows.Length > 0 ? _rows : _rows = [.. PlayerRows, .. WorkerRows, .. CustomerRows, .. FactoryRows];

    public UpgradesBase? PlayerCapacity => PlayerRows.Length > 0 ? PlayerRows[0] : null;

    public UpgradeUIContentSwitcher? ContentSwitcher { get; set; }

    public UpgradeNotificationController? NotificationController { get; set; }

    public UpgradesButton? UpgradesButton { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public event Action? OnClosed;

    /// <summary>Raised when the panel has opened, from the HUD button or the cabinet alike.</summary>
    public event Action? OnOpened;

    public void ShowUpgradesPanel()
    {
        SoundManager.In(Scene)?.PlaySound(SoundEffect.OpenPopup);
        GameObject.SetActive(true);
        ContentSwitcher?.Select(UpgradeUIContentSwitcher.PlayerTab);
        UpdateUpgradePrices();
        OnOpened?.Invoke();
    }

    public void CloseWindow()
    {
        if (!IsOpen)
        {
            return;
        }
        GameObject.SetActive(false);
        SetActivePlayerAdsButtons(true);
        OnClosed?.Invoke();
    }

    public void UpdateUpgradePrices()
    {
        var rows = Rows;
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i].UpdatePriceText();
            rows[i].UpdateLevelText();
        }
        NotificationController?.UpdateNotification();
        UpgradesButton?.UpdateNotificator();
    }

    public bool NeedPlayerNotification() => AnyAffordable(PlayerRows);

    public bool NeedWorkerNotification() => AnyAffordable(WorkerRows);

    public bool NeedCustomerNotification() => AnyAffordable(CustomerRows);

    public bool NeedFactoryNotification() => AnyAffordable(FactoryRows);

    public bool NeedUIButtonNotification() =>
        NeedFactoryNotification() || NeedCustomerNotification() || NeedPlayerNotification() || NeedWorkerNotification();

    /// <summary>The average price of the rows, rounded up to a round figure: the money floor bonus.</summary>
    public int GetBonus()
    {
        var rows = Rows;
        if (rows.Count == 0)
        {
            return 0;
        }
        int sum = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            sum += rows[i].GetActualPrice();
        }
        return RoundUpBonus(sum / rows.Count);
    }

    /// <summary>Up to the next multiple of 50 below 1000, of 100 from 1000 on; a multiple stays.</summary>
    public static int RoundUpBonus(int average)
    {
        int unit = average <= 999 ? BonusRoundingUnder1000 : BonusRoundingFrom1000;
        int rest = average % unit;
        return rest == 0 ? average : average + unit - rest;
    }

    /// <summary>
    /// Makes the player's first capacity level free for the rest of the run, hides the player
    /// rows' advert buttons (closing the panel brings them back) and gives the row to point at.
    /// </summary>
    public UpgradesBase ShowPlayerStackTutorial()
    {
        var row = PlayerCapacity ?? throw new InvalidOperationException("The upgrades panel has no player capacity row.");
        row.SetPrice(0, 0);
        row.UpdatePrice();
        SetActivePlayerAdsButtons(false);
        return row;
    }

    private void SetActivePlayerAdsButtons(bool value)
    {
        foreach (var row in PlayerRows)
        {
            row.SetActiveAdsButton(value);
        }
    }

    private static bool AnyAffordable(UpgradesBase[] rows)
    {
        foreach (var row in rows)
        {
            if (row.HasEnoughMoney())
            {
                return true;
            }
        }
        return false;
    }
}
