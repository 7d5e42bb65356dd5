/*
 * Checks the food corner's geometry against the walking grid of the loaded floor: what can be
 * walked on, what can be reached and what stays inside the area. Floor loads a save with the
 * corner bought or unbought and waits until the grid has been baked again. Places then lists the
 * standing points for the reachability test, while the other tests look at item positions, the
 * staff rectangles and the closed corner. Distances to a path's end ignore height.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Platform.Hosting;
using ShopFloor.Production.Recycling;
using ShopFloor.Purchasing;
using ShopFloor.Restaurant;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Scenes;
using Corner = ShopFloor.Restaurant.Restaurant;

namespace ShopFloor.Tests.Restaurant;

/// <summary>The food corner as laid out on the real floor: inside its area, every place someone stands reachable on the grid.</summary>
public sealed class CornerLayoutTests
{
    /// <summary>
    /// The one flag goes to the restaurant and to its stations, vitrines and tables alike, so the
    /// corner is either wholly open or wholly closed.
    /// </summary>
    private static HeadlessHost Floor(bool bought)
    {
        var factory = new SaveData.FactoryData { level = 6 };
        factory.restaurant.bought = bought;
        for (int i = 0; i < 4; i++)
        {
            // The save holds four tables but only two stations and two vitrines.
            if (i < 2)
            {
                factory.foodExtractors.Add(new SaveData.PurchasableWithStackData { bought = bought });
                factory.foodVitrines.Add(new SaveData.PurchasableWithStackData { bought = bought });
            }
            factory.foodTables.Add(new SaveData.PurchasableWithStackData { bought = bought });
        }
        var host = SavedPlay.Load(factory);
        // The grid is baked again without the corner's walls a moment after the start.
        host.RunSeconds(NavMeshBaker.RebakeDelay + 0.1f);
        return host;
    }

    /// <summary>Every place a customer, the player or a worker stands at in the corner, by name.</summary>
    private static IEnumerable<(string Name, Vector3 At)> Places(FactoryShop shop)
    {
        // The iterator is lazy, so positions are read while the caller loops, after the grid is
        // baked again. Cast throws on an entry of another type, whereas OfType, used for the trash
        // containers, skips it.
        foreach (var station in shop.FoodExtractors.Cast<FoodExtractor>())
        {
            yield return (station.Name + " zone", station.Storage.Trigger!.Zone.Transform.Position);
        }
        foreach (var vitrine in shop.FoodVitrines.Cast<FoodVitrine>())
        {
            yield return (vitrine.Name + " zone", vitrine.Storage.Trigger!.Zone.Transform.Position);
            foreach (var point in vitrine.CustomerPoints)
            {
                yield return (vitrine.Name + " " + point.Name, point.Position);
            }
        }
        foreach (var table in shop.FoodTables.Cast<FoodTable>())
        {
            yield return (table.Name + " zone", table.Storage.Trigger!.Zone.Transform.Position);
            yield return (table.Name + " tips", table.Tips.Transform.Position);
            foreach (var seat in table.Seats)
            {
                yield return (table.Name + " " + seat.Name, seat.Position);
            }
        }
        var restaurant = (Corner)shop.Restaurant!;
        yield return ("buffet pile", restaurant.FoodVitrineMoneyStack.Transform.Position);
        yield return ("demonstration spawn", restaurant.QuestCustomerSpawnPoint!.Position);
        foreach (var trash in shop.TrashContainers.OfType<TrashContainer>())
        {
            yield return ("trash zone at " + trash.Transform.Position, trash.Trigger.Transform.Position);
        }
        // These rectangles are flat, so their Y is the world's Z. Only the centre is given here:
        // corners (2, 4) and (4, 8) would yield (3, 0, 6).
        foreach (var (min, max) in new[] { RestaurantLayout.CookPost, RestaurantLayout.CleanerPost })
        {
            yield return ($"post rectangle at {min}", new Vector3((min.X + max.X) / 2f, 0f, (min.Y + max.Y) / 2f));
        }
    }

    [Fact]
    public void OnceBoughtEveryPlaceInTheCornerIsWalkableAndReachedFromTheStreetAndThePlayersSpawn()
    {
        var host = Floor(bought: true);
        var shop = FactoryShop.Instance!;
        var mesh = host.Scene.NavMesh;
        var corners = new List<Vector3>();
        foreach (var (name, at) in Places(shop))
        {
            Assert.True(mesh.IsWalkable(at), $"{name} ({at}) is not walkable");
            // Customers come from the street and the player from another spot, so each place needs
            // a way from both.
            foreach (var from in new[] { FloorPlan.CustomerSpawn, FloorPlan.PlayerSpawn })
            {
                Assert.True(mesh.CalculatePath(from, at, corners), $"no way from {from} to {name}");
                // Finding a path is not taken as proof of arrival: its last corner must also lie
                // within 0.3 of the place.
                Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, at with { Y = 0f }) < 0.3f, $"the way to {name} ends at {corners[^1]}");
            }
        }
    }

    [Fact]
    public void TheCornerStaysInsideItsAreaAndKeepsThePostRectanglesFreeOfSolidShapes()
    {
        var host = Floor(bought: true);
        var shop = FactoryShop.Instance!;
        var area = FloorPlan.Restaurant;
        var facilities = shop.FoodExtractors.Cast<PurchaseableItem>().Concat(shop.FoodVitrines.Cast<PurchaseableItem>())
            .Concat(shop.FoodTables.Cast<PurchaseableItem>());
        foreach (var facility in facilities)
        {
            var at = facility.Transform.Position;
            // The area is stored as centre and size, so its edges are half a size away: centre 5
            // and width 10 allow 0 to 10. Size.Y is the depth along Z. What is compared is the
            // facility's own position.
            Assert.InRange(at.X, area.Position.X - area.Size.X / 2f, area.Position.X + area.Size.X / 2f);
            Assert.InRange(at.Z, area.Position.Z - area.Size.Y / 2f, area.Position.Z + area.Size.Y / 2f);
        }
        var mesh = host.Scene.NavMesh;
        foreach (var (min, max) in new[] { RestaurantLayout.CookPost, RestaurantLayout.CleanerPost })
        {
            // Samples the rectangle every 0.25, starting one agent radius in from each edge,
            // because an agent's centre cannot come closer to a border than that. With a radius of
            // 0.5, a side from 0 to 2 is tried from 0.5 to 1.5.
            for (float x = min.X + mesh.AgentRadius; x <= max.X - mesh.AgentRadius; x += 0.25f)
            {
                for (float z = min.Y + mesh.AgentRadius; z <= max.Y - mesh.AgentRadius; z += 0.25f)
                {
                    Assert.True(mesh.IsWalkable(new Vector3(x, 0f, z)), $"({x}, {z}) of the post rectangle at {min} is blocked");
                }
            }
        }
    }

    [Fact]
    public void UnboughtItsWallsCloseTheCorner_AndItsPadIsReachedFromTheLobby()
    {
        var host = Floor(bought: false);
        var restaurant = (Corner)FactoryShop.Instance!.Restaurant!;
        var mesh = host.Scene.NavMesh;
        var corners = new List<Vector3>();
        // The pad has to be reachable while the walls stand, otherwise the player could never open
        // the corner.
        Assert.True(mesh.CalculatePath(FloorPlan.PlayerSpawn, restaurant.PurchaseObject!.Transform.Position, corners));
        var inside = FloorPlan.Restaurant.Position;
        // The corner counts as entered only when a path exists and also ends within 0.3 of its
        // centre, so a path that stops at the wall passes. The last corner is read only after a
        // path was found.
        Assert.False(mesh.CalculatePath(FloorPlan.PlayerSpawn, inside, corners) && Vector3.Distance(corners[^1] with { Y = 0f }, inside with { Y = 0f }) < 0.3f,
            "the closed corner can be walked into");
    }
}
