/*
 * Runs a full store for up to 300 simulated seconds and fails if a customer stays in one place
 * without a permitted reason. The loop advances half a second at a time, has dirty slots cleaned,
 * and remembers for each customer where and when it last moved.
 */
using System.Numerics;
using ShopFloor.Core.Factory;
using ShopFloor.Customers;
using ShopFloor.Platform.Maths;
using ShopFloor.Stats;

namespace ShopFloor.Tests.Customers;

public sealed class CustomerSoakTests
{
    /// <summary>
    /// States in which a customer may stay in place for any length of time; the stillness clock
    /// restarts while one of them holds.
    /// </summary>
    private static bool MayStandStill(CustomerState state) =>
        state is CustomerState.WaitCassier or CustomerState.DirtObject or CustomerState.WaitProduct;

    [Fact]
    public void AtTheCap_NoCustomerStandsStillOutsideTheQueueOrAUseForMoreThan10s()
    {
        // Six slots run from x -7 to 7 in steps of 2.8, alternating between z 4 and z 8.
        var slots = Enumerable.Range(0, 6).Select(i => (new Vector3(-7f + 2.8f * i, 0f, 4f + (i % 2) * 4f), 10 + i)).ToArray();
        var store = new StoreWorld(timer: true, seed: 7, slots: slots);
        store.Cashier.Buy();
        var cleaner = Items.Rig.Worker(store.World, ShopFloor.Workers.WorkerType.Cleaner).GameObject;
        var since = new Dictionary<Customer, (Vector3 At, float Time)>();
        float now = 0f;
        int most = 0;
        string? stuck = null;
        for (int step = 0; step < 600 && stuck is null; step++)
        {
            store.Seconds(0.5f);
            now += 0.5f;
            foreach (var slot in store.Slots)
            {
                // Somebody cleans now and then, so the floor keeps selling.
                if (slot.IsDirtied && step % 20 == 0)
                {
                    // Every 20th step, that is every 10 seconds, the cleaner enters and leaves the
                    // zone of each dirty slot.
                    var zone = StoreWorld.ZoneOf(slot)!;
                    zone.ZoneTrigger.Enter(cleaner);
                    zone.ZoneTrigger.Exit(cleaner);
                }
            }
            most = Math.Max(most, store.Generator.CustomerCount);
            foreach (var customer in store.Generator.Customers)
            {
                var at = customer.Transform.Position;
                // A new customer, a move of over 0.05 or a permitted state resets the entry;
                // otherwise the old time stands and the wait grows.
                if (!since.TryGetValue(customer, out var last) || Mathx.FlatDistance(last.At, at) > 0.05f || MayStandStill(customer.State))
                {
                    since[customer] = (at, now);
                }
                else if (now - last.Time > 10f)
                {
                    stuck = $"{customer.Name} stood still in {customer.State} at {at} for {now - last.Time} s";
                }
            }
        }
        Assert.Null(stuck);
        // Six products allow six customers, so this proves that the store really filled up to the
        // cap.
        Assert.Equal(6, most);
        Assert.True(GameCounters.Of(store.World.Host.Engine).Get(CounterNames.CustomersServed) >= 10);
    }
}
