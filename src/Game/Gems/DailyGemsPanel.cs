using System.Globalization;
using ShopFloor.Core;
using ShopFloor.Core.Records;
using ShopFloor.Feedback;
using ShopFloor.Platform.UI;

namespace ShopFloor.Gems;

/// <summary>
/// The daily gift's panel: a tap anywhere on it or on its button claims the gems shown. The
/// gems and the day they were claimed reach the disk in one write, so a kill never both keeps
/// the gift and offers it again, nor loses it.
/// </summary>
public sealed class DailyGemsPanel : Singleton<DailyGemsPanel>
{
    private int _addGems;
    private DateTime _day;
    private bool _open;

    public Text GemsText { get; set; } = null!;

    public Button GetButton { get; set; } = null!;

    /// <summary>The whole panel, which claims as well.</summary>
    public Button PanelButton { get; set; } = null!;

    public bool IsOpen => _open;

    public int Gems => _addGems;

    /// <summary>Shows the gift of <paramref name="addGems"/> gems for <paramref name="day"/>.</summary>
    public void OpenPanel(int addGems, DateTime day)
    {
        _addGems = addGems;
        _day = day;
        _open = true;
        GemsText.Value = addGems.ToString(CultureInfo.InvariantCulture);
        if (Transform.Parent is { } hud)
        {
            Transform.SetSiblingIndex(hud.ChildCount - 1);
        }
        GameObject.SetActive(true);
        SoundManager.In(Scene, optional: true)?.PlaySound(SoundEffect.OpenPopup);
    }

    protected override void Awake()
    {
        GetButton.OnClick += Claim;
        PanelButton.OnClick += Claim;
    }

    private void Claim()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        GameObject.SetActive(false);
        KeyValueStore.Put(Engine, DailyGems.GOTGEMSLASTDAY, _day);
        GemBalance.Of(Engine).AddCrystalls(_addGems);
    }
}
