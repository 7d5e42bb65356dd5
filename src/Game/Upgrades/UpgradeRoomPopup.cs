/*
 * Carries a showroom's choice of look from offer to result. Listen subscribes Show to each room's
 * offer; Show stores the showroom and placement, fills both slots and opens on the simple look. A
 * slot's tap comes back through PreviewRoom and its take button through ApplyVisual, which closes
 * the popup, upgrades the showroom and reports the choice. Both act on the stored showroom, so
 * they do nothing before the first Show.
 */
using ShopFloor.Cameras;
using ShopFloor.Core;
using ShopFloor.Feedback;
using ShopFloor.Monetization;
using ShopFloor.Progression;
using ShopFloor.Sales.Showrooms;

namespace ShopFloor.Upgrades;

/// <summary>
/// The choice between a showroom's simple and premium look, offered when its last piece is
/// crafted (with level points) or upgraded (without). The premium look costs a rewarded advert.
/// </summary>
public sealed class UpgradeRoomPopup : Singleton<UpgradeRoomPopup>
{
    private ShowroomUpgrade? _showroom;
    private ShowroomUpgradePlacement _placement;
    private Showroom[] _rooms = [];
    private Action<ShowroomUpgrade, ShowroomUpgradePlacement>? _offered;

    public UpgradeRoomSlot? BaseSlot { get; set; }

    public UpgradeRoomSlot? PremiumSlot { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public ShowroomUpgrade? Showroom => _showroom;

    public ShowroomUpgradePlacement Placement => _placement;

    /// <summary>Hears every showroom's offer; called once the floor is built (the popup waits hidden, so its own start would not run).</summary>
    public void Listen(Showroom[] rooms)
    {
        // The delegate is kept in a field so that OnDestroy unsubscribes with the same one.
        _offered ??= Show;
        _rooms = rooms;
        foreach (var room in _rooms)
        {
            room.OnRoomUpgradeOffered += _offered;
        }
    }

    public void Show(ShowroomUpgrade showroom, ShowroomUpgradePlacement placement)
    {
        _showroom = showroom;
        _placement = placement;
        // The same test decides in ApplyVisual whether points are granted, so the slots show
        // points just when taking a look earns them.
        bool points = placement == ShowroomUpgradePlacement.AfterCraftAllFurniture;
        BaseSlot?.Initialize(IconOf(showroom, false), points, showroom.LevelPoints(false), showroom.MoneyMultiplier(false), showroom.CleanMultiplier(false));
        PremiumSlot?.Initialize(IconOf(showroom, true), points, showroom.LevelPoints(true), showroom.MoneyMultiplier(true), showroom.CleanMultiplier(true));
        GameObject.SetActive(true);
        // Needs _showroom set above, as PreviewRoom returns early without it.
        PreviewRoom(false);
        SoundManager.In(Scene)?.PlaySound(SoundEffect.OpenPopup);
    }

    public void PreviewRoom(bool premium)
    {
        if (_showroom is null)
        {
            return;
        }
        _showroom.Preview(premium);
        if (_showroom.CenterOfRoom is { } center)
        {
            CameraRig.In(Scene)?.PreviewShowroom(center, center.EulerAngles.Y);
        }
    }

    public void ApplyVisual(bool premium)
    {
        if (_showroom is not { } showroom)
        {
            return;
        }
        // Closing leaves _placement untouched, so the points test and the analytics call below can
        // still read it.
        Hide();
        showroom.Upgrade(premium);
        if (_placement == ShowroomUpgradePlacement.AfterCraftAllFurniture)
        {
            LevelManager.In(Scene)?.AddPoints(showroom.LevelPoints(premium));
        }
        string id = showroom.GetComponent<Showroom>()?.ItemId ?? showroom.Name;
        Analytics.UpgradeShowroom(Engine, id, premium, _placement);
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        CameraRig.In(Scene)?.ReturnToBaseCamera();
    }

    protected override void OnDestroy()
    {
        foreach (var room in _rooms)
        {
            room.OnRoomUpgradeOffered -= _offered;
        }
    }

    /// <summary>
    /// A null or empty icon name falls back to "crown" for the premium look and "sofa" for the
    /// simple one.
    /// </summary>
    private static string IconOf(ShowroomUpgrade showroom, bool premium) =>
        showroom.Icon(premium) is { Length: > 0 } icon ? icon : premium ? "crown" : "sofa";
}
