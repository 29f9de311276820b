/*
 * Builds just the terrain section, a camera and the input manager in a headless host, then digs
 * and draws by moving the host's pointer. The constructor sets up the scene, StartLevel emits the
 * start event that makes the ground, and Drag with Screen turns level coordinates into pointer
 * strokes over several frames. A stroke in the ground cuts it through the manager's terrain, and
 * one in the air becomes a line under the Drawer. The event bus and the pause flag are static, so
 * each test resets them before and after itself.
 */
using System.Numerics;
using Haydrop.Content.Level.Terrain;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Drawing;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Content.Tests.Level.Terrain;

/// <summary>The terrain section of the main scene with the real templates, under the level camera, fed by the real input manager.</summary>
public sealed class TerrainSceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly Camera _camera;
    private readonly DestructableTerrainManager _manager;
    private readonly Drawer _drawer;
    private readonly Node _hay;

    /// <summary>
    /// The order matters: old listeners are cleared before new ones register, the camera and input
    /// manager exist before the terrain section, and the entities get Init by hand because no game
    /// factory runs here. The closing frame lets the scene settle before a test touches it.
    /// </summary>
    public TerrainSceneTests()
    {
        GEMP.ClearAllEvents();
        GameManager.GamePause = false;
        GameContent.Register(AssetLibrary.Shared);
        _host = new HeadlessHost(AssetLibrary.Shared, screenWidth: 1080, screenHeight: 1920);
        var scene = _host.Scene;
        var eye = scene.CreateNode("LevelCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.Position = WorldLayout.LevelCameraPosition;
        _camera = eye.AddComponent(new Camera { FieldOfView = 50f });
        // Before the level, as in the game: the pointer's followers hear its events in the same frame.
        scene.Instantiate("InputManager");
        var root = scene.CreateNode("Scene");
        TerrainSection.Build(root, AssetLibrary.Shared);
        // Inactive nodes are included, since an entity that starts hidden must be initialised as
        // well.
        foreach (var entity in root.GetComponentsInChildren<GEMPEntity>(includeInactive: true)) entity.Init();
        _manager = root.GetComponentInChildren<DestructableTerrainManager>()!;
        _drawer = root.GetComponentInChildren<Drawer>()!;
        _hay = root.Find(TerrainSection.HayName)!;
        _host.RunFrames(1);
    }

    /// <summary>
    /// Leaves the static state closed for the next test: no listeners from this scene and the game
    /// paused.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GEMP.ClearAllEvents();
        GameManager.GamePause = true;
    }

    /// <summary>The screen point over a point of the level (relative to its origin) on the ground's face.</summary>
    private Vector2 Screen(float x, float y)
    {
        // The level's origin is added first, so tests can write positions as if the level stood at
        // zero whatever the layout says.
        var s = _camera.WorldToScreenPoint(WorldLayout.LevelOrigin + new Vector3(x, y, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Presses, moves in equal steps with one frame each, then releases; the whole stroke takes
    /// steps + 2 frames. From (0, 0) to (3, 0) in 4 steps the pointer moves 0.75 units a frame and
    /// ends exactly on the target.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        _host.Pointer.MoveTo(from).Press();
        _host.RunFrames(1);
        for (var i = 1; i <= steps; i++)
        {
            _host.Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            _host.RunFrames(1);
        }
        _host.Pointer.Release();
        _host.RunFrames(1);
    }

    /// <summary>
    /// The ground is read straight after the event with no frame between, and a missing one stops
    /// the test here rather than as a null further on.
    /// </summary>
    private DestructibleTerrain StartLevel()
    {
        GEMP.Emit(GEMP.Events.StartGame);
        return _manager.Terrain ?? throw new InvalidOperationException("no ground after the level started");
    }

    [Fact]
    public void A_level_start_makes_one_ground_and_its_cutter_and_the_teardown_takes_them_away()
    {
        // Input with no level running changes nothing and breaks nothing.
        Drag(Screen(0f, 0f), Screen(3f, 0f), 4);
        Assert.Null(_manager.Terrain);

        var terrain = StartLevel();
        Assert.Equal(TerrainTemplates.Columns * TerrainTemplates.Rows, terrain.blocks.Length);
        // The offset is the world position of the ground's lower left corner; without the level's
        // origin it can be compared with the template's own numbers.
        var corner = terrain.GetPositionOffset() - new Vector2(WorldLayout.LevelOrigin.X, WorldLayout.LevelOrigin.Y);
        Assert.Equal(-TerrainTemplates.GroundWidth / 2f, corner.X, 0.001f);
        Assert.Equal(TerrainTemplates.GroundBottom, corner.Y, 0.001f);
        Assert.Equal(TerrainTemplates.GroundTop - TerrainTemplates.GroundBottom, terrain.height, 0.001f);

        // A second start without a teardown between keeps one ground, not two stacked.
        GEMP.Emit(GEMP.Events.StartGame);
        // The frame gives replaced nodes time to leave the tree before they are counted.
        _host.RunFrames(1);
        Assert.Single(_manager.Node.GetComponentsInChildren<DestructibleTerrain>());
        Assert.Single(_manager.Node.GetComponentsInChildren<RuntimeCircleClipper>());

        GEMP.Emit(GEMP.Events.GlobalDestroy);
        _host.RunFrames(1);
        Assert.Null(_manager.Terrain);
        Assert.Empty(_manager.Node.GetComponentsInChildren<DestructibleTerrain>());
        Assert.Empty(_manager.Node.GetComponentsInChildren<RuntimeCircleClipper>());
    }

    /// <summary>
    /// The walls move in linearly with height over width once the screen is narrower than 9:16.
    /// From 1.78 to 2.33 the left wall goes from -11.15 to -9; a ratio of 2 is 0.4 of that way,
    /// giving -11.15 + 0.4 * 2.15 = -10.29. The wide 1920 by 1080 screen keeps the 9:16 places.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -11.15f, 9.6f)]
    [InlineData(1000, 2000, -10.29f, 9.40f)]
    [InlineData(900, 2100, -9f, 9.1f)]
    [InlineData(1920, 1080, -11.15f, 9.6f)]
    public void The_side_walls_stand_where_the_screen_shape_puts_them(int width, int height, float left, float right)
    {
        _host.Scene.ScreenWidth = width;
        _host.Scene.ScreenHeight = height;
        _host.RunFrames(1);
        var l = _manager.Node.Find("Left")!;
        var r = _manager.Node.Find("Right")!;
        Assert.Equal(left, l.LocalPosition.X, 0.01f);
        Assert.Equal(right, r.LocalPosition.X, 0.01f);
        // Cross-multiplied to stay in whole numbers: 1080 * 16 and 1920 * 9 are both 17280, and
        // only that row goes on to the check below.
        if (width * 16 != height * 9) return;
        // On the 9:16 screen both walls' inner faces meet the ground's sides.
        var half = TerrainTemplates.GroundWidth / 2f;
        // The position is the wall's centre, so its inner face lies half a box width towards the
        // middle: added on the left, subtracted on the right.
        Assert.Equal(-half, l.LocalPosition.X + l.GetComponent<BoxCollider2D>()!.Size.X / 2f, 0.01f);
        Assert.Equal(half, r.LocalPosition.X - r.GetComponent<BoxCollider2D>()!.Size.X / 2f, 0.01f);
    }

    [Fact]
    public void A_mouse_drag_digs_along_its_path_the_frame_it_moves_and_throws_hay_where_it_digs()
    {
        var terrain = StartLevel();
        var offset = terrain.GetPositionOffset() - new Vector2(WorldLayout.LevelOrigin.X, WorldLayout.LevelOrigin.Y);
        // IsSolid takes points measured from the ground's corner, so level coordinates are shifted
        // by the corner's offset.
        Vector2 Local(float x, float y) => new Vector2(x, y) - offset;

        _host.Pointer.MoveTo(Screen(-4f, 2f)).Press();
        _host.RunFrames(1);
        Assert.False(terrain.IsSolid(Local(-4f, 2f)), "the press dug nothing");
        Assert.True(_hay.ActiveSelf);
        Assert.Equal(-4f, _hay.Position.X - WorldLayout.LevelOrigin.X, 0.05f);

        // One frame, six units: the whole way is dug in that frame.
        _host.Pointer.MoveTo(Screen(2f, -1f));
        _host.RunFrames(1);
        for (var t = 0f; t <= 1f; t += 0.1f)
            Assert.False(terrain.IsSolid(Vector2.Lerp(Local(-4f, 2f), Local(2f, -1f), t)), $"ground left {t:0.0} of the way");
        Assert.Equal(2f, _hay.Position.X - WorldLayout.LevelOrigin.X, 0.05f);
        // A point away from the stroke must stay solid; otherwise clearing the whole ground would
        // pass the checks above.
        Assert.True(terrain.IsSolid(Local(-4f, -3f)));
        _host.Pointer.Release();
        _host.RunFrames(1);
        Assert.Equal(0, _drawer.LinesMade);
    }

    [Fact]
    public void A_line_drawn_in_the_air_becomes_boxes_for_the_animals_to_bounce_off_and_goes_after_four_seconds()
    {
        StartLevel();
        // Starts well over the ground's top, so that the stroke is drawn and not dug.
        var above = TerrainTemplates.GroundTop + 2.5f;
        Drag(Screen(-5f, above), Screen(3f, above + 1f), 8);

        Assert.Equal(1, _drawer.LinesMade);
        var line = Assert.Single(_drawer.Node.Children);
        var boxes = line.GetComponentsInChildren<BoxCollider>();
        Assert.True(boxes.Count >= 8, $"only {boxes.Count} boxes");
        Assert.All(boxes, b => Assert.Equal(TerrainTemplates.LineTag, b.Node.Tag));
        Assert.All(boxes, b => Assert.Equal(Gravitator.LineDepth, b.Node.Position.Z, 0.001f));
        // Each box spans two neighbouring points, so a chain of n boxes has n + 1 points.
        Assert.Equal(boxes.Count + 1, line.GetComponent<Gravitator>()!.Points.Count);
        Assert.Equal(RigidbodyConstraints.FreezeAll, line.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(line.GetComponent<MeshFilter>()!.Mesh!.TriangleCount > 0);

        // 3.9 and then 4.1 seconds bracket the line's four seconds of life, leaving room for the
        // frame on which it is removed.
        _host.RunSeconds(3.9f);
        Assert.False(line.IsDestroyed);
        _host.RunSeconds(0.2f);
        Assert.True(line.IsDestroyed);
    }

    [Fact]
    public void A_stroke_from_the_air_through_the_ground_to_below_it_never_lays_a_line_across_the_ground()
    {
        StartLevel();
        var above = TerrainTemplates.GroundTop + 2.5f;
        var below = TerrainTemplates.GroundBottom - 1.5f;
        Drag(Screen(-2f, above), Screen(-2f, below), 30);

        foreach (var line in _drawer.Node.Children)
            foreach (var p in line.GetComponent<Gravitator>()!.Points)
                Assert.True(p.Y - WorldLayout.LevelOrigin.Y > TerrainTemplates.GroundTop || p.Y - WorldLayout.LevelOrigin.Y < TerrainTemplates.GroundBottom,
                    $"a line point at {p.Y - WorldLayout.LevelOrigin.Y:0.00} lies over the ground");
        // Points outside the ground are not enough: a line with one point above and the next below
        // would still run straight across it. Each line must therefore stay on one side.
        foreach (var line in _drawer.Node.Children)
        {
            var ys = line.GetComponent<Gravitator>()!.Points.Select(p => p.Y - WorldLayout.LevelOrigin.Y).ToList();
            Assert.False(ys.Min() < TerrainTemplates.GroundBottom && ys.Max() > TerrainTemplates.GroundTop, "one line spans the whole ground");
        }
    }

    /// <summary>
    /// Two ways to make no line: a click in the air has no length, and a stroke begun in the ground
    /// digs. Both the counter and the children are checked, so a line made and quickly removed
    /// would show up too.
    /// </summary>
    [Fact]
    public void A_click_or_a_dig_makes_no_line_object()
    {
        StartLevel();
        _host.Pointer.Click(Screen(0f, TerrainTemplates.GroundTop + 2f).X, Screen(0f, TerrainTemplates.GroundTop + 2f).Y);
        _host.RunFrames(2);
        Drag(Screen(-3f, 0f), Screen(3f, 3f), 6);
        Assert.Equal(0, _drawer.LinesMade);
        Assert.Empty(_drawer.Node.Children);
    }

    [Fact]
    public void The_ground_is_painted_as_earth_with_grass_on_top_and_darker_cut_faces()
    {
        var terrain = StartLevel();
        var texture = GroundLook.Material.MainTexture!;
        Assert.Equal(Haydrop.Content.Art.Palette.Grass, texture[100, 1]);
        Assert.Equal(Haydrop.Content.Art.Palette.Soil, texture[100, texture.Height / 2 + 7]);

        // A dug block: its front stays the picture's own colour, its cut faces are darkened to the side soil.
        terrain.ExecuteClip(new AwakeCut(new Vector2(5f, 5f)));
        var block = terrain.LastRebuilt[0];
        var colours = block.mesh.Colors;
        var vertices = block.mesh.Vertices;
        // Vertices behind the front face (Z above 0) must carry the side tint. Those on the front
        // may be white or exactly the side tint, as cut faces have vertices there too; any other
        // colour fails.
        for (var i = 0; i < vertices.Length; i++)
            Assert.Equal(vertices[i].Z > 0f || colours[i] != Color.White ? GroundLook.SideTint : Color.White, colours[i]);
        Assert.Contains(colours, c => c == GroundLook.SideTint);
        // The vertex colour multiplies the picture's, so a tint below 1 makes the soil darker.
        Assert.True(Haydrop.Content.Art.Palette.Soil.R * GroundLook.SideTint.R < Haydrop.Content.Art.Palette.Soil.R);
    }

    /// <summary>A disc cut at a terrain point, as a hand-placed hole would make.</summary>
    private sealed class AwakeCut(Vector2 at) : IClip
    {
        /// <summary>
        /// The cut's shape comes wholly from this disc, 1.2 units across; the methods below only
        /// pass the calls on.
        /// </summary>
        private readonly AwakeCircleClipper _disc = new() { clipPosition = at, radius = 0.6f };
        public ClipBounds GetBounds() => _disc.GetBounds();
        public Clipper2Lib.Path64 GetVertices() => _disc.GetVertices();
        public bool CheckBlockOverlapping(Vector2 p, float size) => _disc.CheckBlockOverlapping(p, size);
    }
}
