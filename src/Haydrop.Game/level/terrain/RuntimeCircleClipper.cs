using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Data.Geometry;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Input;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// The player's digging tool: a press cuts a disc, a drag cuts a capsule from the point of
/// the last cut to the pointer, so a fast drag still leaves one unbroken channel. The terrain
/// manager feeds it every <c>PlayerInput</c>; the cut lands where that event's pointer ray
/// meets the ground, so the pointer is projected once, by the input manager.
/// </summary>
public partial class RuntimeCircleClipper : Component, IClip
{
    public DestructibleTerrain? terrain;
    public float diameter = 1.2f;
    public float radius;
    public int segmentCount = 10;
    public float touchMoveDistance = 0.1f;
    public Vector2 currentTouchPoint;
    public Vector2 previousTouchPoint;
    public PlayerInputType touchPhase = PlayerInputType.NONE;
    public TouchLineOverlapCheck touchLine;
    public readonly Path64 vertices = new();
    public Camera? mainCamera;

    // What the polygon in vertices is; a drag without a usable starting point cuts a disc.
    private bool _disc;
    private bool _hasCut;
    // A drag continues from the last cut of the same gesture only; a press whose point missed
    // the ground's plane, or a drag that began before the cutter existed, has none.
    private bool _hasAnchor;
    private readonly DigCrunch _crunch = new();

    /// <summary>Cuts made so far.</summary>
    public int CutCount { get; private set; }

    protected override void Awake()
    {
        radius = diameter * 0.5f;
        mainCamera = Camera.Main(Scene);
    }

    /// <summary>Digs for one input where its pointer ray meets the ground: the ray the input manager cast, not a fresh look at the pointer.</summary>
    public void UpdateTouch(PlayerInput_Message? input)
    {
        if (input is null || !HasScene) return;
        Dig(input, PointOnPlane(input.PointerViewRay));
    }

    /// <summary>Digs for one input with the pointer at <paramref name="screenPosition"/> (pixels, y up), for callers with no input manager.</summary>
    public void UpdateTouch(PlayerInput_Message? input, Vector2 screenPosition)
    {
        if (input is null) return;
        Dig(input, GetWorldPositionOnPlane(new Vector3(screenPosition, 0f)));
    }

    private void Dig(PlayerInput_Message input, Vector3 world)
    {
        touchPhase = input.InputType;
        switch (input.InputType)
        {
            case PlayerInputType.DOWN:
                if (!TryTouchPoint(world, out var pressed))
                {
                    _hasAnchor = false;
                    return;
                }
                currentTouchPoint = pressed;
                BuildVertices(pressed);
                break;
            case PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP
                or PlayerInputType.DRAG_DOWN or PlayerInputType.HOLD:
                if (!TryTouchPoint(world, out var moved)) return;
                currentTouchPoint = moved;
                if (!_hasAnchor)
                {
                    BuildVertices(moved);
                    break;
                }
                var travel = (currentTouchPoint - previousTouchPoint).LengthSquared();
                if (travel <= touchMoveDistance * touchMoveDistance || travel == 0f) return;
                BuildVertices(previousTouchPoint, currentTouchPoint);
                break;
            default:
                // The gesture is over; the next one starts with its own press.
                _hasAnchor = false;
                return;
        }

        _hasCut = true;
        CutCount++;
        if (terrain is not null)
        {
            var dug = terrain.ExecuteClip(this);
            var crunch = _crunch.Dug(dug, HasScene ? Scene.Time.UnscaledTime : 0.0);
            if (crunch > 0f) GameSound.Play(AudioData.SoundEffect.Dig, crunch);
        }
        previousTouchPoint = currentTouchPoint;
        _hasAnchor = true;
    }

    /// <summary>Where the camera ray through the screen point meets the terrain's plane (its z, facing the camera); NaN when it does not.</summary>
    public Vector3 GetWorldPositionOnPlane(Vector3 screenPosition)
    {
        var camera = mainCamera is { IsDestroyed: false } ? mainCamera : mainCamera = HasScene ? Camera.Main(Scene) : null;
        if (camera is null || !float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y)) return new Vector3(float.NaN);
        return PointOnPlane(camera.ScreenPointToRay(new Vector2(screenPosition.X, screenPosition.Y)));
    }

    /// <summary>Where <paramref name="ray"/> meets the terrain's plane in front of its origin; NaN when it does not (a zero ray included).</summary>
    public Vector3 PointOnPlane(Ray ray)
    {
        var planeZ = terrain is { HasScene: true } ? terrain.Node.Position.Z : 0f;
        if (ray.Direction.Z == 0f) return new Vector3(float.NaN);
        var t = (planeZ - ray.Origin.Z) / ray.Direction.Z;
        if (!(t >= 0f) || !float.IsFinite(t)) return new Vector3(float.NaN);
        return ray.GetPoint(t);
    }

    private bool TryTouchPoint(Vector3 world, out Vector2 point)
    {
        var offset = terrain is { HasScene: true } ? terrain.GetPositionOffset() : Vector2.Zero;
        point = new Vector2(world.X, world.Y) - offset;
        return VectorEx.IsUsable(point);
    }

    private int Segments => Math.Max(3, segmentCount);

    /// <summary>A disc around <paramref name="center"/>, first point straight below it, running clockwise.</summary>
    public void BuildVertices(Vector2 center)
    {
        _disc = true;
        vertices.Clear();
        var n = Segments;
        for (var i = 0; i < n; i++)
        {
            var angle = ((-360f / n) * i - 90f) * MathUtil.Deg2Rad;
            vertices.Add(VectorEx.ToVector2i(center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }

    /// <summary>A capsule: half a disc behind <paramref name="begin"/>, half a disc ahead of <paramref name="end"/>, straight sides between.</summary>
    public void BuildVertices(Vector2 begin, Vector2 end)
    {
        _disc = false;
        vertices.Clear();
        var n = Segments;
        var h = n / 2;
        touchLine = new TouchLineOverlapCheck(begin, end);
        for (var i = 0; i <= h; i++) vertices.Add(VectorEx.ToVector2i(begin + radius * Direction(i, n)));
        for (var i = h; i <= n; i++) vertices.Add(VectorEx.ToVector2i(end + radius * Direction(i, n)));
    }

    private Vector2 Direction(int i, int n)
    {
        var angle = (touchLine.angle + 270f - (360f / n) * i) * MathUtil.Deg2Rad;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    public ClipBounds GetBounds()
    {
        if (!_hasCut) return default;
        var r = new Vector2(radius);
        if (_disc) return new ClipBounds(currentTouchPoint - r, currentTouchPoint + r);
        return new ClipBounds(Vector2.Min(previousTouchPoint, currentTouchPoint) - r, Vector2.Max(previousTouchPoint, currentTouchPoint) + r);
    }

    public Path64 GetVertices() => vertices;

    public bool CheckBlockOverlapping(Vector2 p, float size)
    {
        if (!_hasCut) return false;
        if (_disc)
            return MathF.Abs(currentTouchPoint.X - p.X) - radius - size / 2f < 0f
                && MathF.Abs(currentTouchPoint.Y - p.Y) - radius - size / 2f < 0f;
        return touchLine.GetDistance(p) - radius - size / touchLine.dividend < 0f;
    }
}
