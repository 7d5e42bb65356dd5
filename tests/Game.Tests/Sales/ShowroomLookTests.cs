/*
 * A room's look is base or premium, and both its walls and its props must agree on it. Shown reads
 * the four groups as one tuple, which the tests compare with the expected look after a restore, a
 * purchase or an upgrade. The last test drops the prefab and wires a hall to a bare room look, to
 * check how the walls react to each call.
 */
using ShopFloor.Core.Records;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Tests.Items;
using ShopFloor.Tests.Production.Crafting;

namespace ShopFloor.Tests.Sales;

/// <summary>A room's hall walls and props in its look on the real prefab: restored, switched, after the room's appearance, and the two looks told apart.</summary>
public sealed class ShowroomLookTests
{
    private static (bool BaseWalls, bool PremiumWalls, bool BaseProps, bool PremiumProps) Shown(Showroom room)
    {
        var hall = room.GetComponent<ShowroomHallUpgrade>()!;
        var look = room.ShowroomUpgrade!;
        // ActiveInHierarchy is used so that a group under a hidden parent counts as hidden, even
        // if its own flag is on.
        return (hall.BaseWalls!.ActiveInHierarchy, hall.PremiumWalls!.ActiveInHierarchy, look.BaseRoom!.ActiveInHierarchy, look.PremiumRoom!.ActiveInHierarchy);
    }

    private static bool Whole(GameObject group)
    {
        for (int i = 0; i < group.Transform.ChildCount; i++)
        {
            if (!group.Transform.GetChild(i).GameObject.ActiveSelf)
            {
                return false;
            }
        }
        // An empty group does not count as whole; otherwise a look that lost all its parts would
        // pass.
        return group.Transform.ChildCount > 0;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARestoredRoomShowsTheWallsAndPropsOfItsSavedLookOnly(bool premium)
    {
        var record = WorkshopWorld.Bought((1, 0), (1, 0));
        record.showrooms[0].isPremium = premium;

        var w = new WorkshopWorld(record);

        Assert.Equal((!premium, premium, !premium, premium), Shown(w.Showrooms[0]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheRoomsAppearance_OnlyItsLookShows_AndThatWhole(bool upgrade)
    {
        // The upgrade case starts from a bought room with one placed slot, the other from a room
        // that may be bought but is not yet.
        var record = upgrade ? WorkshopWorld.Bought((2, 0)) : new SaveData.FactoryData();
        if (!upgrade)
        {
            record.showrooms.Add(new SaveData.ShowroomData { canBuy = true });
        }
        var w = new WorkshopWorld(record);
        var room = w.Showrooms[0];

        if (upgrade)
        {
            room.ShowroomUpgrade!.Upgrade(true);
        }
        else
        {
            room.Buy();
        }
        // Checked straight after the call and again four seconds later, so the wrong look may show
        // neither at the start nor once the appearance is over.
        Assert.Equal((!upgrade, upgrade, !upgrade, upgrade), Shown(room));
        w.Seconds(4f);

        var hall = room.GetComponent<ShowroomHallUpgrade>()!;
        Assert.Equal((!upgrade, upgrade, !upgrade, upgrade), Shown(room));
        // An active group can still have inactive children, which Shown would miss, so each direct
        // child is checked too.
        Assert.True(Whole(upgrade ? hall.PremiumWalls! : hall.BaseWalls!), "every wall and post of the look is back after its appearance");
        Assert.Equal(upgrade, SaveData.CurrentFactory.showrooms[0].isPremium);
    }

    [Fact]
    public void ThePremiumWallsStandTallerThanTheBaseWalls_InColoursOfTheirOwn()
    {
        var w = new WorkshopWorld(WorkshopWorld.Bought());
        var hall = w.Showrooms[0].GetComponent<ShowroomHallUpgrade>()!;
        // One of the two wall groups is hidden in any look, so inactive renderers have to be
        // included.
        var basic = hall.BaseWalls!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var premium = hall.PremiumWalls!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.True(premium.Length > basic.Length, "the premium walls carry more trim than the base walls");
        Assert.True(premium.Max(r => r.WorldBounds.Max.Y) > basic.Max(r => r.WorldBounds.Max.Y));
        // The two looks may not share a single material colour, not even on trim.
        Assert.Empty(premium.Select(r => r.Material.Color).Intersect(basic.Select(r => r.Material.Color)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWallsTakeTheLookAtOnceWhenCreated_AndFollowEveryChange(bool premiumBefore)
    {
        var w = new TestWorld();
        var look = w.Add<ShowroomUpgrade>("Room");
        // The look is set before the hall exists, so the hall cannot learn it from a change; it
        // has to read the current look when it is created.
        look.SetVisual(premiumBefore);
        var baseWalls = w.Create("Base Walls");
        var premiumWalls = w.Create("Premium Walls");

        w.Add<ShowroomHallUpgrade>("Hall", h =>
        {
            h.BaseWalls = baseWalls;
            h.PremiumWalls = premiumWalls;
            h.Showroom = look;
        });
        Assert.Equal((!premiumBefore, premiumBefore), (baseWalls.ActiveSelf, premiumWalls.ActiveSelf));

        look.Upgrade(!premiumBefore);
        Assert.Equal((premiumBefore, !premiumBefore), (baseWalls.ActiveSelf, premiumWalls.ActiveSelf));
        // A preview leaves the walls alone. Starting from base, Upgrade(true) shows the premium
        // walls, and Preview(false) afterwards still leaves them showing.
        look.Preview(premiumBefore);
        Assert.Equal((premiumBefore, !premiumBefore), (baseWalls.ActiveSelf, premiumWalls.ActiveSelf));
    }
}
