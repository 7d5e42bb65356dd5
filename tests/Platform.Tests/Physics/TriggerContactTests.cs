/*
 * Checks when trigger contacts begin and end, and who is told. Each test builds colliders through
 * PhysicsFixture, attaches listeners, changes something and then runs physics steps, because
 * contacts are compared at step boundaries and not at the moment of the change. Heard collects the
 * events as text: "zone+mover" means that zone heard mover enter, and "zone-mover" that it heard
 * it leave. Tests that care only about later events clear Heard first. ContactCount shows whether
 * the world still holds a pair after the events are out.
 */
using System.Numerics;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Services;

namespace ShopFloor.Platform.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>A 2 x 2 x 2 box trigger at the origin and a kinematic mover half a unit wide that starts 4 units to its left.</summary>
    private static (PhysicsFixture F, BoxCollider Zone, Collider Mover) ZoneAndMover(string shape = "sphere")
    {
        var f = new PhysicsFixture();
        // The size is the full width, so the faces lie at ±1.
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        Collider mover;
        // All three shapes reach 0.5 along x, so contact begins at |x| = 1 + 0.5 = 1.5 for each
        // and the same step numbers hold for them all.
        switch (shape)
        {
            case "sphere":
                mover = f.Sphere("mover", new Vector3(-4f, 0f, 0f), 0.5f);
                break;
            case "box":
                mover = f.Box("mover", new Vector3(-4f, 0f, 0f), new Vector3(1f));
                break;
            default:
                var capsule = f.Object("mover", new Vector3(-4f, 0f, 0f)).AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 3f;
                mover = capsule;
                break;
        }
        // The mover needs a body, since a pair in which neither collider has one reports nothing.
        PhysicsFixture.Kinematic(mover);
        f.Listen(zone);
        f.Listen(mover);
        return (f, zone, mover);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void AMoverCrossingAZoneOverManyStepsEntersOnceAndExitsOnce(string shape)
    {
        var (f, _, mover) = ZoneAndMover(shape);
        // -1 stands for "not seen yet", so only the first step that brings the event is kept.
        var enteredAtStep = -1;
        var exitedAtStep = -1;
        // 0.25 per step from x = -4 to x = +4: touching while |x| <= 1.5, i.e. for 13 steps.
        for (int step = 1; step <= 32; step++)
        {
            // Multiples of 0.25 are exact in a float, so step 10 lands on exactly -4 + 2.5 = -1.5
            // and shows that bare touching counts as contact.
            mover.GetComponent<Rigidbody>()!.MovePosition(new Vector3(-4f + 0.25f * step, 0f, 0f));
            f.Steps(1);
            if (enteredAtStep < 0 && f.Heard.Count > 0)
            {
                enteredAtStep = step;
            }
            // The two enter events fill the first two places, so a third entry is the first exit.
            if (exitedAtStep < 0 && f.Heard.Count > 2)
            {
                exitedAtStep = step;
            }
        }
        // Comparing the whole list also proves that the steps spent inside the zone add no
        // repeated enters.
        Assert.Equal(new[] { "zone+mover", "mover+zone", "zone-mover", "mover-zone" }, f.Heard);
        Assert.Equal(10, enteredAtStep); // x = -1.5: the mover touches the face
        Assert.Equal(23, exitedAtStep); // x = 1.75: clear again
        Assert.Equal(0, f.World.ContactCount);
    }

    [Fact]
    public void ACollidersWithoutBodiesNeverTouch_EvenWhenTheyMoveIntoEachOther()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var other = f.Sphere("static", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
        f.Listen(zone);
        f.Listen(other);
        f.Steps(1);
        // The colliders now share a centre, yet three steps stay silent because neither has a
        // body.
        other.Transform.Position = Vector3.Zero;
        f.Steps(3);
        Assert.Empty(f.Heard);
        // A body on one side is enough. The overlap that already exists is reported at the next
        // step without further movement.
        PhysicsFixture.Kinematic(other);
        f.Steps(1);
        Assert.Equal(new[] { "zone+static", "static+zone" }, f.Heard);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("disable collider")]
    [InlineData("destroy object")]
    public void SwitchingTheMoverOffEndsItsContactOnce(string how)
    {
        var (f, _, mover) = ZoneAndMover();
        mover.Transform.Position = Vector3.Zero;
        f.Steps(2);
        // Drops the two enter events so that only what the switch-off causes is compared.
        f.Heard.Clear();
        switch (how)
        {
            case "deactivate object": mover.GameObject.SetActive(false); break;
            case "disable collider": mover.Enabled = false; break;
            default: mover.GameObject.Destroy(); break;
        }
        // One step would deliver the exit. The further two show that it is not sent again.
        f.Steps(3);
        // The zone always hears it. The mover hears it only while its own object is still active.
        var expected = how == "disable collider" ? new[] { "zone-mover", "mover-zone" } : new[] { "zone-mover" };
        Assert.Equal(expected, f.Heard);
        Assert.Equal(0, f.World.ContactCount);
    }

    [Fact]
    public void DeactivationEndsTheContactAtTheNextStep_UnlessUndoneBeforeIt()
    {
        var (f, zone, mover) = ZoneAndMover();
        mover.Transform.Position = Vector3.Zero;
        f.Steps(1);
        f.Heard.Clear();
        // Going off and on between two steps leaves the pair touching at both, so neither an exit
        // nor a second enter is due.
        zone.GameObject.SetActive(false);
        zone.GameObject.SetActive(true);
        f.Steps(1);
        Assert.Empty(f.Heard); // never apart at a step boundary
        zone.GameObject.SetActive(false);
        Assert.Empty(f.Heard);
        // The exit goes out in this step and not in SetActive. The zone's object is inactive by
        // then, so only the mover hears it.
        f.Steps(1);
        Assert.Equal(new[] { "mover-zone" }, f.Heard);
        // Coming back counts as a fresh contact, and both sides hear an enter even though nothing
        // has moved.
        zone.GameObject.SetActive(true);
        f.Steps(1);
        Assert.Equal(new[] { "mover-zone", "zone+mover", "mover+zone" }, f.Heard);
    }

    /// <summary>Tells which kind of thing left, the way zone owners do.</summary>
    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void ADestroyedMoverStillShowsItsComponentsToTheExitHandler()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var mover = f.Object("mover", Vector3.Zero);
        mover.AddComponent<Marker>(); // ahead of the collider in the object's list
        PhysicsFixture.Kinematic(mover.AddComponent<SphereCollider>());
        var seen = new List<bool>();
        // The handler looks up a component on the collider that left, so it records whether the
        // destroyed object can still be read at that time.
        f.Listen(zone).OnExit = other => seen.Add(other.GetComponent<Marker>() is not null);
        f.Steps(1);
        // The exit arrives in the step after this call. The single true expected below means one
        // exit, with Marker still found.
        mover.Destroy();
        f.Steps(1);
        Assert.Equal(new[] { true }, seen);
    }

    [Fact]
    public void ResizingAZoneAtRunTimeStartsAndEndsContacts()
    {
        var (f, zone, mover) = ZoneAndMover();
        // The sphere's right edge is at -2.2 + 0.5 = -1.7, which is 0.7 short of the zone's face
        // at -1.
        mover.Transform.Position = new Vector3(-2.2f, 0f, 0f);
        f.Steps(2);
        Assert.Empty(f.Heard);
        zone.Size = new Vector3(4f, 2f, 2f); // face at -2 now meets the sphere (reaches -1.7)
        f.Steps(1);
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, f.Heard);
        // The face returns to -1 and the contact ends. Neither object moves while events are
        // heard, so the size alone drives both changes.
        zone.Size = new Vector3(2f);
        f.Steps(1);
        Assert.Equal(new[] { "zone+mover", "mover+zone", "zone-mover", "mover-zone" }, f.Heard);
    }

    [Fact]
    public void TurningTheTriggerFlagOffEndsTheContactAtTheNextStep()
    {
        var (f, zone, mover) = ZoneAndMover();
        mover.Transform.Position = Vector3.Zero;
        f.Steps(1);
        // The shapes still overlap, but the pair no longer has a trigger in it. Both objects stay
        // active, so both hear the exit.
        zone.IsTrigger = false;
        f.Steps(1);
        Assert.Equal(new[] { "zone+mover", "mover+zone", "zone-mover", "mover-zone" }, f.Heard);
    }

    [Fact]
    public void ContactsReachTheBodyObjectOnce_AndCollidersOfOneBodyIgnoreEachOther()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector3.Zero, new Vector3(2f), trigger: true);
        var player = f.Object("player", new Vector3(5f, 0f, 0f));
        // The body sits on the parent, and the two child colliders below attach to it.
        PhysicsFixture.Kinematic(player.Transform);
        var feet = f.Sphere("feet", Vector3.Zero, 0.3f, parent: player.Transform);
        var hand = f.Sphere("hand", Vector3.Zero, 0.3f, trigger: true, parent: player.Transform);
        // The hand has no listener of its own, which is why the expected list has no "hand+zone".
        f.Listen(feet);
        f.Listen(player.Transform);
        f.Listen(zone);
        f.Steps(2);
        Assert.Empty(f.Heard); // feet and hand overlap but share the body
        player.Transform.Position = new Vector3(0.5f, 0f, 0f);
        f.Steps(1);
        // Sorted so that the test does not depend on the order in which the two contacts are
        // delivered.
        var heard = f.Heard.Order(StringComparer.Ordinal).ToArray();
        // The player object hears both of its colliders' contacts; the zone tells them apart.
        Assert.Equal(new[] { "feet+zone", "player+zone", "player+zone", "zone+feet", "zone+hand" }, heard);
        // Contacts are counted per collider pair, feet with zone and hand with zone, and not per
        // body.
        Assert.Equal(2, f.World.ContactCount);
        Assert.Same(player.GetComponent<Rigidbody>(), hand.AttachedRigidbody);
    }

    [Fact]
    public void AHandlerThatDeactivatesThePartnerDuringEnterDeliversAMatchingExit()
    {
        var (f, zone, mover) = ZoneAndMover();
        // Runs while the enter is being delivered, before the mover has been told.
        zone.GetComponent<ContactLog>()!.OnEnter = other => other.GameObject.SetActive(false);
        mover.Transform.Position = Vector3.Zero;
        f.Steps(3);
        // The inactive mover hears neither event, but the zone that heard an enter still gets its
        // exit, so an owner that counts visitors returns to zero.
        Assert.Equal(new[] { "zone+mover", "zone-mover" }, f.Heard);
        Assert.Equal(0, f.World.ContactCount);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedWithTheObjectName_AndOtherReceiversStillHear()
    {
        var (f, zone, mover) = ZoneAndMover();
        zone.GetComponent<ContactLog>()!.OnEnter = _ => throw new InvalidOperationException("boom");
        mover.Transform.Position = Vector3.Zero;
        f.Steps(1);
        // The zone's handler throws first, and the mover's enter is still delivered.
        Assert.Equal(new[] { "zone+mover", "mover+zone" }, f.Heard);
        Assert.True(f.Host.Capture.Contains(LogLevel.Error, "OnTriggerEnter of ContactLog on 'zone' threw"));
    }

    [Fact]
    public void LoadingAnotherSceneDropsContactsWithoutEvents()
    {
        var (f, _, mover) = ZoneAndMover();
        mover.Transform.Position = Vector3.Zero;
        f.Steps(1);
        f.Heard.Clear();
        // The pair still overlaps here, so an exit sent by the load would show up in Heard. Owners
        // cannot count on one when the scene changes.
        f.Host.Load("Empty");
        Assert.Empty(f.Heard);
    }

    [Fact]
    public void ManyMoversAcrossManyZonesMatchAPairByPairCheck()
    {
        var f = new PhysicsFixture();
        var random = new GameRandom(7);
        var zones = new List<Collider>();
        var movers = new List<Collider>();
        for (int i = 0; i < 30; i++)
        {
            var size = new Vector3(random.Range(0.5f, 6f), 2f, random.Range(0.5f, 6f));
            var zone = f.Box("zone" + i, new Vector3(random.Range(-15f, 15f), 0f, random.Range(-10f, 10f)), size, trigger: true);
            zone.Transform.Rotation = Rotations.Yaw(random.Range(0f, 90f));
            f.Listen(zone);
            zones.Add(zone);
        }
        for (int i = 0; i < 60; i++)
        {
            Collider mover = i % 2 == 0
                ? f.Sphere("m" + i, Vector3.Zero, random.Range(0.2f, 1f))
                : f.Box("m" + i, Vector3.Zero, new Vector3(random.Range(0.2f, 2f)));
            PhysicsFixture.Kinematic(mover);
            movers.Add(mover);
        }
        // Holds the (mover, zone) index pairs that touched at the latest step, as the test's own
        // copy of what the world should be tracking.
        var inside = new HashSet<(int, int)>();
        int enters = 0;
        for (int step = 0; step < 20; step++)
        {
            foreach (var mover in movers)
            {
                // Each mover jumps to a new random place before each step, so many contacts start
                // and end at once and old positions are of no help to the search.
                mover.Transform.Position = new Vector3(random.Range(-18f, 18f), random.Range(-1f, 1f), random.Range(-12f, 12f));
                mover.Transform.Rotation = Rotations.Euler(new Vector3(random.Range(0f, 90f), random.Range(0f, 90f), 0f));
            }
            f.Steps(1);
            // Tries all 60 x 30 = 1800 pairs. Zones have no body and movers are not triggers, so
            // mover and zone pairs are the only ones that can make contacts.
            for (int m = 0; m < movers.Count; m++)
            {
                for (int z = 0; z < zones.Count; z++)
                {
                    bool touching = ShapeMath.Overlaps(movers[m].Shape, zones[z].Shape);
                    // Add returns true only for a pair not yet in the set. A pair that touches in
                    // steps 3 and 4 thus counts one enter, and one that parts in step 5 and meets
                    // again in step 6 counts a second.
                    if (touching && inside.Add((m, z)))
                    {
                        enters++;
                    }
                    else if (!touching)
                    {
                        inside.Remove((m, z));
                    }
                }
            }
            // Checked after each step, so a missed or stale contact shows up where it arises and
            // not only in the final total.
            Assert.Equal(inside.Count, f.World.ContactCount);
        }
        // Guards the test itself: with few contacts, the comparisons would pass without proving
        // much.
        Assert.True(enters > 50, $"only {enters} enters: the scene does not exercise the grid");
        // Only zones have listeners, and '+' picks the enters out from the exits.
        Assert.Equal(enters, f.Heard.Count(h => h.StartsWith("zone", StringComparison.Ordinal) && h.Contains('+')));
    }
}
