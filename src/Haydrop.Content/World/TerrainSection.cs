using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.Level.Terrain;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Level.Drawing;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Content.World;

/// <summary>
/// The part of the main scene that holds the diggable ground's manager with its side walls,
/// the board the pointer's rays land on, the line drawer and the hay effect, all at the
/// level's origin.
/// </summary>
public static class TerrainSection
{
    public const string ManagerName = "TerrainManager";
    public const string HayName = "HayParticle";

    /// <summary>The walls are tall enough for the whole level and a good way above it.</summary>
    public const float WallHeight = 40f;

    /// <summary>
    /// The manager stands the walls' middles at −11.15 and 9.6 on a 9:16 screen; these widths
    /// put both inner faces flush with the ground's sides there (±9.30).
    /// </summary>
    public const float LeftWallWidth = 2f * (11.15f - TerrainTemplates.GroundWidth / 2f);
    public const float RightWallWidth = 2f * (9.6f - TerrainTemplates.GroundWidth / 2f);

    public static void Build(Node sceneRoot, AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(sceneRoot);
        ArgumentNullException.ThrowIfNull(assets);
        sceneRoot.AddChild(BuildManager());
        sceneRoot.AddChild(BuildDrawer());
        sceneRoot.AddChild(BuildHay());
    }

    /// <summary>The manager with its walls and drawing board; the ground itself comes when a level starts.</summary>
    public static Node BuildManager()
    {
        var node = new Node(ManagerName) { LocalPosition = WorldLayout.LevelOrigin };
        node.AddComponent<DestructableTerrainManager>();
        node.AddChild(Wall("Left", -11.15f, LeftWallWidth));
        node.AddChild(Wall("Right", 9.6f, RightWallWidth));

        // What the pointer's rays hit: the ground's front, so the hay shows on its face.
        var middle = (TerrainTemplates.GroundTop + TerrainTemplates.GroundBottom) / 2f;
        var board = new Node("DrawBoard") { Layer = Layers.DrawableLayer, LocalPosition = new Vector3(0f, middle, 0f) };
        board.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(TerrainTemplates.GroundWidth, TerrainTemplates.GroundHeight, 0.02f) });
        node.AddChild(board);
        return node;
    }

    private static Node Wall(string name, float x, float width)
    {
        var wall = new Node(name) { LocalPosition = new Vector3(x, 0f, 0f) };
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(width, WallHeight) });
        return wall;
    }

    public static Node BuildDrawer()
    {
        var node = new Node("Drawer");
        node.AddComponent(new LineRenderer { StartColor = TerrainTemplates.LineColor, EndColor = TerrainTemplates.LineColor });
        node.AddComponent<Drawer>();
        return node;
    }

    /// <summary>Straws thrown up where the pointer digs, falling back onto the ground.</summary>
    public static Node BuildHay()
    {
        var node = new Node(HayName);
        node.AddComponent(new GEMPGOEntity { Event = GEMP.Events.GOHayParticle });
        node.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            RateOverTime = 0f,
            SimulationSpace = ParticleSpace.World,
            StartLifetime = new ValueRange(0.45f, 0.8f),
            StartSpeed = new ValueRange(1.5f, 3.5f),
            StartSize = new ValueRange(0.1f, 0.2f),
            StartColor = Palette.Hay,
            ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f))),
            SizeOverLifetime = new Curve(1f, 0.5f),
            GravityModifier = 1.2f,
            Direction = Vector3.UnitY,
            SpreadAngle = 55f,
            ShapeRadius = 0.3f,
            MaxParticles = 120,
            SortingOrder = 5,
        });
        node.AddComponent<HayBurst>();
        node.SetActive(false);
        return node;
    }
}
