using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Level.Drawing;

/// <summary>
/// Turns a drawn line into a short-lived obstacle: a chain of thin boxes along its segments
/// (tagged for the animals to bounce off) and the line baked into a mesh, frozen in place,
/// gone after four seconds.
/// </summary>
public class Gravitator : Component
{
    public const string BoxTemplate = "BoxCollider";
    public const float LineDepth = 0.3f;
    public const float LineWidth = 0.3f;
    public const float BoxThickness = 0.25f;
    public const float LifeTime = 4f;

    private LineRenderer? _lineRenderer;
    private readonly List<Vector3> _points = new();
    private bool _boxCollider;

    /// <summary>The points of the line as built, at the line's depth.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    protected override void Awake()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        _boxCollider = Scene.Assets.Templates.Contains(BoxTemplate);
    }

    public void GenerateLine(IReadOnlyList<Vector3> linePoints)
    {
        ArgumentNullException.ThrowIfNull(linePoints);
        var line = _lineRenderer ??= Node.AddComponent<LineRenderer>();
        line.StartWidth = LineWidth;
        line.EndWidth = LineWidth;
        foreach (var p in linePoints) _points.Add(p with { Z = LineDepth });

        for (var i = 1; i < linePoints.Count && _boxCollider; i++)
        {
            var p = linePoints[i - 1];
            var q = linePoints[i];
            var distance = Vector3.Distance(p, q);
            // Two points on one spot give no segment and no direction to turn a box to.
            if (!(distance > 1e-4f) || !float.IsFinite(distance)) continue;
            var dir = Vector3.Normalize(p - q);
            var box = Scene.Instantiate(BoxTemplate, Node);
            if (box is null) break;
            var middle = p - dir * distance / 2f;
            box.Position = middle with { Z = LineDepth };
            box.Rotation = ForwardTo(dir);
            var collider = box.GetComponent<BoxCollider>() ?? box.AddComponent<BoxCollider>();
            collider.Size = new Vector3(BoxThickness, BoxThickness, distance);
        }

        line.PositionCount = _points.Count;
        line.SetPositions(_points);
        var mesh = new Mesh("Line");
        line.BakeMesh(mesh);
        // The baked vertices carry the line's colours already.
        var renderer = Node.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = line.SharedMaterial;
        Node.AddComponent(new MeshFilter { Mesh = mesh });
        line.Destroy();
        _lineRenderer = null;

        Node.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeAll });
        Node.AddComponent(new DestroyableObject { DestroyTime = LifeTime });
    }

    /// <summary>The turn that points a node's forward (+z) along <paramref name="dir"/>.</summary>
    private static Quaternion ForwardTo(Vector3 dir)
    {
        var forward = Vector3.UnitZ;
        var dot = Vector3.Dot(forward, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(forward, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }
}
