/*
 * Feeds random pointer events straight into the real cutter on a headless host and counts whatever
 * goes wrong with the ground it cuts. The constructor builds the scene, and Run then draws each
 * event from NextEvent, hands it to the cutter, compares the solid area before and after a cut and
 * calls Check at intervals. DropBalls comes last, on whatever the final ground has become. Events
 * and balls draw from one seeded generator, so an extra draw anywhere shifts all that follows.
 * Constructor and Dispose both write process-wide state, so two instances must not be alive at
 * once.
 */
using System.Diagnostics;
using System.Numerics;
using Haydrop.Content;
using Haydrop.Content.Level.Terrain;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Geometry;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.TerrainSoak;

/// <summary>
/// Beats the level's real ground and cutter (from their templates, under the level camera)
/// with random presses, drags, holds and releases at random pointer positions, inside the
/// ground and out, of any length including none, and with positions that are no numbers at
/// all; checks after every batch that nothing broke; then drops balls through what is left
/// and watches that none ever has its middle inside solid ground.
/// </summary>
public sealed class TerrainSoak : IDisposable
{
    /// <summary>
    /// In events. The first event and the last are checked too: 1000 events give checks after
    /// indexes 0, 250, 500, 750 and 999.
    /// </summary>
    private const int CheckEvery = 250;

    /// <summary>The ground is built afresh this often, so the run sees it from untouched to riddled many times over.</summary>
    public const int EventsPerGround = 1000;
    private const float BallRadius = 0.3f;

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly Camera _camera;
    private readonly DestructibleTerrain _terrain;
    private readonly RuntimeCircleClipper _cutter;
    private readonly PhysicsWorld2D _world;
    /// <summary>
    /// Where the last press or drag ended, in screen pixels. Holds and releases repeat it, so after
    /// a broken position they are sent with that broken position too.
    /// </summary>
    private Vector2 _pointer;

    public TerrainSoak(int seed)
    {
        EngineLog.WriteToStandardError = false;
        // ErrorsLogged is read from this counter at the end of Run, so it covers the building of
        // the scene as well as the events.
        EngineLog.ResetCounters();
        GEMP.ClearAllEvents();
        GameManager.GamePause = false;
        GameContent.Register(AssetLibrary.Shared);
        _host = new HeadlessHost(AssetLibrary.Shared, seed, 1080, 1920);
        _random = new Random(seed);
        var scene = _host.Scene;
        var eye = scene.CreateNode("LevelCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.Position = WorldLayout.LevelCameraPosition;
        _camera = eye.AddComponent(new Camera { FieldOfView = 50f });
        var level = scene.CreateNode("Level");
        level.Position = WorldLayout.LevelOrigin;
        _terrain = scene.Instantiate(TerrainTemplates.TerrainName, level)!.GetComponent<DestructibleTerrain>()!;
        _cutter = scene.Instantiate(TerrainTemplates.CutterName, level)!.GetComponent<RuntimeCircleClipper>()!;
        _cutter.terrain = _terrain;
        _world = PhysicsWorld2D.Of(scene);
        _host.RunFrames(1);
    }

    /// <summary>
    /// The host goes first, while the static state is still as the run had it. The flags are set to
    /// fixed values, not to what they were before the constructor.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GEMP.ClearAllEvents();
        GameManager.GamePause = true;
        EngineLog.WriteToStandardError = true;
    }

    /// <summary>
    /// Presses, drags, holds and ends add up to Events. The bad mesh and chain counts are
    /// sightings: a block that stays bad is counted again at each check.
    /// </summary>
    public sealed record Figures
    {
        public int Events { get; init; }
        public int Grounds { get; init; }
        public int Presses { get; init; }
        public int Drags { get; init; }
        public int Holds { get; init; }
        public int Ends { get; init; }
        /// <summary>
        /// Counts infinities as well as NaN, and counts again when a hold or release repeats such a
        /// position. The float.MaxValue case of Broken is finite and is not in it.
        /// </summary>
        public int NotANumber { get; init; }
        public int CutsMade { get; init; }
        public long BlocksRebuilt { get; init; }
        public double SlowestCutMs { get; init; }
        public double MeanCutMs { get; init; }
        public int Exceptions { get; init; }
        public int ErrorsLogged { get; init; }
        public int BadMeshes { get; init; }
        public int BadChains { get; init; }
        public int GroundGainedPastTolerance { get; init; }
        /// <summary>
        /// Share of the last ground's full width times height that is still solid after the events,
        /// from 0 for nothing left.
        /// </summary>
        public double SolidLeft { get; init; }
        public int BallsDropped { get; init; }
        public int BuriedSightings { get; init; }
        public int BallsBuriedAtEnd { get; init; }
        public int BallsOnGround { get; init; }
        public int BallsThrough { get; init; }
        public int BodiesFreed { get; init; }
        public double Seconds { get; init; }
    }

    public Figures Run(int events, int balls, float ballSeconds)
    {
        var clock = Stopwatch.StartNew();
        int presses = 0, drags = 0, holds = 0, ends = 0, nan = 0, exceptions = 0, badMeshes = 0, badChains = 0, gained = 0;
        long rebuilt = 0;
        var cutTicks = 0L;
        var slowest = 0L;
        var area = SolidArea();
        var startCuts = _terrain.CutCount;

        var grounds = 0;
        for (var i = 0; i < events; i++)
        {
            // The constructor's ground serves the first stretch, hence i > 0. With 2500 events the
            // ground is rebuilt at 1000 and 2000, so grounds ends at 2 and Figures reports 3.
            if (i % EventsPerGround == 0 && i > 0)
            {
                _terrain.Initialize();
                _host.RunFrames(1);
                // Without a new baseline the first cut on the fresh ground would be compared with
                // the riddled one and counted as ground gained.
                area = SolidArea();
                grounds++;
            }
            var (type, screen) = NextEvent();
            switch (type)
            {
                case PlayerInputType.DOWN: presses++; break;
                case PlayerInputType.HOLD: holds++; break;
                case PlayerInputType.NONE or PlayerInputType.CLICK: ends++; break;
                default: drags++; break;
            }
            if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) nan++;
            var before = _terrain.CutCount;
            var t0 = Stopwatch.GetTimestamp();
            // A throw is counted and the run goes on with the next event; the first three are
            // printed so that a repeating one does not flood the output.
            try
            {
                _cutter.UpdateTouch(new PlayerInput_Message(type, default), screen);
            }
            catch (Exception e)
            {
                exceptions++;
                if (exceptions <= 3) Console.Error.WriteLine($"event {i} ({type} at {screen}): {e}");
            }
            var spent = Stopwatch.GetTimestamp() - t0;
            // Events that cut nothing stay out of the timings, so they cannot pull the mean down.
            // The time is that of the whole UpdateTouch call.
            if (_terrain.CutCount != before)
            {
                cutTicks += spent;
                slowest = Math.Max(slowest, spent);
                rebuilt += _terrain.LastRebuilt.Count;
                // A cut only ever takes ground away; the simplification may straighten an
                // outline outwards by its tolerance, a sliver along the rebuilt blocks at most.
                var now = SolidArea();
                // SimplifyEpsilon is brought to world units, then spread along the four sides of
                // each rebuilt block. An epsilon worth 0.01 with blocks of side 1 and 3 of them
                // rebuilt allows 0.01 * 4 * 1 * 3 = 0.12 of area.
                var tolerance = (double)_terrain.SimplifyEpsilon / VectorEx.float2int64 * 4.0 * _terrain.blockSize * _terrain.LastRebuilt.Count;
                if (now > area + tolerance) gained++;
                // Moves on even after a gain, so one gain is counted once and not again at each
                // later cut.
                area = now;
            }
            // The physics takes in the new outlines at its steps, as in play.
            if (i % 20 == 0) _host.RunFrames(1);
            if (i % CheckEvery == 0 || i == events - 1) Check(ref badMeshes, ref badChains);
        }

        var cuts = _terrain.CutCount - startCuts;
        var (dropped, sightings, buried, resting, through) = DropBalls(balls, ballSeconds);
        return new Figures
        {
            Events = events,
            Grounds = grounds + 1,
            Presses = presses,
            Drags = drags,
            Holds = holds,
            Ends = ends,
            NotANumber = nan,
            CutsMade = cuts,
            BlocksRebuilt = rebuilt,
            SlowestCutMs = slowest * 1000.0 / Stopwatch.Frequency,
            MeanCutMs = cuts == 0 ? 0 : cutTicks * 1000.0 / Stopwatch.Frequency / cuts,
            Exceptions = exceptions,
            ErrorsLogged = EngineLog.ErrorCount,
            BadMeshes = badMeshes,
            BadChains = badChains,
            GroundGainedPastTolerance = gained,
            SolidLeft = area / (_terrain.width * _terrain.height),
            BallsDropped = dropped,
            BuriedSightings = sightings,
            BallsBuriedAtEnd = buried,
            BallsOnGround = resting,
            BallsThrough = through,
            BodiesFreed = _terrain.BodiesFreed,
            Seconds = clock.Elapsed.TotalSeconds,
        };
    }

    /// <summary>
    /// The divisor has to bring the blocks' areas to the unit of width * height, since Run compares
    /// the result with its tolerance and divides it by that product.
    /// </summary>
    private double SolidArea() => _terrain.blocks.Sum(b => b.Area) / 1e10;

    // ---- the events ----

    private (PlayerInputType Type, Vector2 Screen) NextEvent()
    {
        // The limits are cumulative: 20 % presses, 10 % holds, 6 % NONE, 4 % CLICK and the
        // remaining 60 % drags. A roll of 0.33 is past 0.3 and under 0.36, so it gives NONE.
        var roll = _random.NextDouble();
        if (roll < 0.2) return (PlayerInputType.DOWN, _pointer = NewPlace());
        if (roll < 0.3) return (PlayerInputType.HOLD, _pointer);
        if (roll < 0.36) return (PlayerInputType.NONE, _pointer);
        if (roll < 0.4) return (PlayerInputType.CLICK, _pointer);
        // Next leaves out its upper bound, hence the + 1. The drag values must stay contiguous
        // from DRAG_LEFT to DRAG_DOWN. The type is drawn apart from the movement, so the two need
        // not agree in direction.
        var type = (PlayerInputType)_random.Next((int)PlayerInputType.DRAG_LEFT, (int)PlayerInputType.DRAG_DOWN + 1);
        return (type, _pointer = Moved(_pointer));
    }

    /// <summary>Mostly on the ground, some elsewhere on the screen or far off it, a few that are no numbers.</summary>
    private Vector2 NewPlace()
    {
        var roll = _random.NextDouble();
        if (roll < 0.7) return OnGround();
        if (roll < 0.9) return new Vector2(Range(0f, 1080f), Range(0f, 1920f));
        if (roll < 0.95) return new Vector2(Range(-1e7f, 1e7f), Range(-1e7f, 1e7f));
        return Broken();
    }

    /// <summary>A drag step: none at all, a pixel or two, a stroke, or a fling across the screen; now and then a broken position.</summary>
    private Vector2 Moved(Vector2 from)
    {
        // Anything added to NaN stays NaN, so without a fresh start one broken position would
        // spoil all drags up to the next press. A position at float.MaxValue passes as finite, and
        // a step of 60 pixels is lost in its rounding.
        if (!float.IsFinite(from.X) || !float.IsFinite(from.Y)) from = OnGround();
        var roll = _random.NextDouble();
        if (roll < 0.03) return Broken();
        // After the 3 % broken ones, 27 % of steps have no length, 25 % are under 4 pixels, 43 %
        // run to 60 and 2 % to 2500.
        float length = roll < 0.3 ? 0f : roll < 0.55 ? Range(0f, 4f) : roll < 0.98 ? Range(4f, 60f) : Range(60f, 2500f);
        var angle = Range(0f, MathF.Tau);
        return from + length * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private Vector2 OnGround()
    {
        var corner = _terrain.GetPositionOffset();
        // Reaches half a unit past each side, so the edges of the ground are hit from outside too.
        var p = new Vector3(corner.X + Range(-0.5f, _terrain.width + 0.5f), corner.Y + Range(-0.5f, _terrain.height + 0.5f), 0f);
        var s = _camera.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private Vector2 Broken() => _random.Next(4) switch
    {
        0 => new Vector2(float.NaN, Range(0f, 1920f)),
        1 => new Vector2(Range(0f, 1080f), float.PositiveInfinity),
        2 => new Vector2(float.NegativeInfinity, float.NaN),
        _ => new Vector2(float.MaxValue, -float.MaxValue),
    };

    private float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    // ---- the checks ----

    private void Check(ref int badMeshes, ref int badChains)
    {
        // The library builds what changed now, so a chain it refused would show below.
        _world.OverlapPoint(new Vector2(-1e4f, -1e4f));
        foreach (var block in _terrain.blocks)
        {
            var mesh = block.mesh;
            // The cast to uint tests both ends at once: an index of -1 becomes 4294967295 and
            // fails like one that is too large.
            if (!mesh.Vertices.All(Finite) || !mesh.Normals.All(Finite) || !mesh.Uvs.All(v => float.IsFinite(v.X) && float.IsFinite(v.Y))
                || mesh.Triangles.Any(t => (uint)t >= (uint)mesh.VertexCount))
                badMeshes++;
            if (block.colliders.Count != block.Edges.Count) badChains++;
            for (var i = 0; i < block.Edges.Count && i < block.colliders.Count; i++)
            {
                var chain = block.Edges[i];
                var collider = block.colliders[i];
                // A chain with its points all but on one spot may rightly have no edges. Two
                // points 0.005 apart give 0.005 + 0.005 = 0.01 and are let off; 0.015 apart gives
                // 0.03 and needs an edge. The count test guards the indexing of an empty chain.
                var spans = chain.Count >= 2 && Vector2.Distance(chain[0], chain[^1]) + Length(chain) > 0.02f;
                if (chain.Count < 2 || !chain.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y))
                    || !collider.Points.SequenceEqual(chain) || (spans && collider.EdgeCount == 0))
                    badChains++;
            }
        }
    }

    private static float Length(List<Vector2> chain)
    {
        var length = 0f;
        for (var i = 1; i < chain.Count; i++) length += Vector2.Distance(chain[i - 1], chain[i]);
        return length;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- the balls ----

    private (int Dropped, int Sightings, int Buried, int Resting, int Through) DropBalls(int count, float seconds)
    {
        var scene = _host.Scene;
        var corner = _terrain.GetPositionOffset();
        var bodies = new List<Rigidbody2D>();
        var sightings = 0;
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime);
        // Drops fall in the first half of the time, leaving the rest for settling: 300 frames and
        // 10 balls give one every 15 frames. The inner Max avoids dividing by zero balls, the
        // outer a step of zero when balls outnumber half the frames.
        var dropEvery = Math.Max(1, frames / 2 / Math.Max(1, count));
        for (var frame = 0; frame < frames; frame++)
        {
            if (bodies.Count < count && frame % dropEvery == 0)
            {
                var node = scene.CreateNode("Ball");
                node.Position = new Vector3(corner.X + Range(BallRadius, _terrain.width - BallRadius), corner.Y + _terrain.height + Range(0.5f, 3f), 0.5f);
                bodies.Add(node.AddComponent<Rigidbody2D>());
                node.AddComponent(new CircleCollider2D { Radius = BallRadius });
            }
            _host.RunFrames(1);
            // Counted per ball and frame: one ball stuck for ten frames makes ten sightings.
            foreach (var body in bodies)
                if (_terrain.IsSolid(Local(body, corner))) sightings++;
        }
        var buried = bodies.Count(b => _terrain.IsSolid(Local(b, corner)));
        // Tells only that the middle is below the ground's bottom edge, whether the ball fell
        // through a hole or off a side.
        var through = bodies.Count(b => Local(b, corner).Y < 0f);
        // Slow and not below the bottom; contact is not tested. A buried ball that lies still is
        // counted here as well, and one still moving above the bottom is in neither this nor
        // through.
        var resting = bodies.Count(b => Local(b, corner).Y >= 0f && b.Velocity.Length() < 0.05f);
        return (bodies.Count, sightings, buried, resting, through);
    }

    /// <summary>
    /// Position measured from the ground's corner, the same zero that the bottom edge test and
    /// IsSolid are given.
    /// </summary>
    private static Vector2 Local(Rigidbody2D body, Vector2 corner) => new Vector2(body.Node.Position.X, body.Node.Position.Y) - corner;
}
