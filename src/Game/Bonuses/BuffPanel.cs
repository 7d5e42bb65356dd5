using System.Globalization;
using ShopFloor.Core;
using ShopFloor.Gems;
using ShopFloor.Platform.UI;

namespace ShopFloor.Bonuses;

/// <summary>
/// Offers a <see cref="Buff"/> for its price in gems: the gem button buys it when the balance
/// holds the price, and nothing happens otherwise; the panel's whole area and its close button
/// close it.
/// </summary>
public sealed class BuffPanel : Singleton<BuffPanel>
{
    private Buff? _targetBuff;

    public Button CloseButton { get; set; } = null!;

    /// <summary>The panel's whole area.</summary>
    public Button PanelButton { get; set; } = null!;

    public Text DescriptionText { get; set; } = null!;

    public Text CrystallsText { get; set; } = null!;

    public Button CrystallButton { get; set; } = null!;

    public bool IsOpen => _targetBuff is not null;

    protected override void Awake()
    {
        CloseButton.OnClick += Close;
        PanelButton.OnClick += Close;
        CrystallButton.OnClick += BuyForGems;
    }

    public void OpenPanel(Buff buff)
    {
        _targetBuff = buff;
        DescriptionText.Value = buff.Description;
        CrystallsText.Value = buff.Price.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
    }

    public void Close()
    {
        _targetBuff = null;
        GameObject.SetActive(false);
    }

    private void BuyForGems()
    {
        if (_targetBuff is not { } buff || CrystallInfo.Crystalls < buff.Price || !CrystallInfo.SpendCrytalls(buff.Price))
        {
            return;
        }
        Close();
        buff.Activate();
    }
}
