/*
 * Tests the slot bookkeeping of InstanceSlots alone, then StillShapes working on top of it with
 * renderers from a headless scene. Floor plays the part of the drawing loop: a frame is opened,
 * each offered renderer is first asked for with Keeps and only then handed to Offer, and the frame
 * is closed. The tests compare the flags a frame returns with the instances lying in each mesh's
 * slots afterwards.
 */
using System.Numerics;
using ShopFloor.Desktop.Rendering;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Rendering;
using Material = ShopFloor.Platform.Rendering.Material;
using RayColor = Raylib_cs.Color;

namespace ShopFloor.Desktop.Tests.Rendering;

public sealed class StillShapesTests
{
    private static readonly RayColor Red = new(200, 10, 10, 255);

    private static ShapeInstance At(float x) => new() { Model = Matrix4x4.CreateTranslation(x, 0f, 0f), Color = Red };

    [Fact]
    public void RemovingASlotMovesTheLastIntoItAndOnlyTheChangedRangeIsLeftToSend()
    {
        var slots = new InstanceSlots();
        for (int i = 0; i < 4; i++)
        {
            // Add returns the slot it filled, and slots are handed out from 0 upwards. Owner ids
            // start at 10 so that an owner cannot be mistaken for a slot.
            Assert.Equal(i, slots.Add(10 + i, At(i)));
        }
        // The dirty range is half open: four filled slots give (0, 4).
        Assert.Equal((0, 4), (slots.DirtyStart, slots.DirtyEnd));
        slots.Uploaded();
        Assert.False(slots.IsDirty);

        // Remove returns the owner that was moved into the gap, so that the caller can correct the
        // slot it remembers for it. Here owner 13 goes from slot 3 to slot 1, and slot 1 alone
        // needs sending.
        Assert.Equal(13, slots.Remove(1));
        Assert.Equal(3, slots.Count);
        Assert.Equal((13, 3f), (slots.OwnerOf(1), slots.Instances[1].Model.M41));
        Assert.Equal((1, 2), (slots.DirtyStart, slots.DirtyEnd));
        slots.Uploaded();

        // Slot 2 is now the last one, so nothing moves: the answer is -1, and a shorter count
        // leaves no data to send.
        Assert.Equal(-1, slots.Remove(2));
        Assert.False(slots.IsDirty);
        Assert.Equal(new[] { 10, 13 }, new[] { slots.OwnerOf(0), slots.OwnerOf(1) });
    }

    /// <summary>A scene of renderers and the still shapes fed from it frame by frame, each mesh's slots kept apart.</summary>
    private sealed class Floor
    {
        private readonly HeadlessHost _host = new();
        private readonly Dictionary<TriangleMesh, InstanceSlots> _slots = new();
        public readonly StillShapes Still;
        public readonly List<MeshRenderer> Renderers = new();

        public Floor(params (PrimitiveShape Shape, Vector3 At)[] shapes)
        {
            // A mesh gets its slots the first time StillShapes asks for them, and the same object
            // on later requests, so instances persist between frames.
            Still = new StillShapes(mesh => _slots.TryGetValue(mesh, out var s) ? s : _slots[mesh] = new InstanceSlots());
            _host.Register("floor", scene =>
            {
                foreach (var (shape, at) in shapes)
                {
                    var go = scene.CreateObject("Shape");
                    go.Transform.Position = at;
                    // Renderers are stored in the order of the shapes given, which lets a test
                    // address shape i as Renderers[i].
                    Renderers.Add(go.AddComponent<MeshRenderer>(r =>
                    {
                        r.Shape = shape;
                        r.Size = new Vector3(1f, 2f, 1f);
                        r.Material = new Material(new ShopFloor.Platform.Maths.Color(0.8f, 0.1f, 0.1f));
                    }));
                }
            });
            _host.Load("floor");
        }

        /// <summary>
        /// A mesh without slots yields an empty set that is not stored, so a test can read a count
        /// of 0 without adding an entry.
        /// </summary>
        public InstanceSlots Slots(TriangleMesh mesh) => _slots.TryGetValue(mesh, out var s) ? s : new InstanceSlots();

        /// <summary>One frame offering the renderers chosen; returns which were drawn from the still buffers.</summary>
        public bool[] Frame(Func<int, bool>? offered = null)
        {
            Still.BeginFrame();
            var kept = new bool[Renderers.Count];
            for (int i = 0; i < Renderers.Count; i++)
            {
                if (offered == null || offered(i))
                {
                    // Offer runs only when Keeps says no. A renderer that is not offered gets
                    // neither call and reports false, which is how a test hides a shape.
                    kept[i] = Still.Keeps(Renderers[i], out _) || Still.Offer(Renderers[i], Red, out _);
                }
            }
            Still.EndFrame();
            return kept;
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Frame();
            }
        }
    }

    [Fact]
    public void AShapeGoesStillAfterItsQuietFramesAndLeavesTheFrameItMoves()
    {
        var floor = new Floor((PrimitiveShape.Box, new Vector3(1f, 0f, 2f)), (PrimitiveShape.Box, new Vector3(-3f, 0f, 2f)));
        // StillFrames quiet frames are still drawn the ordinary way; the frame after them is the
        // first to draw from the still buffers.
        for (int i = 0; i < StillShapes.StillFrames; i++)
        {
            Assert.Equal(new[] { false, false }, floor.Frame());
        }
        Assert.Equal(new[] { true, true }, floor.Frame());
        var boxes = floor.Slots(UnitMeshes.Box);
        Assert.Equal(2, boxes.Count);
        // Mirrored for raylib: the game's x is negated.
        Assert.Equal(new[] { -1f, 3f }, new[] { boxes.Instances[0].Model.M41, boxes.Instances[1].Model.M41 });

        // The moved box gives up slot 0 and the other box, at -(-3) = 3, takes its place.
        floor.Renderers[0].Transform.Position = new Vector3(5f, 0f, 2f);
        Assert.Equal(new[] { false, true }, floor.Frame());
        Assert.Equal(1, boxes.Count);
        Assert.Equal(3f, boxes.Instances[0].Model.M41);

        // The results of these frames are not looked at, so this pins only that the box is back by
        // the next one. It returns behind the other box, in slot 1.
        floor.Frames(StillShapes.StillFrames);
        Assert.Equal(new[] { true, true }, floor.Frame());
        Assert.Equal(-5f, boxes.Instances[1].Model.M41);
        // Frame goes on passing Red to Offer, so it is the changed material itself that has to
        // take the box out.
        floor.Renderers[1].Material.Color = new ShopFloor.Platform.Maths.Color(0f, 0f, 1f);
        Assert.Equal(new[] { true, false }, floor.Frame());
        Assert.Equal((1, -5f), (boxes.Count, boxes.Instances[0].Model.M41));
    }

    [Fact]
    public void ShapesNoLongerDrawnLeaveTheStillBuffersAndTheOthersKeepTheirPlaces()
    {
        var floor = new Floor((PrimitiveShape.Capsule, new Vector3(0f, 0f, 0f)), (PrimitiveShape.Sphere, new Vector3(2f, 0f, 0f)), (PrimitiveShape.Capsule, new Vector3(4f, 0f, 0f)));
        floor.Frames(StillShapes.StillFrames + 1);
        Assert.Equal(3, floor.Still.StillCount);
        var tubes = floor.Slots(UnitMeshes.Tube);
        Assert.Equal(2, tubes.Count);
        // A capsule is made of three pieces in three meshes, a sphere of one. StillCount counts
        // shapes, not pieces: 3 shapes here fill 2 + 2 + 2 + 1 = 7 slots.
        Assert.Equal((2, 2, 1), (floor.Slots(UnitMeshes.UpperHemisphere).Count, floor.Slots(UnitMeshes.LowerHemisphere).Count, floor.Slots(UnitMeshes.Sphere).Count));

        // The first capsule hidden: its three pieces go, the last capsule's move into their slots.
        Assert.Equal(new[] { false, true, true }, floor.Frame(i => i != 0));
        Assert.Equal((2, 1, 1), (floor.Still.StillCount, tubes.Count, floor.Slots(UnitMeshes.UpperHemisphere).Count));
        Assert.Equal(-4f, tubes.Instances[0].Model.M41);

        // Then the last capsule moves: it leaves from the slot it was moved to, and nothing else goes.
        floor.Renderers[2].Transform.Position = new Vector3(6f, 0f, 0f);
        Assert.Equal(new[] { false, true, false }, floor.Frame(i => i != 0));
        Assert.Equal((1, 0, 1), (floor.Still.StillCount, tubes.Count, floor.Slots(UnitMeshes.Sphere).Count));
    }
}
