using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Gems;

/// <summary>
/// The daily gem gift: offered when the game starts on a day later than the day it was last
/// claimed, the day read from the engine's calendar. A gift offered and not claimed (the game
/// closed with the panel open) is offered again at the next start that day.
/// </summary>
public sealed class DailyGems : Behaviour
{
    /// <summary>Key of the day the gift was last claimed.</summary>
    public const string GOTGEMSLASTDAY = "DailyGemsGotDate";

    public int AddGems { get; set; } = 20;

    /// <summary>Offers the gift unless it was claimed today already (or on a later day: a calendar set back gives nothing).</summary>
    public void TryAddGems()
    {
        var today = Engine.Calendar.Today;
        var last = KeyValueStore.Load(Engine, GOTGEMSLASTDAY, DateTime.MinValue);
        if (today <= last.Date)
        {
            return;
        }
        DailyGemsPanel.In(Scene)?.OpenPanel(AddGems, today);
    }

    protected override void Start() => TryAddGems();
}
