using System.Numerics;
using Raylib_cs;
using ShopFloor.Desktop.Services;
using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;
using ShopFloor.Players;
using Rotations = ShopFloor.Platform.Maths.Rotations;
using Transform = ShopFloor.Platform.Objects.Transform;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Draws the active scene every frame, straight from the scene graph, through the real camera
/// (moved by its brain): opaque shapes (lit; those standing still from GPU buffers kept between
/// frames, see <see cref="StillShapes"/>; the moving ones front to back, off-screen ones skipped,
/// small round ones coarser), the player last, showing through what hides them (see
/// <see cref="PlayerSilhouette"/>), then with depth writes off the canvases lying on planes, blob shadows,
/// translucent shapes from back to front and particles; then billboards and the screen interface
/// over the picture.
/// Buffers persist between frames, so a frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Sky = new(196, 214, 226, 255);
    private static readonly Color ShadowColor = new(20, 16, 12, 255);
    /// <summary>
    /// Height in world units above y = 0. It keeps the discs from lying in the same plane as a
    /// floor at 0, where the depth test would make them flicker.
    /// </summary>
    private const float ShadowLift = 0.015f;

    private readonly LitShader _lit = new();
    private readonly InstancedShapes _instanced = new();
    private readonly StillShapes _still;
    private readonly TextPainter _text = new();
    private readonly CanvasRenderer _canvases;
    private readonly MaterialCache _materials = new();
    private readonly CameraFinder _cameras = new();
    private readonly ShapeList _opaque = new();
    private readonly ShapeList _translucent = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<ParticleEffect> _particles = new();
    private readonly PlayerSilhouette _silhouette = new();
    private Scene? _scene;
    private Transform? _player;
    private bool _inPlayer;
    private Vector3 _min;
    private Vector3 _max;

    public SceneRenderer()
    {
        _canvases = new CanvasRenderer(_text);
        _still = new StillShapes(_instanced.Still);
    }

    /// <summary>
    /// The view used when the scene has no camera: from above and behind (looking along +z and
    /// down), far enough back to take in every shape.
    /// </summary>
    public static ViewCamera Overview(Vector3 min, Vector3 max)
    {
        const float fieldOfView = 50f;
        // With no shapes collected the bounds are still inverted, so a cube of side 10 around the
        // origin stands in. Its half diagonal is 8.66, which gives a distance of 8.66 / tan 25° +
        // 1, about 19.6.
        if (min.X > max.X)
        {
            min = new Vector3(-5f);
            max = new Vector3(5f);
        }
        Vector3 centre = (min + max) * 0.5f;
        // At least 1, so a single shape, whose bounds have no size, is not viewed from too close.
        float radius = MathF.Max((max - min).Length() * 0.5f, 1f);
        var back = Vector3.Normalize(new Vector3(0f, 1f, -0.85f));
        float distance = radius / MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f) + 1f;
        Vector3 eye = centre + back * distance;
        // The far plane lies well past the bounds because shapes reach beyond the centres that the
        // bounds are made of.
        return new ViewCamera(eye, Rotations.LookRotation(-back, Vector3.UnitY), fieldOfView, 0.1f, distance + radius * 2f + 100f);
    }

    public TextPainter Text => _text;

    public void Draw(Engine engine)
    {
        var scene = engine.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _materials.Clear();
            // Found once per scene: the player is built with it and stays.
            _player = scene.FindObjectOfType<Player>()?.Transform;
        }
        Camera? real = _cameras.Find(scene);
        _still.BeginFrame();
        Collect(scene, real);
        _still.EndFrame();
        ViewCamera camera = real != null ? ViewCamera.Of(real) : Overview(_min, _max);
        if (engine.Haptics is ScreenShakeHaptics shake && shake.IsShaking)
        {
            Vector2 offset = shake.Offset();
            camera = camera with { Position = camera.Position + camera.Right * offset.X + camera.Up * offset.Y };
        }
        Raylib.ClearBackground(real != null ? Colors.ToRaylib(real.Background) : Sky);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(camera.ToRaylib());
        bool inset = engine.ScreenHeight < Raylib.GetScreenHeight();
        if (inset)
        {
            FitAbove(camera, engine.ScreenWidth, engine.ScreenHeight);
        }
        Raylib.BeginShaderMode(_lit.Shader);
        var frustum = new ViewFrustum(camera, engine.ScreenWidth, engine.ScreenHeight);
        // Culled before sorting: most of the floor's shapes are off screen at any time.
        _opaque.KeepSeen(frustum);
        _opaque.SortFrontToBack(camera);
        DrawOpaque();
        Raylib.EndShaderMode();
        _silhouette.Draw(_lit.Shader);
        BeginTranslucent();
        // Canvases on planes (names on the floor) before the see-through shapes, which then veil them.
        _canvases.DrawPlanes(engine, camera);
        Raylib.BeginShaderMode(_lit.Shader);
        DrawShadows(frustum);
        _translucent.SortFarthestFirst(camera);
        DrawShapes(_translucent, frustum);
        DrawParticles(frustum);
        Raylib.EndShaderMode();
        EndTranslucent();
        Raylib.EndMode3D();
        if (inset)
        {
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        _canvases.DrawOverlay(engine, camera);
    }

    /// <summary>
    /// Draws the 3D picture into the top <paramref name="width"/> x <paramref name="height"/>
    /// pixels of the window (the rest is the banner's), with the projection of that shape, so
    /// the picture is not squeezed and points land where <see cref="ViewCamera.WorldToScreen"/> puts them.
    /// </summary>
    private static void FitAbove(in ViewCamera camera, int width, int height)
    {
        // The viewport counts from the bottom of the window.
        Rlgl.Viewport(0, Raylib.GetRenderHeight() - height, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = camera.Near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
        double right = top * width / Math.Max(height, 1);
        Rlgl.Frustum(-right, right, -top, top, camera.Near, camera.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void Collect(Scene scene, Camera? camera)
    {
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        _opaque.Clear();
        _translucent.Clear();
        _shadows.Clear();
        _particles.Clear();
        _silhouette.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Walk(roots[i].Transform, camera);
        }
    }

    private void Walk(Transform t, Camera? camera)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        // The player's opaque shapes, their stack and cart included, go to the silhouette.
        bool player = !_inPlayer && ReferenceEquals(t, _player);
        _inPlayer |= player;
        // The camera's culling mask hides whole layers; children may sit on other layers.
        int count = camera == null || camera.Sees(go.Layer) ? go.ComponentCount : 0;
        for (int i = 0; i < count; i++)
        {
            switch (go.GetComponentAt(i))
            {
                case MeshRenderer renderer when renderer.Enabled:
                    Add(renderer);
                    break;
                case BlobShadow shadow when shadow.Enabled:
                    _shadows.Add(shadow);
                    break;
                case ParticleEffect effect when effect.Enabled && effect.AliveCount > 0:
                    _particles.Add(effect);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), camera);
        }
        _inPlayer &= !player;
    }

    private void Add(MeshRenderer renderer)
    {
        if (!_inPlayer && _still.Keeps(renderer, out Vector3 kept))
        {
            _min = Vector3.Min(_min, kept);
            _max = Vector3.Max(_max, kept);
            return;
        }
        MaterialLook look = _materials.Get(renderer.Material);
        if (look.Color.A <= 0f)
        {
            return;
        }
        var color = Colors.ToRaylib(look.Color);
        if (!_inPlayer && !look.Transparent && look.Outline <= 0f && _still.Offer(renderer, color, out Vector3 centre))
        {
            _min = Vector3.Min(_min, centre);
            _max = Vector3.Max(_max, centre);
            return;
        }
        var item = new ShapeItem
        {
            Model = ShapeMatrix.KeepWinding(ShapeMatrix.Of(renderer)),
            Shape = renderer.Shape,
            Color = color,
            Outline = look.Outline,
        };
        if (look.Transparent)
        {
            _translucent.Add(item);
        }
        else if (_inPlayer)
        {
            item.Pixels = float.MaxValue;
            _silhouette.Add(item);
        }
        else
        {
            _opaque.Add(item);
        }
        _min = Vector3.Min(_min, item.Model.Translation);
        _max = Vector3.Max(_max, item.Model.Translation);
    }

    /// <summary>The opaque shapes, all seen (see <see cref="ShapeList.KeepSeen"/>), by instancing; their outlines (few) through raylib's batch.</summary>
    private void DrawOpaque()
    {
        bool outlined = false;
        for (int i = 0; i < _opaque.Count; i++)
        {
            ref readonly ShapeItem item = ref _opaque[i];
            _instanced.AddShape(item.Shape, item.Model, item.Color, item.Pixels);
            outlined |= item.Outline > 0f;
        }
        _instanced.Flush();
        if (!outlined)
        {
            return;
        }
        // Unlit: the rim is the hull's back faces, which the light would shade dark.
        Raylib.EndShaderMode();
        for (int i = 0; i < _opaque.Count; i++)
        {
            ref readonly ShapeItem item = ref _opaque[i];
            if (item.Outline > 0f)
            {
                ShapeDrawer.Outline(item.Shape, item.Model, item.Outline);
            }
        }
        Raylib.BeginShaderMode(_lit.Shader);
    }

    /// <summary>
    /// Draws one by one in list order, since blending depends on it. The translucent list was not
    /// culled beforehand, so off-screen shapes are dropped here.
    /// </summary>
    private static void DrawShapes(ShapeList list, in ViewFrustum frustum)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly ShapeItem item = ref list[i];
            if (!frustum.Sees(item.Model.Translation, ViewFrustum.Radius(item.Model), out float pixels))
            {
                continue;
            }
            ShapeDrawer.Shape(item.Shape, item.Model, item.Color, pixels);
            if (item.Outline > 0f)
            {
                ShapeDrawer.Outline(item.Shape, item.Model, item.Outline);
            }
        }
    }

    private static void BeginTranslucent()
    {
        // The depth mask takes effect at once while batched vertices wait, so pending opaque
        // outlines must be drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
    }

    private static void EndTranslucent()
    {
        // Pending translucent vertices go out while depth writes are still off. Writes must then
        // return, or the next frame's clear would leave the old depth in place.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Two stacked discs on the floor: a wide faint one and a darker core, for a soft edge.</summary>
    private void DrawShadows(in ViewFrustum frustum)
    {
        for (int i = 0; i < _shadows.Count; i++)
        {
            var shadow = _shadows[i];
            if (!shadow.IsVisible)
            {
                continue;
            }
            Vector3 p = shadow.Transform.Position;
            float r = shadow.Radius * 2f;
            // The object's height is ignored: the shadow is tested and drawn at floor level.
            if (!frustum.Sees(new Vector3(p.X, 0f, p.Z), shadow.Radius, out _))
            {
                continue;
            }
            var outer = Matrix4x4.CreateScale(r, 1f, r) * Matrix4x4.CreateTranslation(p.X, ShadowLift, p.Z);
            // The core sits slightly higher, at 0.0225, and blends over the wide disc. At opacity
            // 1 the rim covers 0.5 and the core 1 - 0.5 × 0.4 = 0.8.
            var inner = Matrix4x4.CreateScale(r * 0.7f, 1f, r * 0.7f) * Matrix4x4.CreateTranslation(p.X, ShadowLift * 1.5f, p.Z);
            ShapeDrawer.Mesh(UnitMeshes.Disc, outer, Colors.WithAlpha(ShadowColor, shadow.Opacity * 0.5f));
            ShapeDrawer.Mesh(UnitMeshes.Disc, inner, Colors.WithAlpha(ShadowColor, shadow.Opacity * 0.6f));
        }
    }

    private void DrawParticles(in ViewFrustum frustum)
    {
        for (int i = 0; i < _particles.Count; i++)
        {
            var effect = _particles[i];
            var particles = effect.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly Particle p = ref particles[k];
                // The full size serves as radius, which is generous: a unit box reaches only 0.87
                // of its size from the centre.
                if (p.Size <= 0f || p.Color.A <= 0f || !frustum.Sees(p.Position, p.Size, out _))
                {
                    continue;
                }
                var model = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
                if (effect.Shape == PrimitiveShape.Sphere)
                {
                    // Spheres take the coarse mesh at any distance; other shapes pass no pixel
                    // count and so get full detail.
                    ShapeDrawer.Mesh(UnitMeshes.Pebble, model, Colors.ToRaylib(p.Color));
                }
                else
                {
                    ShapeDrawer.Shape(effect.Shape, model, Colors.ToRaylib(p.Color));
                }
            }
        }
    }

    /// <summary>
    /// Call it while raylib's window is still open, as unloading needs the graphics context. The
    /// canvas renderer shares the text painter, so it must not draw afterwards.
    /// </summary>
    public void Dispose()
    {
        _lit.Dispose();
        _instanced.Dispose();
        _text.Dispose();
    }
}
