using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Haydrop.Benchmarks;

/// <summary>
/// What a step of our 2D world costs over stepping the physics library's world directly with
/// the same shapes: 20 animals (circles) dropped onto a level's ground of edge chains and
/// left to settle, and one step once they rest. Each ground is a set of chains in world
/// space, built the same way for both worlds; add a ground kind to compare another.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsStepBenchmarks
{
    public enum GroundKind
    {
        /// <summary>A 16 x 16 grid of blocks, each with a dug hole's ring, under a flat top.</summary>
        HoledBlocks,

        /// <summary>The level's own ground (20 x 23 blocks) as a level starts: outlined along its border.</summary>
        LevelGround,

        /// <summary>The level's ground after 500 random presses and drags.</summary>
        DugLevelGround,
    }

    private const float Step = 0.02f;
    private const int Animals = 20;
    private const float AnimalRadius = 0.3f;
    private const int SettleSteps = 100;

    private Scene _scene = null!;
    private PhysicsWorld2D _ours = null!;
    private IFixedStepSystem _oursStep = null!;
    private readonly List<Rigidbody2D> _ourAnimals = new();
    private World _raw = null!;
    private readonly List<Body> _rawAnimals = new();

    [Params(GroundKind.HoledBlocks, GroundKind.LevelGround, GroundKind.DugLevelGround)]
    public GroundKind Ground { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var chains = BuildGround(Ground);
        SetUpOurs(chains);
        SetUpRaw(chains);
        // Both worlds settle once so the steps measured on resting animals find them at rest.
        for (var i = 0; i < SettleSteps * 3; i++)
        {
            _oursStep.FixedStep(_scene, Step);
            _raw.Step(Step);
        }
    }

    // ---- the grounds ----

    /// <summary>A chain of points with the points beyond its ends (null for a free end).</summary>
    public readonly record struct Chain(Vector2[] Points, Vector2? Previous, Vector2? Next);

    public static List<Chain> BuildGround(GroundKind kind) => kind switch
    {
        GroundKind.LevelGround => LevelGround(cuts: 0),
        GroundKind.DugLevelGround => LevelGround(cuts: 500),
        _ => HoledBlocks(),
    };

    /// <summary>
    /// The chains of a real terrain (the level's size and settings), with the ghosts its
    /// blocks gave them, its top on y = 0 and centred on x = 0 as the other ground is.
    /// </summary>
    private static List<Chain> LevelGround(int cuts)
    {
        const int columns = 20, rows = 23;
        const float blockSize = 21.4f / rows;
        var scene = new Scene();
        var node = new Node("Terrain") { Position = new Vector3(-columns * blockSize / 2f, -rows * blockSize, 0f) };
        var terrain = node.AddComponent(new Haydrop.Game.Level.Terrain.DestructibleTerrain { blockSize = blockSize, resolutionX = columns, resolutionY = rows, simplifyEpsilonPercent = 1f });
        scene.Add(node);
        TerrainStroke.DigRandomly(terrain, cuts, seed: 500);
        var offset = terrain.GetPositionOffset();
        var chains = new List<Chain>();
        foreach (var block in terrain.blocks)
        foreach (var collider in block.colliders)
        {
            chains.Add(new Chain(collider.Points.Select(p => p + offset).ToArray(),
                collider.PreviousGhost is { } pg ? pg + offset : null, collider.NextGhost is { } ng ? ng + offset : null));
        }
        // A tray under it, as the pens and walls are, so what falls through comes to rest.
        var bottom = offset.Y - 1f;
        chains.Add(new Chain([new(-10f, 25f), new(-10f, bottom), new(10f, bottom), new(10f, 25f)], null, null));
        return chains;
    }

    private static List<Chain> HoledBlocks()
    {
        const int size = 16;
        var chains = new List<Chain>();
        for (var x = 0; x < size; x++)
        {
            // The flat top of the column, joined to its neighbours by ghosts.
            var left = x - size / 2f;
            chains.Add(new Chain([new(left, 0f), new(left + 0.5f, 0f), new(left + 1f, 0f)],
                x > 0 ? new Vector2(left - 0.5f, 0f) : null, x < size - 1 ? new Vector2(left + 1.5f, 0f) : null));
            for (var y = 0; y < size; y++)
            {
                // A ten-sided ring around a hole dug in the middle of the block.
                var centre = new Vector2(left + 0.5f, -y - 0.5f);
                var ring = new Vector2[11];
                for (var i = 0; i <= 10; i++)
                {
                    var a = -MathF.Tau * i / 10f - MathF.PI / 2f;
                    ring[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.3f;
                }
                chains.Add(new Chain(ring, null, null));
            }
        }
        return chains;
    }

    private static Vector2 AnimalStart(int i) => new(-7.5f + i * 0.78f, 1.5f + i % 4 * 1.2f);

    // ---- our world ----

    private void SetUpOurs(List<Chain> chains)
    {
        _scene = new Scene();
        _ours = PhysicsWorld2D.Of(_scene);
        _oursStep = _ours;
        var ground = _scene.CreateNode("Ground");
        foreach (var chain in chains)
        {
            var node = _scene.CreateNode("Chain", ground);
            node.AddComponent<EdgeCollider2D>().SetPoints(chain.Points, chain.Previous, chain.Next);
        }
        for (var i = 0; i < Animals; i++)
        {
            var node = _scene.CreateNode("Animal");
            node.Position = new Vector3(AnimalStart(i), 0f);
            _ourAnimals.Add(node.AddComponent<Rigidbody2D>());
            node.AddComponent(new CircleCollider2D { Radius = AnimalRadius });
        }
    }

    private void DropOurs()
    {
        for (var i = 0; i < _ourAnimals.Count; i++)
        {
            var body = _ourAnimals[i];
            body.Node.Position = new Vector3(AnimalStart(i), 0f);
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.WakeUp();
        }
    }

    // ---- the library's world, built straight ----

    private void SetUpRaw(List<Chain> chains)
    {
        _raw = new World(new AVector2(0f, -9.81f));
        foreach (var chain in chains)
        {
            var body = new Body { BodyType = BodyType.Static };
            var shape = new ChainShape { Vertices = new Vertices(chain.Points.Select(p => new AVector2(p.X, p.Y))) };
            if (chain.Previous is { } p) shape.PrevVertex = new AVector2(p.X, p.Y);
            if (chain.Next is { } n) shape.NextVertex = new AVector2(n.X, n.Y);
            body.Add(new Fixture(shape) { Friction = 0.4f });
            _raw.Add(body);
        }
        for (var i = 0; i < Animals; i++)
        {
            var start = AnimalStart(i);
            var body = new Body { BodyType = BodyType.Dynamic, Position = new AVector2(start.X, start.Y) };
            body.Add(new Fixture(new CircleShape(AnimalRadius, 1f)) { Friction = 0.4f });
            // Weighed as ours are: one kilogram whatever the size, the spin inertia scaled along.
            var shapeMass = body.Mass;
            var inertia = body.Inertia;
            body.Mass = 1f;
            body.Inertia = inertia / shapeMass;
            _raw.Add(body);
            _rawAnimals.Add(body);
        }
    }

    private void DropRaw()
    {
        for (var i = 0; i < _rawAnimals.Count; i++)
        {
            var start = AnimalStart(i);
            var p = new AVector2(start.X, start.Y);
            var body = _rawAnimals[i];
            body.SetTransform(ref p, 0f);
            body.LinearVelocity = AVector2.Zero;
            body.AngularVelocity = 0f;
            body.Awake = true;
        }
    }

    // ---- cases ----

    [Benchmark(Baseline = true), BenchmarkCategory("Drop and settle (100 steps)")]
    public void LibraryDropAndSettle()
    {
        DropRaw();
        for (var i = 0; i < SettleSteps; i++) _raw.Step(Step);
    }

    [Benchmark, BenchmarkCategory("Drop and settle (100 steps)")]
    public void OursDropAndSettle()
    {
        DropOurs();
        for (var i = 0; i < SettleSteps; i++) _oursStep.FixedStep(_scene, Step);
    }

    [Benchmark(Baseline = true), BenchmarkCategory("One step at rest")]
    public void LibraryStepAtRest() => _raw.Step(Step);

    [Benchmark, BenchmarkCategory("One step at rest")]
    public void OursStepAtRest() => _oursStep.FixedStep(_scene, Step);
}
