using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Level.Drawing;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Content.Level.Terrain;

/// <summary>
/// The diggable ground and what goes with it, by the names the terrain manager and the drawer
/// ask for: "DestructableTerrain", "RuntimeCircleClipper", "LineMesh" (a drawn line) and
/// "BoxCollider" (one box of a drawn line).
/// </summary>
public static class TerrainTemplates
{
    public const string TerrainName = DestructableTerrainManager.TerrainTemplate;
    public const string CutterName = DestructableTerrainManager.CutterTemplate;
    public const string LineName = Drawer.LineTemplate;
    public const string BoxName = Gravitator.BoxTemplate;

    /// <summary>Tag of the line boxes; the animals bounce off what carries it.</summary>
    public const string LineTag = "LineMesh";

    // ---- the ground, in the level's space (around the level's origin) ----

    /// <summary>Top of the ground: the animals stand on it when they are let go.</summary>
    public const float GroundTop = 9f;

    /// <summary>Bottom of the ground: the pens' fences reach up to it, so a channel dug through ends in a pen.</summary>
    public const float GroundBottom = -12.4f;

    public const float GroundHeight = GroundTop - GroundBottom;

    /// <summary>
    /// 23 rows fill the height exactly. Across, 20 columns of that size make 18.6, which fills
    /// the 9:16 screen between its side walls (their inner faces are set flush with it).
    /// </summary>
    public const int Rows = 23;
    public const int Columns = 20;

    /// <summary>
    /// 0.93: smaller than the cutter's narrowest width (its ten-sided disc is 1.14 across its
    /// flats), so no cut fits inside one block. Every cut reaches a block's side and can never
    /// leave a hole in the middle of a block; 460 blocks keep a cut to a handful of them.
    /// </summary>
    public const float BlockSize = GroundHeight / Rows;

    public const float GroundWidth = BlockSize * Columns;

    /// <summary>
    /// 1% of a block (about a centimetre): drops the near-straight runs that overlapping cuts
    /// pile up, well under a pixel on screen and under what the physics lets a resting body sink.
    /// </summary>
    public const float SimplifyPercent = 1f;

    /// <summary>The cut faces run one unit back from the front face.</summary>
    public const float Depth = 1f;

    // ---- the cutter: the defaults, written out ----

    /// <summary>A channel one cut wide lets an animal (0.6 to 0.8 across) roll through.</summary>
    public const float CutterDiameter = 1.2f;

    /// <summary>Ten sides: the flat, faceted look of everything else, and few points per cut.</summary>
    public const int CutterSegments = 10;

    /// <summary>A tenth of a unit, three pixels on a 540-wide window: a drag cuts again as soon as it shows.</summary>
    public const float CutterMoveDistance = 0.1f;

    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.Templates.Register(TerrainName, BuildTerrain);
        assets.Templates.Register(CutterName, BuildCutter);
        assets.Templates.Register(BoxName, BuildBox);
        assets.Templates.Register(LineName, BuildLine);
    }

    private static Node BuildTerrain()
    {
        // The terrain's own space starts at its lower-left corner.
        var node = new Node(TerrainName) { LocalPosition = new Vector3(-GroundWidth / 2f, GroundBottom, 0f) };
        node.AddComponent(new DestructibleTerrain
        {
            material = GroundLook.Material,
            blockSize = BlockSize,
            simplifyEpsilonPercent = SimplifyPercent,
            resolutionX = Columns,
            resolutionY = Rows,
            depth = Depth,
            sideTint = GroundLook.SideTint,
        });
        var back = new Node("Backdrop");
        back.AddComponent(new MeshRenderer { Mesh = BackdropMesh.Value, Color = GroundLook.Backdrop });
        node.AddChild(back);
        return node;
    }

    private static readonly Lazy<Mesh> BackdropMesh = new(() =>
    {
        var mesh = new Mesh("Ground.Backdrop");
        mesh.Set(
            [new(0f, 0f, Depth), new(0f, GroundHeight, Depth), new(GroundWidth, GroundHeight, Depth), new(GroundWidth, 0f, Depth)],
            [0, 1, 2, 0, 2, 3],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ]);
        return mesh;
    });

    private static Node BuildCutter()
    {
        var node = new Node(CutterName);
        node.AddComponent(new RuntimeCircleClipper
        {
            diameter = CutterDiameter,
            segmentCount = CutterSegments,
            touchMoveDistance = CutterMoveDistance,
        });
        return node;
    }

    private static Node BuildBox()
    {
        var node = new Node(BoxName) { Tag = LineTag };
        node.AddComponent<BoxCollider>();
        return node;
    }

    /// <summary>A drawn line: a rope of straw in the open air above the ground.</summary>
    public static readonly Color LineColor = Palette.Hay;

    private static Node BuildLine()
    {
        var node = new Node(LineName);
        node.AddComponent(new LineRenderer { StartColor = LineColor, EndColor = LineColor, StartWidth = Gravitator.LineWidth, EndWidth = Gravitator.LineWidth });
        node.AddComponent<Gravitator>();
        return node;
    }
}
