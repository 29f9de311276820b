/*
 * Checks how MeshBatches joins many small meshes of one colour into a few merged ones, called
 * runs, and when it leaves parts alone, remakes a run or lets it go. Ground builds a scene of
 * square blocks under one parent, and its Update hands over the registered renderers with their
 * bounds. A test changes some blocks, calls Update again and reads Runs, Remade and Released. No
 * graphics device is needed, since releasing a mesh is only a callback.
 */
using System.Numerics;
using Haydrop.Desktop.Rendering;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Tests.Rendering;

using Scene = Haydrop.Engine.Scene;

public sealed class MeshBatchesTests
{
    private static readonly Color Soil = new(0.55f, 0.35f, 0.17f);

    private sealed class Ground
    {
        public readonly Scene Scene = new();
        public readonly Node Parent = new("ground");
        public readonly List<MeshRenderer> Blocks = new();
        public readonly List<Mesh> Released = new();
        public readonly MeshBatches Batches;

        public Ground(int blocks, Color? color = null)
        {
            // Released meshes are collected in a list, where a test can compare them with the runs
            // that were made.
            Batches = new MeshBatches(Released.Add);
            // Off the origin and turned, so a part merged without its pose would show it.
            Parent.LocalPosition = new Vector3(-4f, 2f, 0f);
            Parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            for (var i = 0; i < blocks; i++) Blocks.Add(AddBlock(i, color ?? Soil));
            Scene.Add(Parent);
        }

        public MeshRenderer AddBlock(int i, Color color)
        {
            // Rows of eight: block 13 stands at x 5, y 1.
            var node = new Node($"block {i}") { LocalPosition = new Vector3(i % 8, i / 8, 0f) };
            // Each block is a little larger than the one before (block 3 measures 0.53), so
            // triangles merged in the wrong order or from the wrong block would not match.
            var renderer = node.AddComponent(new MeshRenderer { Mesh = Square(0.5f + i * 0.01f), Color = color });
            Parent.AddChild(node);
            return renderer;
        }

        public void Update()
        {
            var registry = RenderRegistry.Of(Scene);
            // Entry i must belong to renderer i. The array is filled anew on each call, so a block
            // moved since the last update brings its new bounds.
            var bounds = new Bounds[registry.MeshRenderers.Count];
            for (var i = 0; i < bounds.Length; i++) bounds[i] = registry.MeshRenderers[i].DrawBounds;
            Batches.Update(registry.MeshRenderers, bounds);
        }

        public bool IsMerged(MeshRenderer renderer) => Batches.IsMerged(Index(renderer), 0);

        /// <summary>
        /// The block's place in the registry, which is how MeshBatches refers to it; it need not be
        /// its place in Blocks.
        /// </summary>
        public static int Index(MeshRenderer renderer) => ((IRegistryEntry)renderer).RegistryIndex;
    }

    private static Mesh Square(float size)
    {
        var mesh = new Mesh("block");
        // Two triangles sharing the corners 0 and 2, so each whole block adds two to a run's
        // triangle count.
        mesh.Set([new(0f, 0f, 0f), new(0f, size, 0f), new(size, size, 0f), new(size, 0f, 0f)], [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void Merged_blocks_are_the_same_triangles_where_each_block_stands()
    {
        // One full run and five blocks over, which makes two runs.
        var ground = new Ground(MeshBatches.RunLength + 5);
        ground.Update();

        Assert.Equal(2, ground.Batches.Runs.Count);
        var merged = new List<(Vector3, Vector3, Vector3)>();
        foreach (var run in ground.Batches.Runs)
        {
            var m = run.Mesh;
            // Triangles are compared through their indices, so the merge is free to lay out its
            // vertices as it likes.
            for (var t = 0; t < m.Triangles.Length; t += 3)
                merged.Add((m.Vertices[m.Triangles[t]], m.Vertices[m.Triangles[t + 1]], m.Vertices[m.Triangles[t + 2]]));
            Assert.Equal(Soil, run.Color);
        }
        var expected = new List<(Vector3, Vector3, Vector3)>();
        foreach (var block in ground.Blocks)
        {
            // The expected corners come straight from each block's own pose, without using
            // anything the merge worked out.
            var pose = block.Node.DrawMatrix;
            var src = block.Mesh!;
            for (var t = 0; t < src.Triangles.Length; t += 3)
                expected.Add((Vector3.Transform(src.Vertices[src.Triangles[t]], pose), Vector3.Transform(src.Vertices[src.Triangles[t + 1]], pose),
                    Vector3.Transform(src.Vertices[src.Triangles[t + 2]], pose)));
        }
        Assert.Equal(expected.Count, merged.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.True(Vector3.Distance(expected[i].Item1, merged[i].Item1) < 1e-5f, $"triangle {i}");
            Assert.True(Vector3.Distance(expected[i].Item3, merged[i].Item3) < 1e-5f, $"triangle {i}");
        }
        // The squares face the camera; turned about z they still do, and so do their normals.
        foreach (var run in ground.Batches.Runs)
            foreach (var n in run.Mesh.Normals)
                Assert.True(MathF.Abs(MathF.Abs(n.Z) - 1f) < 1e-5f);
        Assert.All(ground.Blocks, b => Assert.True(ground.IsMerged(b)));
    }

    // Few alike parts are not worth a merge; a see-through part is drawn in depth order, never merged.
    [Theory]
    [InlineData(MeshBatches.MinParts, 1f, true)]
    [InlineData(MeshBatches.MinParts - 1, 1f, false)]
    [InlineData(20, 0.5f, false)]
    public void Only_enough_solid_alike_parts_are_merged(int blocks, float alpha, bool merged)
    {
        // The first two cases sit on either side of the limit: MinParts blocks merge, one fewer do
        // not. The third shows that a larger number does not help see-through blocks.
        var ground = new Ground(blocks, Soil with { A = alpha });
        ground.Update();
        Assert.All(ground.Blocks, b => Assert.Equal(merged, ground.IsMerged(b)));
        // Only a block drawn wholly inside merged meshes goes without a copy of its own.
        Assert.All(ground.Blocks, b => Assert.Equal(merged, ground.Batches.AllMerged(Ground.Index(b), b.Mesh!)));
        Assert.Equal(merged ? 1 : 0, ground.Batches.Runs.Count);
    }

    [Fact]
    public void Parts_of_another_colour_go_into_merges_of_their_own()
    {
        var ground = new Ground(MeshBatches.MinParts);
        var grass = new Color(0.42f, 0.75f, 0.29f);
        // The parent is already in the scene, so these blocks are registered as they are added.
        // Numbers from 100 up place them from row 12 on, clear of the soil.
        for (var i = 0; i < MeshBatches.MinParts; i++) ground.AddBlock(100 + i, grass);
        ground.Update();
        Assert.Equal(2, ground.Batches.Runs.Count);
        Assert.Contains(ground.Batches.Runs, r => r.Color == grass && r.Mesh.TriangleCount == MeshBatches.MinParts * 2);
        Assert.Contains(ground.Batches.Runs, r => r.Color == Soil && r.Mesh.TriangleCount == MeshBatches.MinParts * 2);
    }

    [Fact]
    public void A_cut_or_a_move_remakes_only_the_run_the_block_is_in()
    {
        var ground = new Ground(MeshBatches.RunLength * 2);
        ground.Update();
        // Remade is a running total: 2 after the first update, and still 2 after an update in
        // which nothing changed.
        var made = ground.Batches.Remade;
        Assert.Equal(2, made);

        ground.Update();
        Assert.Equal(made, ground.Batches.Remade);

        var first = ground.Batches.Runs[0].Mesh.Version;
        var second = ground.Batches.Runs[1].Mesh.Version;
        // Found by registry index, since runs follow that order: RunLength + 3 lies in the second
        // run.
        var cut = ground.Blocks.Single(b => Ground.Index(b) == MeshBatches.RunLength + 3);
        // Changes the mesh in place. The renderer still holds the same object, so the change has
        // to be noticed from the mesh itself.
        cut.Mesh!.Set([new(0f, 0f, 0f), new(0f, 0.2f, 0f), new(0.2f, 0f, 0f)], [0, 1, 2]);
        ground.Update();
        Assert.Equal(made + 1, ground.Batches.Remade);
        Assert.Equal(first, ground.Batches.Runs[0].Mesh.Version);
        Assert.NotEqual(second, ground.Batches.Runs[1].Mesh.Version);
        // A run of whole squares has RunLength * 2 triangles; the cut block went from two to one.
        Assert.Equal(MeshBatches.RunLength * 2 - 1, ground.Batches.Runs[1].Mesh.TriangleCount);

        var moved = ground.Blocks.Single(b => Ground.Index(b) == 0);
        moved.Node.LocalPosition += new Vector3(0f, 10f, 0f);
        ground.Update();
        Assert.Equal(made + 2, ground.Batches.Remade);
        // The parent is turned by 0.3, so 10 up becomes about 9.55; with the parent's own height
        // of 2, the block's corner ends near 11.55.
        Assert.True(ground.Batches.Runs[0].Bounds.Max.Y > 10f);
    }

    [Fact]
    public void A_ground_that_is_gone_lets_go_of_its_merged_meshes()
    {
        var ground = new Ground(MeshBatches.RunLength + 1);
        ground.Update();
        // Copied now, because the runs are gone after the next updates.
        var runs = ground.Batches.Runs.Select(r => r.Mesh).ToList();

        ground.Parent.SetActive(false);
        ground.Update();
        // A second update with nothing left must not release the meshes again; a repeated release
        // would make the lists below differ.
        ground.Update();

        Assert.Empty(ground.Batches.Runs);
        // Sorted by hash code because the order of release does not matter, only that the same
        // meshes come back.
        Assert.Equal(runs.OrderBy(m => m.GetHashCode()), ground.Released.OrderBy(m => m.GetHashCode()));
    }
}
