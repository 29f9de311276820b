using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

using Scene = Haydrop.Engine.Scene;

public class LineRendererTests
{
    private static LineRenderer Line(Scene scene, Vector3 nodePosition, params Vector3[] points)
    {
        var node = scene.CreateNode("line");
        node.Position = nodePosition;
        var line = node.AddComponent<LineRenderer>();
        line.SetPositions(points);
        return line;
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 4, 6)]
    [InlineData(5, 10, 24)]
    public void Baking_makes_two_vertices_per_point_and_two_triangles_per_segment(int points, int vertices, int indices)
    {
        var scene = new Scene();
        var line = Line(scene, Vector3.Zero, Enumerable.Range(0, points).Select(i => new Vector3(i, i % 2, 0.3f)).ToArray());
        var mesh = new Mesh();
        line.BakeMesh(mesh);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(indices, mesh.Triangles.Length);
    }

    [Fact]
    public void The_baked_ribbon_has_the_line_widths_faces_the_viewer_and_sits_in_the_node_space()
    {
        var scene = new Scene();
        var line = Line(scene, new Vector3(10, 0, 0), new Vector3(0, 0, 0.3f), new Vector3(4, 0, 0.3f));
        line.StartWidth = 0.2f;
        line.EndWidth = 0.6f;
        var mesh = new Mesh();
        line.BakeMesh(mesh);

        var v = mesh.Vertices;
        Assert.Equal(0.2f, Vector3.Distance(v[0], v[1]), 4);
        Assert.Equal(0.6f, Vector3.Distance(v[2], v[3]), 4);
        // World points, the node at x = 10: the baked mesh is local to the node.
        Assert.Equal(-10f, (v[0].X + v[1].X) / 2f, 4);
        Assert.Equal(-6f, (v[2].X + v[3].X) / 2f, 4);
        // With no camera the viewer is on -z: the ribbon lies flat in x-y and its normals face -z.
        foreach (var p in v) Assert.Equal(0.3f, p.Z, 4);
        foreach (var n in mesh.Normals) Assert.Equal(-1f, n.Z, 4);
    }

    [Fact]
    public void A_view_facing_ribbon_turns_towards_the_camera()
    {
        var scene = new Scene();
        var cam = scene.CreateNode("cam");
        cam.Position = new Vector3(0, 10, 0);
        cam.LocalRotation = MathUtil.Euler(90, 0, 0); // looking straight down
        var camera = cam.AddComponent<Camera>();
        var line = Line(scene, Vector3.Zero, new Vector3(-1, 0, 0), new Vector3(1, 0, 0));
        var mesh = new Mesh();
        line.BakeMesh(mesh, camera);
        // Seen from above, the width spreads along z, not y.
        Assert.Equal(0f, mesh.Vertices[0].Y, 4);
        Assert.Equal(line.StartWidth, MathF.Abs(mesh.Vertices[0].Z - mesh.Vertices[1].Z), 4);
    }

    [Fact]
    public void A_corner_is_mitred_so_both_legs_keep_their_width()
    {
        var scene = new Scene();
        var line = Line(scene, Vector3.Zero, new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        line.StartWidth = line.EndWidth = 0.5f;
        var vertices = new Vector3[6];
        var colors = new Color[6];
        LineRibbon.Build(line, null, vertices, colors, default, default);

        // At the right-angle corner the offset runs along the diagonal, √2 times half the width.
        Assert.Equal(0.25f * MathF.Sqrt(2f), Vector3.Distance(vertices[2], new Vector3(2, 0, 0)), 4);
        // Measured across the first leg the ribbon is still 0.5 wide at the corner.
        Assert.Equal(0.5f, MathF.Abs(vertices[2].Y - vertices[3].Y), 4);
    }

    [Fact]
    public void A_loop_closes_with_one_more_segment()
    {
        var scene = new Scene();
        var line = Line(scene, Vector3.Zero, new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        Assert.Equal(2, LineRibbon.SegmentCount(line));
        line.Loop = true;
        Assert.Equal(3, LineRibbon.SegmentCount(line));
        var indices = new int[LineRibbon.IndexCount(line)];
        LineRibbon.Indices(line, indices);
        Assert.Contains(0, indices[12..]); // the last segment comes back to the first point
    }

    [Fact]
    public void Colours_and_widths_run_from_start_to_end_by_length()
    {
        var scene = new Scene();
        // Uneven spacing: the middle point is a quarter of the way along.
        var line = Line(scene, Vector3.Zero, new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(4, 0, 0));
        line.StartColor = new Color(0, 0, 0);
        line.EndColor = new Color(1, 1, 1);
        var vertices = new Vector3[6];
        var colors = new Color[6];
        LineRibbon.Build(line, null, vertices, colors, default, default);
        Assert.Equal(0.25f, colors[2].R, 4);
        Assert.Equal(1f, colors[5].G, 4);
    }

    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.1f, 2f, 2f)]
    [InlineData(4f, 2f, 2f)]
    [InlineData(1f, 0f, 0.3f)] // a hairpin: the mitre reaches out well past half the width
    public void The_bounds_hold_the_whole_ribbon_whatever_the_node_scale_and_the_corners(float scale, float endX, float endY)
    {
        var scene = new Scene();
        var line = Line(scene, new Vector3(3, 1, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(endX, endY, 0));
        line.UseWorldSpace = false;
        line.Node.LocalScale = new Vector3(scale);
        line.StartWidth = line.EndWidth = 0.5f;
        var vertices = new Vector3[6];
        var colors = new Color[6];
        LineRibbon.Build(line, null, vertices, colors, default, default);

        var bounds = line.WorldBounds.Expand(1e-4f);
        foreach (var v in vertices) Assert.True(bounds.Contains(v), $"{v} lies outside {line.WorldBounds}");
    }
}
