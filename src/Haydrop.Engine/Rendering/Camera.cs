using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// A perspective view of the scene from its node: looking along the node's +z with y up.
/// Screen points are in pixels of the game's viewport with the origin at the bottom left and
/// y growing upwards, the same as the pointer; their z is the distance in front of the camera.
/// The headless host and the window use this same math, so a point the game projects is
/// where the window draws it.
/// </summary>
public sealed class Camera : Component, IRegistryEntry
{
    /// <summary>The node tag that marks the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0x8f / 255f, 0xd3 / 255f, 1f);
    public CameraClear ClearFlags { get; set; } = CameraClear.SolidColor;

    /// <summary>Cameras draw in ascending depth; a later one draws over an earlier one.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera shows, one bit per node layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the viewport this camera draws into.</summary>
    public ViewRect Rect { get; set; } = ViewRect.Full;

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>The scene's main camera: the first enabled one tagged <see cref="MainCameraTag"/>, else the first enabled one.</summary>
    public static Camera? Main(Scene scene)
    {
        var cameras = RenderRegistry.Of(scene).Cameras;
        Camera? first = null;
        foreach (var camera in cameras)
        {
            if (camera.Node.Tag == MainCameraTag) return camera;
            if (first is null || camera.Depth < first.Depth) first = camera;
        }
        return first;
    }

    public bool Shows(Node node) => (CullingMask & (1 << (node.Layer & 31))) != 0;

    /// <summary>Size of the whole viewport in pixels; the reference size while the camera is in no scene.</summary>
    public Vector2 ScreenSize => HasScene ? new Vector2(Scene.ScreenWidth, Scene.ScreenHeight) : new Vector2(1080, 1920);

    /// <summary>The camera's part of the viewport in pixels (bottom-left origin): x, y, width, height.</summary>
    public Vector4 PixelRect
    {
        get
        {
            var s = ScreenSize;
            var r = Rect;
            return new Vector4(r.X * s.X, r.Y * s.Y, MathF.Max(1f, r.Width * s.X), MathF.Max(1f, r.Height * s.Y));
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Z / p.W;
        }
    }

    private float TanHalfFov => MathF.Tan(System.Math.Clamp(FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>World to camera space (x right, y up, z forward), without the node's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var toWorld = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            Matrix4x4.Invert(toWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// Camera space to clip space, row-vector convention: depth runs from -1 at the near plane
    /// to 1 at the far plane and w is the distance in front of the camera.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var t = TanHalfFov;
            float n = NearClipPlane, f = MathF.Max(FarClipPlane, NearClipPlane + 1e-3f);
            return new Matrix4x4(
                1f / (t * Aspect), 0f, 0f, 0f,
                0f, 1f / t, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    /// <summary>World to clip space: what the window hands the graphics card.</summary>
    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    /// <summary>A world point in viewport pixels (y up); z is its distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Z, p.Y + v.Y * p.W, v.Z);
    }

    /// <summary>A world point as fractions of the camera's rect (0..1 inside it); z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var z = MathF.Abs(c.Z) < 1e-6f ? (c.Z < 0f ? -1e-6f : 1e-6f) : c.Z;
        var t = TanHalfFov;
        var ndcX = c.X / (z * t * Aspect);
        var ndcY = c.Y / (z * t);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, c.Z);
    }

    /// <summary>The world point at distance <c>screen.Z</c> in front of the camera, seen at pixel (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = PixelRect;
        var ndcX = (screen.X - p.X) / p.Z * 2f - 1f;
        var ndcY = (screen.Y - p.Y) / p.W * 2f - 1f;
        var t = TanHalfFov;
        var local = new Vector3(ndcX * t * Aspect * screen.Z, ndcY * t * screen.Z, screen.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    /// <summary>The ray from the near plane through pixel (x, y) of the viewport, its direction normalised.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(origin, Vector3.Normalize(origin - Node.Position));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    // Kept from the moment it joined: a node leaving its scene is disabled after it lost the scene.
    private RenderRegistry? _registry;

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.Of(Scene);
        _registry.Cameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Cameras.Remove(this);
        _registry = null;
    }
}
