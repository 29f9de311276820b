/*
 * Checks how pointer input becomes cuts in the ground, on a headless scene with a camera, a 6 by 6
 * terrain and one cutter. The tests name points in terrain space and Screen turns them into
 * pixels. Press and Drag pass those pixels to UpdateTouch beside the message, while Event builds a
 * message that carries its own ray. What was cut is then read from the cutter's vertices, CutCount
 * and previousTouchPoint and from the terrain's IsSolid. xUnit makes a new instance for each test,
 * so no gesture carries over.
 */
using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Data.Geometry;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Tests.Level.Terrain;

public class RuntimeCircleClipperTests
{
    /// <summary>
    /// World and terrain coordinates differ by 3 on both axes, so terrain (3, 3) is world (0, 0)
    /// and mixing up the two spaces shows as a wrong position.
    /// </summary>
    private static readonly Vector3 TerrainCorner = new(-3f, -3f, 0f);

    private readonly HeadlessHost _host = new(screenWidth: 1080, screenHeight: 1920);
    private readonly Camera _camera;
    private readonly DestructibleTerrain _terrain;
    private readonly RuntimeCircleClipper _cutter;

    public RuntimeCircleClipperTests()
    {
        var eye = _host.Scene.CreateNode("Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Position = new Vector3(0f, 0f, -10f);
        _camera = eye.AddComponent<Camera>();
        _terrain = TerrainKit.Ground(_host.Scene, blockSize: 1f, columns: 6, rows: 6, position: TerrainCorner);
        _cutter = _host.Scene.CreateNode("Cutter").AddComponent(new RuntimeCircleClipper { terrain = _terrain });
    }

    /// <summary>The screen point (pixels, y up) under a point of terrain space.</summary>
    private Vector2 Screen(float x, float y)
    {
        var s = _camera.WorldToScreenPoint(new Vector3(x, y, 0f) + TerrainCorner);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// The ray in the message stays at its default; the point reaches the cutter through the screen
    /// argument.
    /// </summary>
    private void Input(PlayerInputType type, Vector2 screen) => _cutter.UpdateTouch(new PlayerInput_Message(type, default), screen);

    private void Press(float x, float y) => Input(PlayerInputType.DOWN, Screen(x, y));

    private void Drag(float x, float y) => Input(PlayerInputType.DRAG_RIGHT, Screen(x, y));

    /// <summary>
    /// Projects p onto the line through a and b and clamps the fraction to 0..1, so a point beyond
    /// an end is measured to that end. That lets one check cover both the sides and the round ends
    /// of a capsule. The two ends must differ, or the division is 0 / 0.
    /// </summary>
    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + d * t);
    }

    [Fact]
    public void The_pointer_is_mapped_onto_the_plane_of_the_ground()
    {
        // Terrain (2.5, 1.25) plus the corner (-3, -3) is world (-0.5, -1.75).
        var world = _cutter.GetWorldPositionOnPlane(new Vector3(Screen(2.5f, 1.25f), 0f));
        Assert.Equal(-0.5f, world.X, 0.001f);
        Assert.Equal(-1.75f, world.Y, 0.001f);
        Assert.Equal(0f, world.Z, 0.001f);
    }

    private PlayerInput_Message Event(PlayerInputType type, float x, float y)
    {
        var ray = _camera.ScreenPointToRay(Screen(x, y));
        return new PlayerInput_Message(type, ray) { PointerViewRay = ray, CurrentMousePosition = Screen(x, y) };
    }

    [Fact]
    public void An_event_is_dug_where_its_own_ray_meets_the_ground_not_where_the_pointer_is_now()
    {
        // The live pointer is elsewhere: a cutter that looked at it again would dig there.
        _host.Pointer.MoveTo(Screen(4.5f, 4.5f));
        _host.RunFrames(1);

        _cutter.UpdateTouch(Event(PlayerInputType.DOWN, 1.5f, 1.5f));
        Assert.False(_terrain.IsSolid(new Vector2(1.5f, 1.5f)));
        // (2.5, 1.5) is a full unit from both events, outside the 0.6 radius of either, so it is
        // gone only if the stretch between them was cut too.
        _cutter.UpdateTouch(Event(PlayerInputType.HOLD, 3.5f, 1.5f));
        Assert.False(_terrain.IsSolid(new Vector2(2.5f, 1.5f)));
        Assert.True(_terrain.IsSolid(new Vector2(4.5f, 4.5f)));
        Assert.Equal(2, _cutter.CutCount);
    }

    public enum Miss { ZeroRay, AlongThePlane, AwayFromIt }

    [Theory]
    [InlineData(Miss.ZeroRay)]
    [InlineData(Miss.AlongThePlane)]
    [InlineData(Miss.AwayFromIt)]
    public void A_ray_that_never_meets_the_ground_digs_nothing_and_leaves_no_point_to_drag_from(Miss miss)
    {
        // The ground lies in the plane z = 0. The second ray runs parallel to it at z = -10, and
        // the third starts there and points further away.
        var ray = miss switch
        {
            Miss.ZeroRay => default,
            Miss.AlongThePlane => new Ray(new Vector3(0f, 0f, -10f), Vector3.UnitX),
            _ => new Ray(new Vector3(0f, 0f, -10f), -Vector3.UnitZ),
        };
        _cutter.UpdateTouch(new PlayerInput_Message(PlayerInputType.DOWN, ray) { PointerViewRay = ray });
        Assert.Equal(0, _cutter.CutCount);
        // The drag that follows starts afresh with a disc of its own, not a capsule from nowhere.
        _cutter.UpdateTouch(Event(PlayerInputType.DRAG_RIGHT, 2f, 2f));
        // Ten points are a lone disc; a capsule has twelve.
        Assert.Equal(10, _cutter.vertices.Count);
        Assert.Equal(1, _terrain.CutCount);
    }

    [Fact]
    public void A_press_cuts_a_ten_sided_disc_whose_first_point_is_straight_below()
    {
        Press(3f, 3f);
        var disc = _cutter.vertices;
        Assert.Equal(10, disc.Count);
        // Clip coordinates are integers, 100000 to the unit: straight below (3, 3) by the radius
        // 0.6 is (3, 2.4), hence (300000, 240000).
        Assert.Equal(new Point64(300000, 240000), disc[0]);
        Assert.True(Clipper.Area(disc) < 0, "the points run clockwise");
        Assert.All(disc, p => Assert.Equal(0.6f, Vector2.Distance(VectorEx.ToVector2f(p), new Vector2(3f, 3f)), 0.0001f));
        Assert.Equal(1, _terrain.CutCount);
        Assert.False(_terrain.IsSolid(new Vector2(3f, 3f)));
    }

    [Fact]
    public void A_drag_cuts_a_capsule_from_the_last_cut_to_the_pointer()
    {
        Press(1f, 1f);
        Drag(4f, 3f);
        var capsule = _cutter.vertices;
        Assert.Equal(12, capsule.Count);
        var a = new Vector2(1f, 1f);
        var b = new Vector2(4f, 3f);
        Assert.All(capsule, p => Assert.Equal(0.6f, DistanceToSegment(VectorEx.ToVector2f(p), a, b), 0.0001f));
        Assert.True(Vector2.Distance(b, _cutter.previousTouchPoint) < 1e-4f);
        // Dug all the way, one drag event though it was far longer than the cutter is wide.
        for (var t = 0f; t <= 1f; t += 0.05f) Assert.False(_terrain.IsSolid(Vector2.Lerp(a, b, t)), $"ground left at {t:0.00} of the way");
    }

    [Fact]
    public void Small_moves_wait_until_they_add_up_to_the_move_distance_and_a_still_hold_cuts_nothing()
    {
        // Distance counts from the last cut at x = 3, not from the previous event: 0.04 and 0.08
        // are too short, 0.12 is enough. Each single step is only 0.04, so a cutter that moved its
        // start point on every event would not cut here at all.
        Press(3f, 3f);
        Input(PlayerInputType.HOLD, Screen(3f, 3f));
        Drag(3.04f, 3f);
        Drag(3.08f, 3f);
        Assert.Equal(1, _cutter.CutCount);
        Assert.True(Vector2.Distance(new Vector2(3f, 3f), _cutter.previousTouchPoint) < 1e-4f);

        Drag(3.12f, 3f);
        Assert.Equal(2, _cutter.CutCount);
        // The capsule runs from the last cut: its first point is beside it, the radius away.
        Assert.Equal(0.6f, Vector2.Distance(VectorEx.ToVector2f(_cutter.vertices[0]), new Vector2(3f, 3f)), 0.001f);
        Input(PlayerInputType.HOLD, Screen(3.12f, 3f));
        Input(PlayerInputType.CLICK, Screen(3.12f, 3f));
        Input(PlayerInputType.NONE, Screen(3.12f, 3f));
        Assert.Equal(2, _cutter.CutCount);
    }

    [Fact]
    public void A_drag_with_no_press_before_it_starts_where_the_pointer_is()
    {
        // The level began while the button was already held: no press reached the cutter.
        Drag(4f, 4f);
        Assert.Equal(1, _cutter.CutCount);
        Assert.Equal(10, _cutter.vertices.Count);
        Assert.True(_terrain.IsSolid(new Vector2(2f, 2f)), "a channel was dug from the terrain's corner");
        Assert.False(_terrain.IsSolid(new Vector2(4f, 4f)));
    }

    /// <summary>
    /// The last pair is finite but close to the float limit of about 3.4e38, so a check of the
    /// input for NaN and infinity alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 500f)]
    [InlineData(500f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    [InlineData(3e38f, -3e38f)]
    public void A_pointer_position_that_is_no_number_cuts_nothing_and_breaks_the_gesture(float x, float y)
    {
        Press(1f, 1f);
        Input(PlayerInputType.NONE, Screen(1f, 1f));
        Input(PlayerInputType.DOWN, new Vector2(x, y));
        Input(PlayerInputType.DRAG_LEFT, new Vector2(x, y));
        Assert.Equal(1, _cutter.CutCount);

        // The next good point starts afresh instead of joining the earlier gesture.
        Drag(5f, 5f);
        Assert.Equal(10, _cutter.vertices.Count);
        // (3, 3) is halfway between the first press and this point, so a capsule joining the two
        // would have removed it.
        Assert.True(_terrain.IsSolid(new Vector2(3f, 3f)));
    }
}
