using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Benchmarks;

/// <summary>
/// What a cut costs on a 16 x 16 grid of blocks two units wide, so that a press in a block's
/// middle touches that block alone: against building all 256 blocks, against Clipper's
/// difference by itself on the same block, and, for a drag across the whole width, against
/// pressing each block of the row it crosses one by one. Every cut lands on untouched
/// ground: the ground is built afresh before each iteration and each call cuts a new block.
/// After each cut the physics steps once (a world with no bodies in it): it takes in the new
/// outlines as it does before every step of play, so "cut" means clipping, simplification,
/// mesh, colliders and the library's shapes. (Without steps the new shapes would wait,
/// unpaired, on the broad phase's list of moved boxes, and a cut would not be a cut of play.)
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class TerrainCutBenchmarks
{
    private const int Size = 16;
    private const float BlockSize = 2f;
    private const int DragSteps = 32;

    private Scene _scene = null!;
    private PhysicsWorld2D _world = null!;
    private DestructibleTerrain _terrain = null!;
    private readonly TerrainStroke _stroke = new();
    private readonly Clipper64 _clipper = new();
    private readonly Paths64 _solution = new();
    private readonly Paths64 _square = new();
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var node = new Node("Terrain");
        _terrain = node.AddComponent(new DestructibleTerrain { blockSize = BlockSize, resolutionX = Size, resolutionY = Size, simplifyEpsilonPercent = 1f });
        _scene.Add(node);
        _world = PhysicsWorld2D.Of(_scene);
    }

    private void TakeInShapes() => ((IFixedStepSystem)_world).FixedStep(_scene, 0.02f);

    private void Cut(IClip clip)
    {
        _terrain.ExecuteClip(clip);
        TakeInShapes();
    }

    private void Rebuild()
    {
        _terrain.Initialize();
        // The old blocks go at the end of a frame.
        _scene.Tick(0f);
        TakeInShapes();
    }

    [IterationSetup(Targets = [nameof(PressInOneBlock), nameof(CutOfOneBlock), nameof(PressEachBlockOfARow), nameof(DragAcrossARowInOneEvent), nameof(DragAcrossARowInSteps)])]
    public void FreshGround()
    {
        Rebuild();
        _next = 0;
    }

    /// <summary>Every block with a hole in its middle already, so a second press there changes an outline that has a collider.</summary>
    [IterationSetup(Targets = [nameof(WidenAHole), nameof(ClipperDifferenceOfAHoledBlock), nameof(RebuildEveryHoledBlock), nameof(WidenAHoleInTheGrid)])]
    public void HoledGround()
    {
        Rebuild();
        for (var block = 0; block < Size * Size; block++) Cut(_stroke.Press(Middle(block)));
        _next = 0;
    }

    private static readonly Vector2 Widen = new(0.25f, 0.1f);

    private static Vector2 Middle(int block) => new((block % Size + 0.5f) * BlockSize, (block / Size + 0.5f) * BlockSize);

    private static float RowY(int row) => (row + 0.5f) * BlockSize;

    // ---- one press against the whole grid ----

    [Benchmark(Baseline = true), BenchmarkCategory("Grid")]
    public void BuildAllBlocks() => Rebuild();

    [Benchmark, BenchmarkCategory("Grid"), InvocationCount(Size * Size, 1)]
    public void PressInOneBlock() => Cut(_stroke.Press(Middle(_next++ % (Size * Size))));

    // ---- the same press against Clipper alone ----

    [Benchmark(Baseline = true), BenchmarkCategory("One block"), InvocationCount(Size * Size, 1)]
    public void ClipperDifferenceOfOneBlock()
    {
        var block = _next++ % (Size * Size);
        var s = _terrain.blockSizeScaled;
        long x = block % Size, y = block / Size;
        _square.Clear();
        _square.Add(new Path64 { new(s * x, s * (y + 1)), new(s * x, s * y), new(s * (x + 1), s * y), new(s * (x + 1), s * (y + 1)) });
        _clipper.Clear();
        _clipper.AddSubject(_square);
        _clipper.AddClip(_stroke.Press(Middle(block)).GetVertices());
        _solution.Clear();
        _clipper.Execute(ClipType.Difference, FillRule.NonZero, _solution);
    }

    [Benchmark, BenchmarkCategory("One block"), InvocationCount(Size * Size, 1)]
    public void CutOfOneBlock() => Cut(_stroke.Press(Middle(_next++ % (Size * Size))));

    // ---- a second press in a block: its outline's collider is reused ----

    [Benchmark(Baseline = true), BenchmarkCategory("One block again"), InvocationCount(Size * Size, 1)]
    public void ClipperDifferenceOfAHoledBlock()
    {
        var block = _terrain.blocks[_next % (Size * Size)];
        _clipper.Clear();
        _clipper.AddSubject(block.polygons);
        _clipper.AddClip(_stroke.Press(Middle(_next++ % (Size * Size)) + Widen).GetVertices());
        _solution.Clear();
        _clipper.Execute(ClipType.Difference, FillRule.NonZero, _solution);
    }

    [Benchmark, BenchmarkCategory("One block again"), InvocationCount(Size * Size, 1)]
    public void WidenAHole() => Cut(_stroke.Press(Middle(_next++ % (Size * Size)) + Widen));

    // ---- the same second press against rebuilding every block of the holed grid ----

    [Benchmark(Baseline = true), BenchmarkCategory("Holed grid")]
    public void RebuildEveryHoledBlock()
    {
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var block = _terrain.blocks[x + Size * y];
            block.UpdateGeometryWithMoreVertices(new List<Path64>(block.polygons), _terrain.width, _terrain.height, _terrain.depth, _terrain.UpdateBlockBounds(x, y));
        }
        TakeInShapes();
    }

    [Benchmark, BenchmarkCategory("Holed grid"), InvocationCount(Size * Size, 1)]
    public void WidenAHoleInTheGrid() => Cut(_stroke.Press(Middle(_next++ % (Size * Size)) + Widen));

    // ---- a drag across the whole width against the blocks it crosses ----

    [Benchmark(Baseline = true), BenchmarkCategory("Row"), InvocationCount(Size, 1)]
    public void PressEachBlockOfARow()
    {
        var row = _next++ % Size;
        for (var x = 0; x < Size; x++) Cut(_stroke.Press(Middle(row * Size + x)));
    }

    [Benchmark, BenchmarkCategory("Row"), InvocationCount(Size, 1)]
    public void DragAcrossARowInOneEvent()
    {
        var y = RowY(_next++ % Size);
        var from = new Vector2(0.5f * BlockSize, y);
        var to = new Vector2((Size - 0.5f) * BlockSize, y);
        Cut(_stroke.Press(from));
        Cut(_stroke.Drag(from, to));
    }

    [Benchmark, BenchmarkCategory("Row"), InvocationCount(Size, 1)]
    public void DragAcrossARowInSteps()
    {
        var y = RowY(_next++ % Size);
        var previous = new Vector2(0.5f * BlockSize, y);
        Cut(_stroke.Press(previous));
        for (var i = 1; i <= DragSteps; i++)
        {
            var to = new Vector2((0.5f + (Size - 1f) * i / DragSteps) * BlockSize, y);
            Cut(_stroke.Drag(previous, to));
            previous = to;
        }
    }
}
