using ShopFloor.Core.Factory;
using ShopFloor.Platform.Objects;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Upgrades;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// Give a full showroom its look: the room-upgrade popup opens for the last full room before an
/// empty one, and the quest is done when the room takes a look. A room still filling when the
/// quest starts is waited for: its own offer opens the popup once its last piece stands.
/// </summary>
public sealed class UpgradeShowroom : QuestLogic
{
    private readonly Action _onVisualChanged;
    private readonly Action<ShowroomUpgrade, ShowroomUpgradePlacement> _onOffered;
    private Showroom[] _rooms = [];
    private ShowroomUpgrade? _showroomUpgrade;

    public UpgradeShowroom(Quest quest)
        : base(quest)
    {
        _onVisualChanged = OnVisualChanged;
        _onOffered = OnOffered;
    }

    public override bool ShowOverrideIcon => true;

    public override Transform? GetCameraTarget() => _showroomUpgrade?.CenterOfRoom ?? (_rooms.Length > 0 ? _rooms[0].Transform : null);

    public override string? GetIcon() => Quest.OverrideIcon;

    public override void Start()
    {
        _rooms = Rooms();
        if (PickRoom(_rooms) is { ShowroomUpgrade: { } look })
        {
            Watch(look);
            UpgradeRoomPopup.In(Scene)?.Show(look, ShowroomUpgradePlacement.AfterCraftAllFurniture);
            return;
        }
        foreach (var room in _rooms)
        {
            room.OnRoomUpgradeOffered += _onOffered;
        }
    }

    public override void ForceStop()
    {
        foreach (var room in _rooms)
        {
            room.OnRoomUpgradeOffered -= _onOffered;
        }
        if (_showroomUpgrade is not null)
        {
            _showroomUpgrade.OnVisualChanged -= _onVisualChanged;
        }
    }

    /// <summary>
    /// Of rooms in order, given each one's placed pieces and slots: the first full room that is the
    /// last one or is followed by a room with nothing placed; -1 when none is.
    /// </summary>
    public static int PickRoom(IReadOnlyList<(int Placed, int Slots)> rooms)
    {
        for (int i = 0; i < rooms.Count; i++)
        {
            bool full = rooms[i].Slots > 0 && rooms[i].Placed >= rooms[i].Slots;
            bool nextEmpty = i == rooms.Count - 1 || rooms[i + 1].Placed == 0;
            if (full && nextEmpty)
            {
                return i;
            }
        }
        return -1;
    }

    private static Showroom? PickRoom(Showroom[] rooms)
    {
        var fill = new (int Placed, int Slots)[rooms.Length];
        for (int i = 0; i < rooms.Length; i++)
        {
            fill[i] = (rooms[i].PlacedItemCount, rooms[i].SellObjects.Length);
        }
        int picked = PickRoom(fill);
        return picked < 0 ? null : rooms[picked];
    }

    private Showroom[] Rooms()
    {
        var shop = FactoryShop.In(Scene);
        if (shop is null)
        {
            return [];
        }
        var rooms = new List<Showroom>(shop.Showrooms.Length);
        foreach (var facility in shop.Showrooms)
        {
            if (facility is Showroom room)
            {
                rooms.Add(room);
            }
        }
        return rooms.ToArray();
    }

    private void OnOffered(ShowroomUpgrade look, ShowroomUpgradePlacement placement)
    {
        foreach (var room in _rooms)
        {
            room.OnRoomUpgradeOffered -= _onOffered;
        }
        Watch(look);
        Manager.LookAtActiveTarget();
    }

    private void Watch(ShowroomUpgrade look)
    {
        _showroomUpgrade = look;
        look.OnVisualChanged += _onVisualChanged;
    }

    private void OnVisualChanged()
    {
        ForceStop();
        Quest.Finish();
    }
}
