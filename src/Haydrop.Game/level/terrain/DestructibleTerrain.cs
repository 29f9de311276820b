using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Data.Geometry;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// The level's diggable ground: a grid of square blocks in the terrain's own x-y plane
/// (origin at its lower-left corner). A cut subtracts the cutter's polygon from the blocks it
/// reaches and rebuilds only those; the outline colliders of the blocks around them are
/// joined up again across the seams.
/// </summary>
public partial class DestructibleTerrain : Component
{
    public Material? material;
    public float blockSize;
    public long blockSizeScaled;
    public float simplifyEpsilonPercent;
    public int resolutionX = 10;
    public int resolutionY = 10;
    public float depth = 1.0f;
    public float width;
    public float height;
    public DestructibleBlock[] blocks = [];

    /// <summary>Vertex colour of the front face, multiplied with the material.</summary>
    public Color frontTint = Color.White;

    /// <summary>Vertex colour of the cut faces, so they read darker than the front.</summary>
    public Color sideTint = Color.White;

    private readonly Clipper64 _clipper = new();
    private readonly Paths64 _solution = new();
    private readonly List<DestructibleBlock> _rebuilt = new();
    private readonly Path64 _cut = new();

    /// <summary>While a cut or the set-up runs, blocks leave their colliders to the terrain, which joins the seams once every block is done.</summary>
    internal bool DefersColliders { get; private set; }

    /// <summary>Blocks rebuilt by the latest cut.</summary>
    public IReadOnlyList<DestructibleBlock> LastRebuilt => _rebuilt;

    /// <summary>Cuts that changed at least one block.</summary>
    public int CutCount { get; private set; }

    /// <summary>
    /// Ground taken away by every cut so far, in square world units. A press over dug-out
    /// ground or open air adds nothing, a long drag as much as the channel it leaves.
    /// </summary>
    public double DugArea { get; private set; }

    /// <summary>The area of one block of the grid, square world units: the ground's natural measure of "a cell".</summary>
    public double CellArea => (double)blockSize * blockSize;

    // The grounds in play, for whoever needs to know where the ground is (the line drawer).
    private static readonly List<DestructibleTerrain> Live = new();

    /// <summary>The ground in play in <paramref name="scene"/>, or null.</summary>
    public static DestructibleTerrain? Find(Scene scene)
    {
        foreach (var terrain in Live)
            if (terrain.HasScene && terrain.Scene == scene && !terrain.IsDestroyed) return terrain;
        return null;
    }

    protected override void Awake()
    {
        Live.Add(this);
        Initialize();
    }

    protected override void OnRemoved() => Live.Remove(this);

    /// <summary>Whether a world point lies over the ground's rectangle (dug or not).</summary>
    public bool Covers(Vector3 world)
    {
        var p = new Vector2(world.X, world.Y) - GetPositionOffset();
        return p.X >= 0f && p.Y >= 0f && p.X <= width && p.Y <= height;
    }

    public void Initialize()
    {
        foreach (var old in blocks)
        {
            if (old is null || old.IsDestroyed) continue;
            // Out of the physics at once, not at the end of the frame.
            old.Node.SetActive(false);
            old.Node.Destroy();
        }
        blocks = [];
        if (!(blockSize > 0f) || resolutionX < 1 || resolutionY < 1 || !float.IsFinite(blockSize))
        {
            EngineLog.Warning($"{Node.Name}: a terrain of {resolutionX} x {resolutionY} blocks of {blockSize} builds no ground");
            return;
        }

        UpdateEpsilon();
        width = blockSize * resolutionX;
        height = blockSize * resolutionY;
        blockSizeScaled = (long)(blockSize * (double)VectorEx.float2int64);
        blocks = new DestructibleBlock[resolutionX * resolutionY];
        var s = blockSizeScaled;
        var square = new Paths64(1);
        DefersColliders = true;
        try
        {
            for (var x = 0; x < resolutionX; x++)
                for (var y = 0; y < resolutionY; y++)
                {
                    square.Clear();
                    square.Add(new Path64 { new(s * x, s * (y + 1)), new(s * x, s * y), new(s * (x + 1), s * y), new(s * (x + 1), s * (y + 1)) });
                    var block = CreateBlock();
                    block.GridX = x;
                    block.GridY = y;
                    blocks[x + resolutionX * y] = block;
                    block.UpdateGeometryWithMoreVertices(square, width, height, depth, UpdateBlockBounds(x, y));
                }
        }
        finally
        {
            DefersColliders = false;
        }
        _rebuilt.Clear();
        _rebuilt.AddRange(blocks);
        JoinColliders(_rebuilt, everyBlock: true);
        _rebuilt.Clear();
    }

    /// <summary>The terrain object's position in the world plane: terrain space starts here.</summary>
    public Vector2 GetPositionOffset()
    {
        var p = Node.Position;
        return new Vector2(p.X, p.Y);
    }

    public DestructibleBlock CreateBlock()
    {
        var node = new Node("DestructableBlock") { Layer = Node.Layer };
        var block = node.AddComponent<DestructibleBlock>();
        node.SetParent(Node);
        node.LocalPosition = Vector3.Zero;
        block.SetMaterial(material);
        return block;
    }

    /// <summary>
    /// What block (x, y) is simplified with: the terrain's tolerance and the block's bounds.
    /// Edge blocks reach a block past the terrain, so the terrain's own border is never taken
    /// for a seam.
    /// </summary>
    public BlockSimplification.Settings UpdateBlockBounds(int x, int y)
    {
        var s = blockSizeScaled;
        var lower = new Point64(s * (x > 0 ? x : -1), s * (y > 0 ? y : -1));
        var upperX = x == resolutionX - 1 ? resolutionX + 1 : x + 1;
        var upperY = y == resolutionY - 1 ? resolutionY + 1 : y + 1;
        return new BlockSimplification.Settings(SimplifyEpsilon, lower, new Point64(s * upperX, s * upperY));
    }

    /// <summary>The simplification's tolerance in integer units, worked out from <see cref="simplifyEpsilonPercent"/> at the set-up and at every cut.</summary>
    public long SimplifyEpsilon { get; private set; }

    /// <summary>Ground the last <see cref="ExecuteClip"/> took away, in square world units; 0 when it took none.</summary>
    public double LastCutArea { get; private set; }

    /// <summary>
    /// Subtracts the polygon of <paramref name="clip"/> from every block it reaches and returns
    /// the ground it took away, in square world units (what <see cref="LastCutArea"/> keeps),
    /// so the cutter has its answer without asking back.
    /// </summary>
    public double ExecuteClip(IClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _rebuilt.Clear();
        LastCutArea = 0.0;
        if (blocks.Length == 0) return 0.0;
        UpdateEpsilon();

        var source = clip.GetVertices();
        if (source is null || source.Count < 3) return 0.0;
        var cut = OffTheSeams(source);
        var shape = new CutShape(cut);

        // The blocks between the cutter's bounds, widened to wherever its polygon really reaches
        // (a point truncated to whole units may sit a unit outside the bounds it came from).
        var bounds = clip.GetBounds();
        var lower = bounds.lowerPoint;
        var upper = bounds.upperPoint;
        if (!IsFinite(lower) || !IsFinite(upper)) return 0.0;
        var x0 = Math.Max(0, Math.Min(Cell(lower.X), CellOf(shape.Min.X)));
        if (x0 > resolutionX - 1) return 0.0;
        var y0 = Math.Max(0, Math.Min(Cell(lower.Y), CellOf(shape.Min.Y)));
        if (y0 > resolutionY - 1) return 0.0;
        var x1 = Math.Min(resolutionX - 1, Math.Max(Cell(upper.X), CellOf(shape.Max.X)));
        if (x1 < 0) return 0.0;
        var y1 = Math.Min(resolutionY - 1, Math.Max(Cell(upper.Y), CellOf(shape.Max.Y)));
        if (y1 < 0) return 0.0;

        var removed = 0.0;
        DefersColliders = true;
        try
        {
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                {
                    var centre = new Vector2((x + 0.5f) * blockSize, (y + 0.5f) * blockSize);
                    if (!clip.CheckBlockOverlapping(centre, blockSize)) continue;
                    var block = blocks[x + resolutionX * y];
                    // The test above is a quick, generous one; most blocks it lets through on a
                    // slanted drag lie clear of the polygon, and an empty block has nothing to lose.
                    if (block.polygons.Count == 0 || !shape.Reaches(block.BoundsMin, block.BoundsMax)) continue;

                    _clipper.Clear();
                    _clipper.AddSubject(block.polygons);
                    _clipper.AddClip(cut);
                    _solution.Clear();
                    _clipper.Execute(ClipType.Difference, FillRule.NonZero, _solution);
                    var left = AreaOf(_solution);
                    if (left == block.Area) continue;
                    removed += block.Area - left;

                    block.UpdateGeometryWithMoreVertices(_solution, width, height, depth, UpdateBlockBounds(x, y));
                    _rebuilt.Add(block);
                }
        }
        finally
        {
            DefersColliders = false;
            _clipper.Clear();
            _solution.Clear();
        }
        if (_rebuilt.Count == 0) return 0.0;
        const double unitsPerSquareUnit = (double)VectorEx.float2int64 * VectorEx.float2int64;
        LastCutArea = Math.Max(0.0, removed / unitsPerSquareUnit);
        CutCount++;
        const double unitsSquared = (double)VectorEx.float2int64 * VectorEx.float2int64;
        if (removed > 0.0) DugArea += removed / unitsSquared;
        JoinColliders(_rebuilt, everyBlock: false);
        AfterCut();
        return LastCutArea;
    }

    /// <summary>
    /// The cutting polygon with every point that lies exactly on a grid line moved one unit
    /// off it. A cut whose straight side ran exactly along a seam would take the ground on
    /// one side up to the seam and leave the other side's seam edge, which no block outlines,
    /// open to the animals; one unit (a hundred-thousandth of a metre) is enough to avoid it.
    /// </summary>
    private Path64 OffTheSeams(Path64 source)
    {
        _cut.Clear();
        var s = blockSizeScaled;
        foreach (var p in source)
        {
            var x = p.X % s == 0 ? p.X + 1 : p.X;
            var y = p.Y % s == 0 ? p.Y + 1 : p.Y;
            _cut.Add(new Point64(x, y));
        }
        return _cut;
    }

    private int CellOf(long coordinate)
        => (int)Math.Clamp(Math.Floor((double)coordinate / blockSizeScaled), -1.0, resolutionX + resolutionY + 1.0);

    private static double AreaOf(Paths64 paths)
    {
        var area = 0.0;
        foreach (var p in paths) area += Clipper.Area(p);
        return area;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private int Cell(float coordinate)
    {
        // Truncated towards zero, as the grid's own arithmetic is, and kept in int range.
        var cell = Math.Truncate((double)coordinate / blockSize);
        return (int)Math.Clamp(cell, -1.0, resolutionX + resolutionY + 1.0);
    }

    private void UpdateEpsilon()
        => SimplifyEpsilon = (long)(simplifyEpsilonPercent / 100.0 * blockSize * 100000.0);

    public DestructibleBlock? BlockAt(int x, int y)
        => x < 0 || y < 0 || x >= resolutionX || y >= resolutionY || blocks.Length == 0 ? null : blocks[x + resolutionX * y];
}
