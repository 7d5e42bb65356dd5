using ShopFloor.Platform.Objects;

namespace ShopFloor.Bonuses;

/// <summary>
/// A buff offered for gems in the <see cref="BuffPanel"/>. Neither kind changes anything in this
/// game: a harvester buff only leaves a warning in the log, so a placed one is easy to spot.
/// </summary>
public sealed class Buff : Behaviour
{
    public const string HarvesterWarning = "Check";

    public BuffType BuffType { get; set; }

    /// <summary>In gems.</summary>
    public int Price { get; set; } = 10;

    public string Description { get; set; } = "";

    public void OpenPanel() => BuffPanel.In(Scene, optional: true)?.OpenPanel(this);

    public void Activate()
    {
        if (BuffType == BuffType.Harvester)
        {
            Log.Warning(HarvesterWarning);
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
