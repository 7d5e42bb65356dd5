/*
 * Drives a scene through random hierarchy changes and compares the scene's find methods with a
 * walk written here. Change makes one random edit and returns its description; AssertAllSameAsWalk
 * then holds FindObjectsOfType to WalkAll and FindObjectOfType to WalkFirst for several types.
 * Edits are made in the scene's builder, inside frames through Tinker, and between frames, since
 * destruction takes effect at different times inside and outside a frame. The last test checks by
 * hand how early and how late in its life a component can be found.
 */
using System.Runtime.ExceptionServices;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Platform.Tests.Scenes;

/// <summary>
/// The scene answers its finds from an index; these tests hold it to the answers of a plain walk
/// over the hierarchy while objects and components come, go, move and switch off.
/// </summary>
public sealed class SceneFindTests
{
    /// <summary>
    /// The mark types cover lookups by interface, base class and exact class. A SubMark must also
    /// be found as Mark, IMark and Behaviour, while a PlainMark is a Component but no Behaviour, so
    /// it is found as IMark and not as Mark.
    /// </summary>
    private interface IMark
    {
    }

    private class Mark : Behaviour, IMark
    {
    }

    private sealed class SubMark : Mark
    {
    }

    private sealed class PlainMark : Component, IMark
    {
    }

    private sealed class Tinker : Behaviour
    {
        public Action<Scene> Step = null!;

        /// <summary>The first failed check; the engine would only log a throw from Update.</summary>
        public ExceptionDispatchInfo? Failure;

        protected internal override void Update()
        {
            try
            {
                Step(Scene);
            }
            catch (Exception e)
            {
                // Only the first failure is kept, since later ones may follow from it; the
                // captured stack trace survives until the test throws it again outside the frame.
                Failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
    }

    /// <summary>The walk the scene answered with before it kept an index.</summary>
    private static List<T> WalkAll<T>(Scene scene, bool includeInactive) where T : class
    {
        var results = new List<T>();
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            if (!scene.Roots[i].DestroyRequested)
            {
                scene.Roots[i].GetComponentsInChildren(results, includeInactive);
            }
        }
        return results;
    }

    /// <summary>
    /// Takes the first match in root order and makes no DestroyRequested check of its own, unlike
    /// WalkAll, which passes over marked roots.
    /// </summary>
    private static T? WalkFirst<T>(Scene scene, bool includeInactive) where T : class
    {
        for (int i = 0; i < scene.Roots.Count; i++)
        {
            var found = scene.Roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void AssertSameAsWalk<T>(Scene scene, string when) where T : class
    {
        foreach (bool includeInactive in new[] { false, true })
        {
            var walked = WalkAll<T>(scene, includeInactive);
            var found = scene.FindObjectsOfType<T>(includeInactive);
            // SequenceEqual compares order as well as content, so the index must list components
            // as the walk meets them.
            Assert.True(walked.SequenceEqual(found), $"{typeof(T).Name} (inactive {includeInactive}) after {when}: walk [{string.Join(", ", walked)}], index [{string.Join<T>(", ", found)}]");
            Assert.Same(WalkFirst<T>(scene, includeInactive), scene.FindObjectOfType<T>(includeInactive));
        }
    }

    private static void AssertAllSameAsWalk(Scene scene, string when)
    {
        AssertSameAsWalk<Mark>(scene, when);
        AssertSameAsWalk<SubMark>(scene, when);
        AssertSameAsWalk<IMark>(scene, when);
        AssertSameAsWalk<PlainMark>(scene, when);
        AssertSameAsWalk<Behaviour>(scene, when);
        AssertSameAsWalk<Transform>(scene, when);
    }

    /// <summary>One random change to the hierarchy, named for the failure message.</summary>
    private static string Change(Scene scene, Random random, List<GameObject> objects)
    {
        // Objects only marked for destruction stay in the list and can still be picked, which lets
        // a change hit an object on its way out.
        objects.RemoveAll(static o => o.IsDestroyed);
        var target = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
        var other = objects.Count > 0 ? objects[random.Next(objects.Count)] : null;
        // With nothing to pick, an object is created; otherwise two of the nine draws create one,
        // so the hierarchy is refilled as other objects are destroyed.
        switch (target is null ? 0 : random.Next(9))
        {
            case 0:
            case 1:
                var parent = other is { DestroyRequested: false } && random.Next(3) > 0 ? other.Transform : null;
                var created = scene.CreateObject($"o{objects.Count}-{random.Next(1000)}", parent);
                objects.Add(created);
                return $"create {created} under {parent?.Name ?? "root"}";
            case 2:
                target!.AddComponent<Mark>();
                return $"add Mark to {target}";
            case 3:
                target!.AddComponent<SubMark>();
                return $"add SubMark to {target}";
            case 4:
                target!.AddComponent<PlainMark>();
                return $"add PlainMark to {target}";
            case 5:
                // Putting a target under its own descendant would close a loop, so that case, like
                // one with an object marked for destruction, moves the target to the root instead.
                if (target!.DestroyRequested || other!.DestroyRequested || other.Transform.IsChildOf(target.Transform))
                {
                    target!.Transform.SetParent(null);
                    return $"unparent {target}";
                }
                target.Transform.SetParent(random.Next(4) == 0 ? null : other.Transform);
                return $"reparent {target} under {target.Transform.Parent?.Name ?? "root"}";
            case 6:
                target!.Transform.SetSiblingIndex(random.Next(4));
                return $"reorder {target}";
            case 7:
                target!.SetActive(!target.ActiveSelf);
                return $"set {target} active {target.ActiveSelf}";
            default:
                scene.Destroy(target);
                return $"destroy {target}";
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FindsAnswerAsTheWalkWhileTheHierarchyChanges(int seed)
    {
        // The seed fixes the whole sequence of changes, so a failure comes back on each run and
        // its message names the change that led to it.
        var random = new Random(seed);
        var objects = new List<GameObject>();
        var host = new HeadlessHost();
        host.Register("S", scene =>
        {
            for (int i = 0; i < 30; i++)
            {
                Change(scene, random, objects);
            }
            // Changes inside frames: destruction is held to the frame's end, so a find sees
            // roots marked for destruction and children still attached to them.
            scene.CreateObject("tinker").AddComponent<Tinker>(t => t.Step = s =>
            {
                for (int i = 0; i < 12; i++)
                {
                    AssertAllSameAsWalk(s, Change(s, random, objects));
                }
            });
        });
        var scene = host.Load("S");
        AssertAllSameAsWalk(scene, "the build");
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            // Tinker is not in the objects list, so Change never destroys it or switches it off,
            // and it can be found here in each frame.
            scene.FindObjectOfType<Tinker>()!.Failure?.Throw();
            AssertAllSameAsWalk(scene, $"frame {frame}");
            // Outside a frame destruction is at once.
            AssertAllSameAsWalk(scene, Change(scene, random, objects));
        }
    }

    private sealed class SeesItself : Behaviour
    {
        public Mark? SeenInAwake;
        public Mark? SeenInOnDestroy;

        protected internal override void Awake() => SeenInAwake = Scene.FindObjectOfType<Mark>();

        /// <summary>
        /// Inactive objects are included so the answer does not depend on whether an object being
        /// destroyed still counts as active.
        /// </summary>
        protected internal override void OnDestroy() => SeenInOnDestroy = Scene.FindObjectOfType<Mark>(includeInactive: true);
    }

    [Fact]
    public void AComponentIsFoundFromItsObjectsAwakeUntilItsOnDestroyHasRun()
    {
        var host = new HeadlessHost();
        host.Register("S", _ => { });
        var scene = host.Load("S");
        Assert.Null(scene.FindObjectOfType<Mark>());
        var go = scene.CreateObject("marked");
        // Mark must be added before the probe, whose Awake runs during AddComponent and looks for
        // it.
        var mark = go.AddComponent<Mark>();
        var probe = go.AddComponent<SeesItself>();
        Assert.Same(mark, probe.SeenInAwake);
        scene.Destroy(go);
        Assert.Same(mark, probe.SeenInOnDestroy);
        Assert.Null(scene.FindObjectOfType<Mark>(includeInactive: true));
        Assert.Empty(scene.FindObjectsOfType<IMark>(includeInactive: true));
    }
}
