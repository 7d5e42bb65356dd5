using ShopFloor.Platform.Scenes;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Sales.SlotUpgrades;

/// <summary>
/// What the slot upgrade zones of one scene share: whether some zone is filling and which slot's
/// upgrade popup is open. It lives in the scene's registry, so a new scene starts fresh and two
/// engines never share it.
/// </summary>
public sealed class SlotUpgradeZones
{
    private readonly List<SellObjectUpgradeTrigger> _live = new();

    /// <summary>The zone filling now; none while none is. Only one fills at a time.</summary>
    public SellObjectUpgradeTrigger? Filling { get; private set; }

    /// <summary>Some upgrade zone is filling.</summary>
    public bool Activating => Filling is not null;

    /// <summary>The slot whose upgrade popup is open; none when no popup is.</summary>
    public SellObject? ActiveObject { get; set; }

    /// <summary>A zone's fill was interrupted: a zone with the player inside may start its own.</summary>
    public event Action? OnActivatingCancel;

    /// <summary>A zone started filling: every zone closes its hint.</summary>
    public event Action? HideHintEvent;

    /// <summary>The zones that stand at a slot now, shown or hidden.</summary>
    public IReadOnlyList<SellObjectUpgradeTrigger> Live => _live;

    /// <summary>True when a zone may start filling: none fills and no upgrade popup is open.</summary>
    public bool CanActivate => !Activating && ActiveObject is null;

    public static SlotUpgradeZones Of(Scene scene) => scene.GetSystem<SlotUpgradeZones>();

    public void Register(SellObjectUpgradeTrigger zone)
    {
        if (!_live.Contains(zone))
        {
            _live.Add(zone);
        }
    }

    public void Unregister(SellObjectUpgradeTrigger zone) => _live.Remove(zone);

    /// <summary><paramref name="zone"/> starts filling; callers ask <see cref="CanActivate"/> first.</summary>
    public void Claim(SellObjectUpgradeTrigger zone) => Filling = zone;

    /// <summary>Drops the flag if <paramref name="zone"/> holds it.</summary>
    public void Release(SellObjectUpgradeTrigger zone)
    {
        if (Filling == zone)
        {
            Filling = null;
        }
    }

    public void RaiseActivatingCancel() => OnActivatingCancel?.Invoke();

    public void RaiseHideHint() => HideHintEvent?.Invoke();
}
