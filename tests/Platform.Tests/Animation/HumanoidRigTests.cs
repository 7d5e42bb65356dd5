/*
 * Runs a small character in a headless engine and checks the poses its rig takes from animator
 * parameters. Character builds the object tree; a test then sets parameters on the animator, steps
 * frames so the rig can move its limbs, and reads the result from the transforms' local rotations
 * and positions. A pose is reached over time, so the tests run the host for a while before they
 * read a settled one.
 */
using System.Numerics;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Tests.Animation;

public sealed class HumanoidRigTests
{
    /// <summary>
    /// The limbs hang under the body, not the root, so their local rotations do not include a lean
    /// of the body. The rig gets its transforms in the callback passed to AddComponent, before the
    /// tests run any frame.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, HumanoidRig Rig) Character()
    {
        var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Worker");
        var body = host.Scene.CreateObject("Body", root.Transform).Transform;
        Transform Limb(string name) => host.Scene.CreateObject(name, body).Transform;
        var animator = root.AddComponent<Animator>();
        var rig = root.AddComponent<HumanoidRig>(r =>
        {
            r.Body = body;
            r.Head = Limb("Head");
            r.LeftArm = Limb("LeftArm");
            r.RightArm = Limb("RightArm");
            r.LeftLeg = Limb("LeftLeg");
            r.RightLeg = Limb("RightLeg");
        });
        return (host, animator, rig);
    }

    // How far forward a limb hanging down from its pivot points (+1 straight ahead, -1 straight back).
    private static float Reach(Transform limb) => Vector3.Transform(-Vector3.UnitY, limb.LocalRotation).Z;

    [Fact]
    public void WalkingSwingsTheLegsInOpposition_AndStandingBringsThemBack()
    {
        var (host, animator, rig) = Character();
        animator.SetFloat("Movement", 1f);
        float forward = 0f;
        float back = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step();
            float left = Reach(rig.LeftLeg!);
            float right = Reach(rig.RightLeg!);
            forward = MathF.Max(forward, left);
            back = MathF.Min(back, left);
            // Near the middle of the swing both values are close to zero and their signs tell
            // nothing, so opposition is checked only once the left leg is clearly away from it.
            if (MathF.Abs(left) > 0.1f)
            {
                Assert.True(left * right < 0f, $"frame {frame}: {left} and {right}");
            }
        }
        Assert.True(forward > 0.4f && back < -0.4f, $"swing {back}..{forward}");

        animator.SetFloat("Movement", 0f);
        host.RunSeconds(1.5f);
        Assert.True(Rotations.Angle(rig.LeftLeg!.LocalRotation, Quaternion.Identity) < 1f);
        Assert.True(Rotations.Angle(rig.RightArm!.LocalRotation, Quaternion.Identity) < 1f);
    }

    [Fact]
    public void AStandingCharacterLeavesItsLimbsAlone_TillSomethingElseTurnsOne()
    {
        var (host, animator, rig) = Character();
        animator.SetFloat("Movement", 1f);
        host.RunSeconds(1f);
        animator.SetFloat("Movement", 0f);
        host.RunSeconds(2f);
        var limbs = new[] { rig.Body!, rig.Head!, rig.LeftArm!, rig.RightArm!, rig.LeftLeg!, rig.RightLeg! };
        // Equal versions after one more frame show that the settled rig left the transforms
        // untouched, which equal rotations alone would not prove.
        var versions = limbs.Select(l => l.Version).ToArray();
        host.Step();
        Assert.Equal(versions, limbs.Select(l => l.Version));

        var posed = rig.LeftLeg!.LocalRotation;
        // A turn of 1 radian about X gives a Reach of -sin 1, about -0.84, far from the settled
        // pose; the next frame must bring back exactly the old rotation.
        rig.LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        host.Step();
        Assert.Equal(posed, rig.LeftLeg.LocalRotation);

        animator.SetBool("ObjectsInHands", true);
        host.RunSeconds(0.5f);
        Assert.True(Reach(rig.LeftArm!) > 0.5f, "the settled rig missed a changed parameter");
    }

    [Theory]
    [InlineData("ObjectsInHands")]
    [InlineData("PushCart")]
    public void CarryingOrPushingHoldsBothArmsForward(string parameter)
    {
        var (host, animator, rig) = Character();
        animator.SetBool(parameter, true);
        host.RunSeconds(1f);
        // For a limb that turns only about X, Reach is the sine of its forward angle, so 0.85
        // means raised at least about 58 degrees from hanging.
        Assert.True(Reach(rig.LeftArm!) > 0.85f);
        Assert.True(Reach(rig.RightArm!) > 0.85f);
        Assert.True(Reach(rig.LeftLeg!) < 0.01f);
    }

    [Fact]
    public void UsingFurnitureSitsOrStoops_ByItsKind()
    {
        var (host, animator, rig) = Character();
        var standing = rig.Body!.LocalPosition;
        animator.SetBool("UseProduct", true);
        animator.SetInteger("UseProductId", 0);
        host.RunSeconds(1f);
        Assert.True(Reach(rig.LeftLeg!) > 0.95f && Reach(rig.RightLeg!) > 0.95f);
        Assert.True(rig.Body.LocalPosition.Y < standing.Y - 0.3f);

        // The id changes while UseProduct stays on, so the rig must go straight from the seated
        // pose to the stoop: legs down again, body back at standing height to two decimals.
        animator.SetInteger("UseProductId", 1);
        host.RunSeconds(1f);
        Assert.True(Reach(rig.LeftLeg!) < 0.05f);
        // Leaning in: the body's up tips forward.
        Assert.True(Vector3.Transform(Vector3.UnitY, rig.Body.LocalRotation).Z > 0.4f);
        Assert.Equal(standing.Y, rig.Body.LocalPosition.Y, 2);
    }
}
