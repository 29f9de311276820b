using System.Numerics;
using Clipper2Lib;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Autoplay.Planning;
using Haydrop.Game.Data.Geometry;
using Haydrop.Game.Level.Terrain;
using Haydrop.Game.Tests.Level;

namespace Haydrop.Game.Tests.Autoplay.Planning;

/// <summary>
/// The autoplayer's reckoning on a small ground of its own (x from −6 to 6, y from −7 to 7):
/// where an animal goes through what is dug, and the ways it plans.
/// </summary>
public sealed class DigPlannerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DestructibleTerrain _terrain;

    public DigPlannerTests()
    {
        _terrain = TerrainKit.Ground(_host.Scene, blockSize: 1f, columns: 12, rows: 14, position: new Vector3(-6f, -7f, 0f));
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private static readonly List<PenSpan> Pens = [new(0, -5.5f, -2.5f), new(1, 2.5f, 5.5f), new(2, -1.4f, 1.4f)];

    private static DigGoal PenGoal(float x) => new(x - 0.6f, x + 0.6f, float.NegativeInfinity, -7f);

    private void Dig(params Vector2[] line)
    {
        var offset = _terrain.GetPositionOffset();
        for (var i = 1; i < line.Length; i++) _terrain.ExecuteClip(new Capsule(line[i - 1] - offset, line[i] - offset, 0.6f));
        _host.RunFrames(1);
    }

    private GroundMap Map() => GroundMap.Read(_terrain, _host.Scene, LevelPlayer.Clearance);

    private static Vector2 V(float x, float y) => new(x, y);

    // What the physics does, measured with a real animal in the real ground: a rolling animal
    // keeps its way across another channel, a falling one falls on through it.
    [Theory]
    [InlineData("falls through a slope", 0f, 7.3f, 2)]
    [InlineData("rolls over a shaft", -4f, 7.3f, 1)]
    public void The_reckoning_keeps_an_animal_on_its_own_channel_through_a_crossing(string why, float x, float y, int pen)
    {
        Dig(V(-4f, 7.3f), V(4f, -0.7f), V(4f, -7.6f));  // a slope down to pen 1
        Dig(V(0f, 7.3f), V(0f, -7.6f));                  // a shaft down to pen 2

        Assert.True(pen == new Drainage(Map(), Pens).From(V(x, y), 0), why);
    }

    [Fact]
    public void An_animal_falls_into_what_opens_under_it_and_rests_on_ground()
    {
        Dig(V(-4f, 7.3f), V(4f, -0.7f), V(4f, -7.6f));
        var drainage = new Drainage(Map(), Pens);

        Assert.Equal(1, drainage.From(V(-3.5f, 7.3f), 0));
        Assert.Equal(Drainage.Stuck, drainage.From(V(4.5f, 7.3f), 0));
    }

    [Fact]
    public void A_way_runs_downhill_round_a_ledge_and_takes_the_animal_into_its_pen()
    {
        var ledge = new Node("Ledge") { Position = new Vector3(0f, 1f, 0f) };
        ledge.AddComponent(new BoxCollider2D { Size = new Vector2(6f, 0.5f) });
        _host.Scene.Add(ledge);
        _host.RunFrames(1);
        var map = Map();
        var start = V(0.2f, 7.3f);

        var way = new DigPlanner().Plan(map, new Drainage(map, Pens), start, 2, PenGoal(0f));

        Assert.NotNull(way);
        Assert.Equal(start, way![0]);
        Assert.All(way.Zip(way.Skip(1)), s => Assert.True(s.Second.Y < s.First.Y, $"{s.First} to {s.Second} does not go down"));
        Assert.InRange(way[^1].X, -0.6f, 0.6f);
        Assert.True(way[^1].Y < -7f);
        // Never closer to the ledge than an animal needs to pass it.
        for (var i = 1; i < way.Count; i++)
        for (var t = 0f; t <= 1f; t += 0.02f)
        {
            var p = Vector2.Lerp(way[i - 1], way[i], t);
            Assert.False(MathF.Abs(p.X) < 3f + LevelPlayer.Clearance - 0.2f && MathF.Abs(p.Y - 1f) < 0.25f + LevelPlayer.Clearance - 0.2f, $"{p} touches the ledge");
        }
        var dug = map.Clone();
        dug.Carve(way, 0.57f);
        Assert.Equal(2, new Drainage(dug, Pens).From(start, 0));
    }

    [Fact]
    public void From_a_drop_over_a_channel_that_leads_elsewhere_the_way_first_falls_straight_through_it()
    {
        Dig(V(-5f, 7.3f), V(4f, -4f), V(4f, -7.6f));  // leads to pen 1
        var map = Map();
        var start = V(-4f, 7.3f);
        var drainage = new Drainage(map, Pens);
        Assert.Equal(1, drainage.From(start, 0));

        var way = new DigPlanner().Plan(map, drainage, start, 0, PenGoal(-4f));

        Assert.NotNull(way);
        // The channel passes under the drop at about y = 6: the way goes straight down past it.
        Assert.Equal(start.X, way![1].X, 0.2f);
        Assert.True(way[1].Y < 5f, $"the first turn is at {way[1]}");
        var dug = map.Clone();
        dug.Carve(way, 0.57f);
        Assert.Equal(0, new Drainage(dug, Pens).From(start, 0));
    }

    /// <summary>The cutter's stroke: half a disc behind the start, half a disc ahead of the end.</summary>
    private sealed class Capsule : IClip
    {
        private readonly Path64 _polygon = new();
        private readonly Vector2 _min;
        private readonly Vector2 _max;

        public Capsule(Vector2 a, Vector2 b, float r)
        {
            var d = b - a;
            var angle = MathF.Atan2(d.Y, d.X);
            for (var i = 0; i <= 8; i++) Add(a, r, angle + MathF.PI / 2f + MathF.PI * i / 8f);
            for (var i = 0; i <= 8; i++) Add(b, r, angle - MathF.PI / 2f + MathF.PI * i / 8f);
            _min = Vector2.Min(a, b) - new Vector2(r);
            _max = Vector2.Max(a, b) + new Vector2(r);
        }

        private void Add(Vector2 c, float r, float angle) => _polygon.Add(VectorEx.ToVector2i(c + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));

        public ClipBounds GetBounds() => new(_min, _max);
        public Path64 GetVertices() => _polygon;
        public bool CheckBlockOverlapping(Vector2 p, float size) => true;
    }
}
