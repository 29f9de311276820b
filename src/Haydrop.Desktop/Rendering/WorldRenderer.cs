using System.Numerics;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Haydrop.Engine.Rendering.Mesh;
using EngineTexture = Haydrop.Engine.Rendering.Texture;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// Draws what the scene's cameras see, each into its part of the viewport in order of depth:
/// solid meshes first, then everything see-through (sprites, lines, particles, faded meshes)
/// from back to front. Meshes and textures are uploaded once and again only when they change;
/// nothing in a frame allocates. Everything is drawn at its node's draw pose, which places a
/// moving body between its last two physics steps.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private enum ItemKind : byte { Mesh, Sprite, Line, Particles }

    /// <summary>
    /// Target is the renderer component itself, cast back according to Kind. Part matters only for
    /// meshes, where one renderer can queue several parts; the others pass 0.
    /// </summary>
    private readonly record struct Item(ItemKind Kind, object Target, int Part, int Order, float Distance);

    // Kept as delegates: sorting through a comparer object makes a new delegate every call.
    private static readonly Comparison<Item> ItemOrder = static (a, b)
        => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Distance.CompareTo(a.Distance);

    /// <summary>
    /// Lower depths draw first, so a higher one paints over them. List.Sort is not stable, so
    /// cameras of equal depth have no promised order.
    /// </summary>
    private static readonly Comparison<Camera> CameraOrder = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly DrawState _state;
    private readonly LitShader _lit = new();
    // The farm's meshes are not drawn while a level is played, and must still be there after it.
    private readonly UploadCache<EngineMesh, GpuMesh> _meshes = new(GpuMesh.Upload, static m => m.Unload(), SpriteRasterCache.KeepUnusedFrames, refresh: GpuMesh.Refresh);
    private readonly UploadCache<EngineTexture, Texture2D> _textures = new(GpuTexture.Upload, Raylib.UnloadTexture, SpriteRasterCache.KeepUnusedFrames);
    private readonly Action<EngineMesh> _onMeshReleased;
    private readonly MeshBatches _batches;
    private readonly List<Camera> _cameras = new();
    private readonly List<Item> _items = new();
    private readonly Texture2D _white;
    private readonly SeeThroughPainter _seeThrough;
    private Raylib_cs.Material _material;
    private RenderRegistry? _registry;
    private RenderTexture2D _target;
    // Where each registered thing is this frame, worked out once for all cameras.
    private Bounds[] _meshBounds = new Bounds[64];
    private Bounds[] _spriteBounds = new Bounds[16];
    private Bounds[] _lineBounds = new Bounds[16];
    private Bounds[] _particleBounds = new Bounds[16];

    public WorldRenderer(DrawState state, SpriteRasterCache sprites)
    {
        _state = state;
        _onMeshReleased = _meshes.Release;
        _batches = new MeshBatches(_onMeshReleased);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _lit.Shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _seeThrough = new SeeThroughPainter(state, sprites);
    }

    /// <summary>
    /// Viewports up to about this many pixels (1080 x 1920 and smaller) are drawn at twice the
    /// size and scaled down, which smooths every edge whether or not the display offers
    /// multisampling (a software display does not, and there a multisampling request costs a
    /// third of the frame for nothing). Larger ones, whose pixels are small, are drawn straight
    /// into the window.
    /// </summary>
    public const int SupersampleUpToPixels = 2_300_000;

    /// <summary>Draws every camera of the scene; false when the scene has none.</summary>
    public bool Draw(Scene scene, Viewport viewport)
    {
        var registry = RenderRegistry.Of(scene);
        Track(registry);
        if (registry.Cameras.Count == 0) return false;

        if ((long)viewport.Width * viewport.Height > SupersampleUpToPixels)
        {
            DrawCameras(scene, registry, viewport);
            return true;
        }

        const int factor = 2;
        EnsureTarget(viewport.Width * factor, viewport.Height * factor);
        _state.BeginTarget(_target);
        // A camera that fills the whole picture clears it itself; clearing it twice costs a
        // software display as much as drawing the ground.
        if (!FirstCameraClearsAll(registry))
        {
            Raylib.ClearBackground(new Raylib_cs.Color(20, 19, 24, 255));
            DrawTrace.End(DrawTrace.Part.Clear);
        }
        DrawCameras(scene, registry, new Viewport(0, 0, viewport.Width * factor, viewport.Height * factor), factor);
        _state.EndTarget();

        // Each window pixel falls between four of the picture's, so filtering averages them evenly.
        _state.ClearClip();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height),
            new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawTrace.End(DrawTrace.Part.Downscale);
        return true;
    }

    private static bool FirstCameraClearsAll(RenderRegistry registry)
    {
        Camera? first = null;
        foreach (var camera in registry.Cameras)
            if (first is null || camera.Depth < first.Depth) first = camera;
        if (first is null || first.ClearFlags != CameraClear.SolidColor) return false;
        var r = first.Rect;
        return r.X <= 0f && r.Y <= 0f && r.X + r.Width >= 1f && r.Y + r.Height >= 1f;
    }

    private void EnsureTarget(int width, int height)
    {
        // An Id of 0 means no target exists yet. The target is otherwise kept until the size
        // changes, so a steady viewport allocates no GPU memory per frame.
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    private void DrawCameras(Scene scene, RenderRegistry registry, Viewport viewport, int scale = 1)
    {

        // Sorting a copy leaves the registry's own list in its order.
        _cameras.Clear();
        foreach (var camera in registry.Cameras) _cameras.Add(camera);
        _cameras.Sort(CameraOrder);

        MeasureBounds(registry);
        var settings = RenderSettings.Of(scene);
        var (lightDir, lightColor) = settings.KeyLight(registry);
        var ambient = settings.AmbientColor;
        foreach (var camera in _cameras)
            DrawCamera(camera, registry, viewport, scale, lightDir, new Vector3(lightColor.R, lightColor.G, lightColor.B), new Vector3(ambient.R, ambient.G, ambient.B));
    }

    public void EndFrame()
    {
        _meshes.EndFrame();
        _textures.EndFrame();
    }

    private void MeasureBounds(RenderRegistry registry)
    {
        Fit(ref _meshBounds, registry.MeshRenderers.Count);
        for (var i = 0; i < registry.MeshRenderers.Count; i++)
        {
            var r = registry.MeshRenderers[i];
            _meshBounds[i] = r.Mesh is { TriangleCount: > 0 } ? r.DrawBounds : Bounds.Empty;
        }
        _batches.Update(registry.MeshRenderers, _meshBounds.AsSpan(0, registry.MeshRenderers.Count));
        Fit(ref _spriteBounds, registry.SpriteRenderers.Count);
        for (var i = 0; i < registry.SpriteRenderers.Count; i++)
        {
            var r = registry.SpriteRenderers[i];
            _spriteBounds[i] = r.Sprite is null ? Bounds.Empty : r.DrawBounds;
        }
        Fit(ref _lineBounds, registry.LineRenderers.Count);
        for (var i = 0; i < registry.LineRenderers.Count; i++)
        {
            var r = registry.LineRenderers[i];
            _lineBounds[i] = r.PositionCount < 2 ? Bounds.Empty : r.DrawBounds;
        }
        Fit(ref _particleBounds, registry.ParticleSystems.Count);
        for (var i = 0; i < registry.ParticleSystems.Count; i++)
        {
            var ps = registry.ParticleSystems[i];
            _particleBounds[i] = ps.ParticleCount == 0 ? Bounds.Empty : ps.DrawBounds;
        }
    }

    /// <summary>
    /// Growth drops the old contents, which is fine as the caller refills the array at once. From
    /// 64 entries, a need of 65 gives 128 and a need of 300 gives 300. Entries past the current
    /// count may be stale, so loops run to the registry's count.
    /// </summary>
    private static void Fit(ref Bounds[] array, int count)
    {
        if (array.Length < count) array = new Bounds[Math.Max(count, array.Length * 2)];
    }

    private void DrawCamera(Camera camera, RenderRegistry registry, Viewport vp, int scale, Vector3 lightDir, Vector3 lightColor, Vector3 ambient)
    {
        var pr = camera.PixelRect * scale;
        var w = (int)MathF.Round(pr.Z);
        var h = (int)MathF.Round(pr.W);
        var x = vp.X + (int)MathF.Round(pr.X);
        var y = vp.Y + vp.Height - (int)MathF.Round(pr.Y) - h;
        // The camera's rect, kept inside the viewport.
        int cx0 = Math.Max(x, vp.X), cy0 = Math.Max(y, vp.Y);
        int cx1 = Math.Min(x + w, vp.X + vp.Width), cy1 = Math.Min(y + h, vp.Y + vp.Height);
        if (!_state.SetClip(cx0, cy0, cx1 - cx0, cy1 - cy0)) return;

        if (camera.ClearFlags != CameraClear.Nothing)
        {
            Rlgl.DrawRenderBatchActive();
            var bg = Rgba.Straight(camera.BackgroundColor);
            Rlgl.ClearColor(bg.R, bg.G, bg.B, 255);
            if (camera.ClearFlags == CameraClear.DepthOnly) Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            if (camera.ClearFlags == CameraClear.DepthOnly) Rlgl.ColorMask(true, true, true, true);
            DrawTrace.End(DrawTrace.Part.Clear);
        }

        _state.SetBlend(BlendMode.Alpha);
        _state.Begin3D(x, y, w, h, camera.ProjectionMatrix, camera.WorldToCameraMatrix);
        var eye = camera.Node.Position;
        var forward = camera.Node.Forward;
        _lit.SetLight(lightDir, lightColor, ambient, eye);
        var frustum = Frustum.From(camera.ViewProjectionMatrix);

        _items.Clear();
        foreach (var run in _batches.Runs)
        {
            if ((camera.CullingMask & (1 << (run.Layer & 31))) == 0 || !frustum.Intersects(run.Bounds)) continue;
            DrawMerged(run);
        }
        for (var i = 0; i < registry.MeshRenderers.Count; i++)
        {
            var renderer = registry.MeshRenderers[i];
            if (!camera.Shows(renderer.Node) || !frustum.Intersects(_meshBounds[i])) continue;
            DrawMesh(renderer, renderer.Mesh!, -1, Depth(_meshBounds[i].Center, eye, forward), i);
        }
        DrawTrace.End(DrawTrace.Part.Meshes);
        for (var i = 0; i < registry.SpriteRenderers.Count; i++)
        {
            var sprite = registry.SpriteRenderers[i];
            if (!camera.Shows(sprite.Node) || !frustum.Intersects(_spriteBounds[i])) continue;
            _items.Add(new Item(ItemKind.Sprite, sprite, 0, sprite.SortingOrder, Depth(_spriteBounds[i].Center, eye, forward)));
        }
        for (var i = 0; i < registry.LineRenderers.Count; i++)
        {
            var line = registry.LineRenderers[i];
            if (!camera.Shows(line.Node) || !frustum.Intersects(_lineBounds[i])) continue;
            _items.Add(new Item(ItemKind.Line, line, 0, line.SortingOrder, Depth(_lineBounds[i].Center, eye, forward)));
        }
        for (var i = 0; i < registry.ParticleSystems.Count; i++)
        {
            var ps = registry.ParticleSystems[i];
            if (!camera.Shows(ps.Node) || !frustum.Intersects(_particleBounds[i])) continue;
            _items.Add(new Item(ItemKind.Particles, ps, 0, ps.SortingOrder, Depth(_particleBounds[i].Center, eye, forward)));
        }

        if (_items.Count > 0)
        {
            _items.Sort(ItemOrder);
            _state.SetDepthWrite(false);
            var pixelsPerUnitAtOne = h / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad));
            foreach (var item in _items)
            {
                switch (item.Kind)
                {
                    case ItemKind.Mesh:
                        var renderer = (MeshRenderer)item.Target;
                        DrawMesh(renderer, renderer.Mesh!, item.Part, item.Distance);
                        break;
                    case ItemKind.Sprite: _seeThrough.DrawSprite((SpriteRenderer)item.Target, eye, forward, pixelsPerUnitAtOne); break;
                    case ItemKind.Line: _seeThrough.DrawLine((LineRenderer)item.Target, eye); break;
                    case ItemKind.Particles: _seeThrough.DrawParticles((ParticleSystem)item.Target, camera); break;
                }
            }
            _state.SetDepthWrite(true);
            DrawTrace.End(DrawTrace.Part.SeeThrough);
        }
        _state.End3D();
    }

    /// <summary>
    /// Measures along the view direction, not in a straight line: from the origin looking along +z,
    /// the point (3, 0, 4) has depth 4, not 5. Points behind the eye come out negative.
    /// </summary>
    private static float Depth(Vector3 p, Vector3 eye, Vector3 forward) => Vector3.Dot(p - eye, forward);

    /// <summary>
    /// Draws the mesh's solid parts and queues its see-through ones (<paramref name="onlyPart"/> -1),
    /// or draws just one queued part.
    /// </summary>
    private unsafe void DrawMesh(MeshRenderer renderer, EngineMesh mesh, int onlyPart, float depth, int index = -1)
    {
        // A mesh drawn only inside merged ones (a block of the ground) needs no copy of its own.
        if (index >= 0 && _batches.AllMerged(index, mesh)) return;
        var gpu = _meshes.Get(mesh, mesh.Version);
        var transform = Matrix4x4.Transpose(renderer.Node.DrawMatrix);
        var slots = renderer.MaterialCount;
        for (var p = 0; p < gpu.Parts.Length; p++)
        {
            if (onlyPart >= 0 && p != onlyPart) continue;
            if (index >= 0 && _batches.IsMerged(index, p)) continue;
            var part = gpu.Parts[p];
            if (part.VertexCount == 0) continue;
            var slot = Math.Min(p, slots - 1);
            var color = renderer.DrawColor(slot);
            if (color.A <= 0f) continue;
            if (onlyPart < 0 && color.A < 0.999f)
            {
                _items.Add(new Item(ItemKind.Mesh, renderer, p, renderer.SortingOrder, depth));
                continue;
            }
            if (onlyPart >= 0)
            {
                _state.SetBlend(BlendMode.Alpha);
                Rlgl.DrawRenderBatchActive(); // keep the back-to-front order with what is queued
            }
            var texture = renderer.DrawTexture(slot);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba.Straight(color);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? _white : _textures.Get(texture, texture.Version);
            Raylib.DrawMesh(part, _material, transform);
            DrawTrace.MeshDrawn(part.VertexCount);
        }
    }

    // Merged meshes stand in world space already.
    private unsafe void DrawMerged(MeshBatches.Run run)
    {
        var gpu = _meshes.Get(run.Mesh, run.Mesh.Version);
        var part = gpu.Parts[0];
        if (part.VertexCount == 0) return;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Rgba.Straight(run.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = run.Texture is null ? _white : _textures.Get(run.Texture, run.Texture.Version);
        Raylib.DrawMesh(part, _material, Matrix4x4.Identity);
        DrawTrace.MeshDrawn(part.VertexCount);
    }

    private void Track(RenderRegistry registry)
    {
        if (ReferenceEquals(registry, _registry)) return;
        if (_registry is not null) _registry.MeshReleased -= _onMeshReleased;
        _batches.Clear();
        _registry = registry;
        registry.MeshReleased += _onMeshReleased;
    }

    public void Dispose()
    {
        if (_registry is not null) _registry.MeshReleased -= _onMeshReleased;
        _registry = null;
        _batches.Clear();
        _meshes.Clear();
        _textures.Clear();
        _seeThrough.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        // The material's maps belong to us, its shader to the lighting shader.
        unsafe { Raylib.MemFree(_material.Maps); }
        _material = default;
        _lit.Dispose();
    }
}
