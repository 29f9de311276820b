using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Drawing;

/// <summary>
/// Follows the pointer while it is held in a level: shows the hay where it points, and
/// gathers the points it passes over into a line, handed to a line object when the pointer
/// lets go. The pointer is the mouse's first button or the first finger, whichever the host
/// reports, as the input events read it. Over the ground the pointer digs, so no points are taken there: a line would lie
/// in the very channel just dug, looking like a bar across it while the falling animals (2D
/// bodies) pass through its 3D boxes. Drawn in the open air above the ground, a line is what
/// the animals still running in from their entrance bounce off.
/// </summary>
public class Drawer : Component, IGlobalDestroy, IPlayerInput
{
    public const string LineTemplate = "LineMesh";

    /// <summary>Points closer than this to the last one add nothing to the line.</summary>
    public const float PointSpacing = 0.25f;

    /// <summary>A line stops growing here; so does the number of boxes one line can make.</summary>
    public const int MaxPoints = 64;

    public readonly List<Vector3> linePoints = new();
    public string lineMesh = LineTemplate;
    public float lineWidth = 0.3f;

    private LineRenderer? _lineRenderer;
    private bool _lineEnabled;
    private Vector2 _lastPointer;
    // The pointer as this frame's input events read it, and its ray through the main camera,
    // followed in Update.
    private PrimaryPointer _pointer;
    private Ray _ray;
    private bool _heard;

    /// <summary>Line objects made so far.</summary>
    public int LinesMade { get; private set; }

    protected override void Awake()
    {
        GEMP.Listen(this);
        _lineRenderer = GetComponent<LineRenderer>();
    }

    protected override void OnRemoved()
    {
        GEMP.StopListening(this);
    }

    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m) return;
        _pointer = m.Pointer;
        // A press and its release in one frame come as two events, the second without a ray.
        if (m.PointerViewRay.Direction != Vector3.Zero) _ray = m.PointerViewRay;
        _heard = true;
    }

    protected override void Update(float dt)
    {
        var heard = _heard;
        var ray = _ray;
        _heard = false;
        _ray = default;
        if (GameManager.GamePause) return;
        if (heard) Follow(_pointer, ray);
        UpdateLine();
    }

    // A frame without an input event is one whose pointer is up, or still on its press point. The
    // ray is the input manager's one projection of the pointer this frame, zero without a camera.
    private void Follow(PrimaryPointer pointer, Ray ray)
    {
        if (pointer.Pressed || (pointer.Held && pointer.Position != _lastPointer))
        {
            _lineEnabled = true;
            if (ray.Direction != Vector3.Zero)
            {
                if (Physics.Raycast(Scene, ray, out var hit))
                {
                    GEMP.Emit(GEMP.Events.EntitySetPosition, new EntitySetPosition_Message(GEMP.Events.GOHayParticle, hit.Point));
                    GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(GEMP.Events.GOHayParticle, true));
                }
                if (OnLinePlane(ray, out var point)) AddPoint(point);
                // A line is one stretch of open air: one going on below the ground would cut
                // straight across it, over everything dug between.
                else EndLineSoFar();
            }
        }
        if (pointer.Released) CompleteLineDraw();
        _lastPointer = pointer.Position;
    }

    /// <summary>Where the ray meets the plane the lines lie in, when that is clear of the ground.</summary>
    private bool OnLinePlane(Ray ray, out Vector3 point)
    {
        point = default;
        if (ray.Direction.Z == 0f) return false;
        var t = (Gravitator.LineDepth - ray.Origin.Z) / ray.Direction.Z;
        if (!(t > 0f) || !float.IsFinite(t)) return false;
        point = ray.GetPoint(t);
        var ground = DestructibleTerrain.Find(Scene);
        return ground is null || !ground.Covers(point);
    }

    private void AddPoint(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || linePoints.Count >= MaxPoints) return;
        if (linePoints.Count > 0 && Vector3.Distance(linePoints[^1], p) < PointSpacing) return;
        linePoints.Add(p);
    }

    /// <summary>Ends the line being drawn: a line object for it when it has two points or more.</summary>
    public void CompleteLineDraw()
    {
        _lineEnabled = false;
        EndLineSoFar();
    }

    private void EndLineSoFar()
    {
        if (linePoints.Count >= 2) GenerateLineMesh(linePoints);
        linePoints.Clear();
    }

    public void UpdateLine()
    {
        if (_lineRenderer is null) return;
        if (!_lineEnabled)
        {
            _lineRenderer.PositionCount = 0;
            return;
        }
        _lineRenderer.StartWidth = lineWidth;
        _lineRenderer.EndWidth = lineWidth;
        _lineRenderer.SetPositions(linePoints);
    }

    public void GenerateLineMesh(IReadOnlyList<Vector3> points)
    {
        var line = Scene.Instantiate(lineMesh, Node);
        var gravitator = line?.GetComponent<Gravitator>();
        if (gravitator is null)
        {
            line?.Destroy();
            return;
        }
        gravitator.GenerateLine(points);
        LinesMade++;
    }

    public void I_GlobalDestroy(object? data)
    {
        _heard = false;
        _lineEnabled = false;
        linePoints.Clear();
        foreach (var child in Node.Children) child.Destroy();
    }
}
