/*
 * Checks that a mesh keeps its version, bounds, normals and submesh ranges in step with its vertex
 * and index arrays, and that a renderer carries the bounds into world space. The tests start from
 * the same unit quad in the x-y plane, built fresh by a helper, so edits in one test can't reach
 * another. Version is read before and after a change, and the tests ask only that it grew, not by
 * how much.
 */
using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

public class MeshTests
{
    private static Mesh Quad()
    {
        var mesh = new Mesh("quad");
        // The first triangle has edges (0,1,0) and (1,1,0) from its first corner; their cross
        // product is (0,0,-1), so this index order faces -z. Reversing it would flip the normals.
        mesh.Set([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void Every_change_moves_the_version_and_the_cached_bounds_follow_it()
    {
        var mesh = Quad();
        var v0 = mesh.Version;
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(1, 1, 0)), mesh.LocalBounds);

        mesh.Set([new(-2, 0, 0), new(0, 3, 0), new(0, 0, 4)], [0, 1, 2]);
        Assert.True(mesh.Version > v0);
        Assert.Equal(new Bounds(new Vector3(-2, 0, 0), new Vector3(0, 3, 4)), mesh.LocalBounds);

        // Edited in place: only the explicit mark tells copies elsewhere.
        var v1 = mesh.Version;
        mesh.Vertices[0] = new Vector3(-5, 0, 0);
        Assert.Equal(v1, mesh.Version);
        mesh.MarkChanged();
        Assert.True(mesh.Version > v1);
        // The smallest x was -2 before the edit, so reading -5 shows that the mark also dropped
        // the cached bounds.
        Assert.Equal(-5f, mesh.LocalBounds.Min.X);

        var v2 = mesh.Version;
        mesh.Clear();
        Assert.True(mesh.Version > v2);
        Assert.True(mesh.LocalBounds.IsEmpty);
    }

    [Fact]
    public void A_front_face_wound_clockwise_gets_a_normal_towards_the_camera()
    {
        // The level camera stands on -z looking along +z: seen from there this runs clockwise.
        var mesh = Quad();
        foreach (var n in mesh.Normals) Assert.Equal(-Vector3.UnitZ, n);
    }

    [Fact]
    public void Parts_split_the_triangles_and_a_full_reset_goes_back_to_one()
    {
        var mesh = Quad();
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 6), mesh.GetSubMesh(0));

        var v = mesh.Version;
        mesh.SetSubMeshes(new SubMesh(0, 3), new SubMesh(3, 3));
        Assert.True(mesh.Version > v);
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(3, 3), mesh.GetSubMesh(1));

        // The mesh gets its own arrays back, so no data differs, yet the split into two parts is
        // still reset.
        mesh.Set(mesh.Vertices, mesh.Triangles);
        Assert.Equal(1, mesh.SubMeshCount);
    }

    /// <summary>
    /// Start and count are in indices, so both must be multiples of three and their sum may not
    /// pass the quad's 6: (3, 6) would end at 9. The last assert shows that a refused call leaves
    /// the old single part in place.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]   // not whole triangles
    [InlineData(1, 3)]   // starts inside a triangle
    [InlineData(3, 6)]   // runs past the end
    [InlineData(-3, 3)]
    public void A_part_that_is_not_a_run_of_whole_triangles_is_refused(int start, int count)
    {
        var mesh = Quad();
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes(new SubMesh(start, count)));
        Assert.Equal(1, mesh.SubMeshCount);
    }

    [Fact]
    public void World_bounds_of_a_renderer_follow_its_node()
    {
        var scene = new Haydrop.Engine.Scene();
        var node = scene.CreateNode("n");
        node.Position = new Vector3(10, 0, 0);
        node.LocalScale = new Vector3(2, 2, 2);
        node.LocalRotation = MathUtil.Euler(0, 0, 90);
        var renderer = node.AddComponent(new MeshRenderer { Mesh = Quad() });

        // Scale, rotation and position apply in that order: corner (1,1) becomes (2,2), then
        // (-2,2), then (8,2).
        var b = renderer.WorldBounds;
        // The unit quad doubled and turned a quarter about z spans x from 8 to 10, y from 0 to 2.
        Assert.Equal(8f, b.Min.X, 4);
        Assert.Equal(10f, b.Max.X, 4);
        Assert.Equal(0f, b.Min.Y, 4);
        Assert.Equal(2f, b.Max.Y, 4);
    }
}
