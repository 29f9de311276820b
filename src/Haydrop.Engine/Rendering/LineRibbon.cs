using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// Turns a <see cref="LineRenderer"/>'s points into a ribbon of two vertices per point, mitred
/// at the joints. The window calls it every frame with buffers it keeps; baking calls it once.
/// </summary>
public static class LineRibbon
{
    // Sharp turns would shoot a mitre far out; beyond this the joint is simply pinched.
    internal const float MitreLimit = 3f;

    public static int VertexCount(LineRenderer line) => line.PositionCount < 2 ? 0 : line.PositionCount * 2;

    public static int SegmentCount(LineRenderer line)
    {
        var n = line.PositionCount;
        if (n < 2) return 0;
        return n - 1 + (line.Loop && n > 2 ? 1 : 0);
    }

    public static int IndexCount(LineRenderer line) => SegmentCount(line) * 6;

    /// <summary>
    /// Writes the ribbon in world space: positions, colours along the line (without the
    /// renderer's tint), texture coordinates (u along the length, v across) and normals
    /// towards the viewer. <paramref name="eye"/> is the camera position for view-facing lines;
    /// null means a viewer far away on -z. <paramref name="uvs"/> and <paramref name="normals"/>
    /// may be empty when not wanted. With <paramref name="atDrawPose"/> a local-space line is
    /// built where its node is drawn this frame (the window's case) instead of where it is.
    /// Returns the number of vertices written.
    /// </summary>
    public static int Build(LineRenderer line, Vector3? eye, Span<Vector3> vertices, Span<Color> colors, Span<Vector2> uvs, Span<Vector3> normals, bool atDrawPose = false)
    {
        var n = line.PositionCount;
        if (n < 2) return 0;
        if (vertices.Length < n * 2 || colors.Length < n * 2) throw new ArgumentException("the buffers hold fewer than two vertices per point");
        var loop = line.Loop && n > 2;

        var total = 0f;
        for (var i = 1; i < n; i++) total += Vector3.Distance(At(line, atDrawPose, i - 1), At(line, atDrawPose, i));
        if (loop) total += Vector3.Distance(At(line, atDrawPose, n - 1), At(line, atDrawPose, 0));

        var planeNormal = line.Alignment == LineAlignment.TransformZ ? -line.Node.Forward : -Vector3.UnitZ;
        var lastSide = Vector3.UnitX;
        var run = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = At(line, atDrawPose, i);
            if (i > 0) run += Vector3.Distance(At(line, atDrawPose, i - 1), p);
            var t = total > 0f ? run / total : (float)i / (n - 1);

            var facing = planeNormal;
            if (line.Alignment == LineAlignment.View && eye is Vector3 e)
            {
                var toEye = e - p;
                if (toEye.LengthSquared() > 1e-12f) facing = Vector3.Normalize(toEye);
            }

            // Directions of the segments before and after the point (zero at open ends).
            var hasPrev = i > 0 || loop;
            var hasNext = i < n - 1 || loop;
            var dIn = hasPrev ? Direction(At(line, atDrawPose, i > 0 ? i - 1 : n - 1), p) : Vector3.Zero;
            var dOut = hasNext ? Direction(p, At(line, atDrawPose, i < n - 1 ? i + 1 : 0)) : Vector3.Zero;
            var tangent = dIn + dOut;
            if (tangent.LengthSquared() < 1e-10f) tangent = dOut != Vector3.Zero ? dOut : dIn;

            var side = Side(tangent, facing, lastSide);
            var mitre = 1f;
            var reference = dIn != Vector3.Zero ? dIn : dOut;
            if (dIn != Vector3.Zero && dOut != Vector3.Zero)
            {
                var segmentSide = Side(reference, facing, side);
                var cos = MathF.Abs(Vector3.Dot(side, segmentSide));
                mitre = cos > 1f / MitreLimit ? 1f / cos : MitreLimit;
            }
            lastSide = side;

            var half = side * (line.WidthAt(t) * 0.5f * mitre);
            var color = line.ColorAt(t);
            vertices[2 * i] = p + half;
            vertices[2 * i + 1] = p - half;
            colors[2 * i] = color;
            colors[2 * i + 1] = color;
            if (uvs.Length >= n * 2)
            {
                uvs[2 * i] = new Vector2(t, 1f);
                uvs[2 * i + 1] = new Vector2(t, 0f);
            }
            if (normals.Length >= n * 2)
            {
                normals[2 * i] = facing;
                normals[2 * i + 1] = facing;
            }
        }
        return n * 2;
    }

    /// <summary>Two triangles per segment over the vertices <see cref="Build"/> writes.</summary>
    public static int Indices(LineRenderer line, Span<int> indices)
    {
        var segments = SegmentCount(line);
        if (indices.Length < segments * 6) throw new ArgumentException("the buffer holds fewer than six indices per segment");
        var n = line.PositionCount;
        for (var s = 0; s < segments; s++)
        {
            var a = 2 * s;
            var b = 2 * ((s + 1) % n);
            var k = s * 6;
            indices[k] = a; indices[k + 1] = b; indices[k + 2] = a + 1;
            indices[k + 3] = a + 1; indices[k + 4] = b; indices[k + 5] = b + 1;
        }
        return segments * 6;
    }

    private static Vector3 At(LineRenderer line, bool atDrawPose, int index)
        => atDrawPose ? line.GetDrawPosition(index) : line.GetWorldPosition(index);

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var len = d.Length();
        return len > 1e-6f ? d / len : Vector3.Zero;
    }

    private static Vector3 Side(Vector3 tangent, Vector3 facing, Vector3 fallback)
    {
        var side = Vector3.Cross(tangent, facing);
        var len = side.Length();
        return len > 1e-6f ? side / len : fallback;
    }
}
