/*
 * Checks how a CameraBrain chooses among virtual cameras and moves the real camera to the chosen
 * one. Build makes a scene with a brain, a camera and a player, and logs each change of active
 * camera; Rig.Add then puts in virtual cameras. The tests change priorities, positions or
 * activity, run a known number of frames and compare the result with the expected point of the
 * blend.
 */
using System.Numerics;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Platform.Tests.Cameras;

public sealed class CameraBrainTests
{
    private sealed class Rig
    {
        public required HeadlessHost Host { get; init; }
        public required CameraBrain Brain { get; init; }
        public required Camera Camera { get; init; }
        public required Transform Player { get; init; }
        public List<string> Changes { get; } = new();

        public VirtualCamera Add(string name, int priority, Vector3 position, float fieldOfView = 60f)
        {
            var go = Host.Scene.CreateObject(name);
            go.Transform.Position = position;
            return go.AddComponent<VirtualCamera>(c =>
            {
                c.Priority = priority;
                c.FieldOfView = fieldOfView;
            });
        }
    }

    private static Rig Build(float blend)
    {
        // With steps of 0.05 s and a linear ease, a one-second blend takes 20 frames and is
        // exactly halfway after 10.
        var host = new HeadlessHost(frameStep: 0.05f);
        var go = host.Scene.CreateObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>(b =>
        {
            b.DefaultBlend = blend;
            b.BlendEase = Ease.Linear;
        });
        var rig = new Rig { Host = host, Brain = brain, Camera = camera, Player = host.Scene.CreateObject("Player").Transform };
        // Either camera may be null, as the previous one is on the first activation, and is then
        // logged as none.
        brain.CameraActivated += (now, before) => rig.Changes.Add($"{before?.Name ?? "none"}->{now?.Name ?? "none"}");
        return rig;
    }

    [Fact]
    public void TheBrainCutsToTheFirstCamera_ThenBlendsToAHigherPriorityOne()
    {
        var rig = Build(blend: 1f);
        var follow = rig.Add("Base", 10, Vector3.Zero);
        follow.Follow = rig.Player;
        follow.FollowOffset = new Vector3(0f, 10f, -6f);
        rig.Player.Position = new Vector3(3f, 0f, 0f);
        rig.Host.Step();
        // The player at (3, 0, 0) plus the offset (0, 10, -6) gives this position at once, because
        // there is no earlier camera to blend from.
        Assert.Equal(new Vector3(3f, 10f, -6f), rig.Brain.Transform.Position);
        Assert.False(rig.Brain.IsBlending);

        var observe = rig.Add("Observe", 20, new Vector3(13f, 10f, 0f), fieldOfView: 40f);
        observe.LookAt = rig.Player;
        // Halfway through the blend, x is (3 + 13) / 2 = 8 and the field of view is (60 + 40) / 2
        // = 50.
        rig.Host.RunFrames(10);
        Assert.Same(observe, rig.Brain.ActiveCamera);
        Assert.True(rig.Brain.IsBlending);
        Assert.Equal(8f, rig.Brain.Transform.Position.X, 3);
        Assert.Equal(50f, rig.Camera.FieldOfView, 3);
        rig.Host.RunFrames(10);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(13f, 10f, 0f), rig.Brain.Transform.Position);
        // The camera at x 13 looks at the player at x 3, so with the downward tilt removed it
        // faces straight along -x.
        Assert.Equal(-Vector3.UnitX, Vector3.Normalize(rig.Brain.Transform.Forward with { Y = 0f }), new Near());

        observe.GameObject.SetActive(false);
        rig.Host.RunFrames(20);
        Assert.Same(follow, rig.Brain.ActiveCamera);
        Assert.Equal(new[] { "none->Base", "Base->Observe", "Observe->Base" }, rig.Changes);
    }

    [Fact]
    public void AmongEqualPrioritiesTheLastSwitchedOnWins_AndAZeroBlendCuts()
    {
        var rig = Build(blend: 0f);
        var a = rig.Add("A", 10, new Vector3(1f, 0f, 0f));
        var b = rig.Add("B", 10, new Vector3(2f, 0f, 0f));
        rig.Host.Step();
        Assert.Same(b, rig.Brain.ActiveCamera);

        // Switching A off and on makes it the latest one enabled, so it wins the tie against B.
        a.Enabled = false;
        a.Enabled = true;
        rig.Host.Step();
        Assert.Same(a, rig.Brain.ActiveCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), rig.Brain.Transform.Position);

        // A higher priority beats the more recent switching on.
        b.Priority = 11;
        rig.Host.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.Brain.Transform.Position);
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that differ slightly can count as equal, so they must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
