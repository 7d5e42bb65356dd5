/*
 * Builds a small play world for camera tests: sound first, then the camera section over a player
 * transform, then one host step before any test sees it. The brain and main camera are looked up
 * in the scene once the section has put them there, so building must come before the lookups.
 * Tests drive the world through its host and read the result from the live camera and the played
 * one-shots.
 */
using ShopFloor.Cameras;
using ShopFloor.Platform.Cameras;
using ShopFloor.Feedback;
using ShopFloor.Platform.Audio;
using ShopFloor.Platform.Objects;
using ShopFloor.Scenes;
using ShopFloor.Scenes.Play;
using ShopFloor.Tests.Items;

namespace ShopFloor.Tests.Cameras;

/// <summary>The Play scene's camera rig, built by its own section over a bare player object.</summary>
internal sealed class CameraWorld
{
    public CameraWorld(Func<TestWorld, Transform>? player = null)
    {
        World = new TestWorld();
        SoundSection.Build(World.Scene);
        Player = player?.Invoke(World) ?? World.Create("Player").Transform;
        Rig = CameraSection.Build(World.Scene, Player);
        Brain = World.Scene.FindObjectOfType<CameraBrain>()!;
        Main = World.Scene.FindObjectOfType<MainCamera>()!;
        World.Host.Step();
    }

    public TestWorld World { get; }

    public Transform Player { get; }

    public CameraRig Rig { get; }

    public CameraBrain Brain { get; }

    public MainCamera Main { get; }

    public VirtualCamera? Live => Brain.ActiveCamera;

    /// <summary>
    /// Counts one-shots by comparing each clip with the one the sound bank holds for the effect.
    /// </summary>
    public int Plays(SoundEffect effect) =>
        ((HeadlessAudio)World.Host.Engine.Audio).OneShots.Count(p => p.Clip == SoundBank.Of(World.Host.Engine).ClipOf(effect));

    public Transform Target(string name, float x, float z)
    {
        var t = World.Create(name).Transform;
        t.Position = new System.Numerics.Vector3(x, 0f, z);
        return t;
    }
}
