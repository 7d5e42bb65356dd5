/*
 * Checks the transform hierarchy and the rotation helpers by numbers that can be worked out by
 * hand: conversion between local and world space, reparenting, the ban on cycles and Euler angles.
 * The objects live in the default scene of a headless host and no frame is run, so each change
 * must show as soon as it is made.
 */
using System.Numerics;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Platform.Tests.Objects;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance because rotation arithmetic leaves small float errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalConvertThroughParentPositionRotationAndScale()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.Yaw(90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = host.Scene.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Forward of a parent turned 90° is +x, and the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        // The way back undoes the steps in reverse: taking off 10 leaves x = 2, turning back by 90
        // gives z = 2, and dividing by the scale of 2 gives z = 1.
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        Near(new Vector3(0, 0, 1), child.InverseTransformPoint(child.TransformPoint(new Vector3(0, 0, 1))));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceAndAppendsAsLastChild()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a").Transform;
        a.Position = new Vector3(3, 0, 4);
        a.Rotation = Rotations.Yaw(30);
        var b = host.Scene.CreateObject("b").Transform;
        b.Position = new Vector3(-5, 1, 2);
        b.Rotation = Rotations.Yaw(-70);
        b.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        // An existing child, so that the index of a shows whether it is appended or put in front.
        var first = host.Scene.CreateObject("first", b).Transform;

        a.SetParent(b);

        Near(new Vector3(3, 0, 4), a.Position);
        Assert.True(Rotations.Angle(Rotations.Yaw(30), a.Rotation) < 0.01f);
        // The new parent's scale is 0.5, so the local scale of a must have become 2 for its world
        // scale to stay 1.
        Near(Vector3.One, a.LossyScale);
        Assert.Same(first, b.GetChild(0));
        Assert.Same(a, b.GetChild(1));
        Assert.DoesNotContain(a.GameObject, host.Scene.Roots);

        // With keepWorld false the world place is not promised, so just the return to the scene's
        // roots is checked.
        a.SetParent(null, keepWorld: false);
        Assert.Contains(a.GameObject, host.Scene.Roots);
    }

    /// <summary>
    /// The refusal keeps the hierarchy a tree: with a under its own child b, a walk up the parents
    /// would not end.
    /// </summary>
    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var host = new HeadlessHost();
        var a = host.Scene.CreateObject("a").Transform;
        var b = host.Scene.CreateObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 120, 200)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares rotations rather than the three angles, since different triples can describe
        // the same rotation, as 350 and -10 degrees about one axis do.
        Assert.True(Rotations.Angle(q, back) < 0.05f);
    }
}
