/*
 * Times steps of a settled 3D scene against a plain pair loop over the same colliders. Setup runs
 * once for each value of Colliders: it fills the scene, keeps the colliders in an array and
 * advances the world 100 steps. Both benchmarks then work on that one scene, the pair loop reading
 * the array and WorldStep moving the world on. Nothing resets the world between calls, so a step
 * starts from the state the previous one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;

namespace Haydrop.Benchmarks;

/// <summary>
/// One step of the 3D world over a level-like crowd (balls resting on ground, animals in pen
/// triggers, scenery) against the cheapest all-pairs broad phase one could write: comparing
/// the world boxes of every pair once, with no contact worked out at all.
/// </summary>
[MemoryDiagnoser]
public class Physics3DStepBenchmarks
{
    private Scene _scene = null!;
    private PhysicsWorld3D _world = null!;
    private Collider[] _colliders = [];

    [Params(100, 400)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new Scene();
        var list = new List<Collider>();
        var groups = Colliders / 4;
        var ground = _scene.CreateNode("ground");
        // One unit high and centred on y = -0.5, the ground has its top at y = 0, where a ball of
        // radius 0.45 at y = 0.45 just touches it.
        ground.Position = new Vector3(0, -0.5f, 0);
        list.Add(ground.AddComponent(new BoxCollider { Size = new Vector3(groups * 2f + 2f, 1, 4) }));
        for (var i = 0; i < groups; i++)
        {
            var x = -groups + i * 2f;
            var ball = _scene.CreateNode("ball");
            ball.Position = new Vector3(x, 0.45f, 0);
            ball.AddComponent(new Rigidbody());
            list.Add(ball.AddComponent(new SphereCollider { Radius = 0.45f }));

            var pen = _scene.CreateNode("pen");
            pen.Position = new Vector3(x, 3, 0);
            list.Add(pen.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 1, 1) }));
            var guest = _scene.CreateNode("guest");
            guest.Position = new Vector3(x, 3, 0);
            guest.AddComponent(new Rigidbody { IsKinematic = true });
            list.Add(guest.AddComponent(new SphereCollider { Radius = 0.2f }));

            // Stopping before the last tree makes the total exact: for 100 colliders, 1 ground +
            // 24 groups of 4 + 3 = 100.
            if (list.Count >= Colliders) break;
            var tree = _scene.CreateNode("tree");
            tree.Position = new Vector3(x, 10, 5);
            list.Add(tree.AddComponent(new BoxCollider()));
        }
        _colliders = list.ToArray();
        _world = PhysicsWorld3D.Of(_scene);
        for (var i = 0; i < 100; i++) _world.Step(0.02f);
    }

    [Benchmark(Baseline = true)]
    public int AllPairsBoxCompare()
    {
        var overlaps = 0;
        var c = _colliders;
        for (var i = 0; i < c.Length; i++)
        {
            var a = c[i].Bounds;
            // Starting at i + 1 meets each pair once: 4950 pairs for 100 colliders.
            for (var j = i + 1; j < c.Length; j++)
            {
                var b = c[j].Bounds;
                if (a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z) overlaps++;
            }
        }
        // The count is returned so that the JIT cannot drop the loop as dead work.
        return overlaps;
    }

    [Benchmark]
    public void WorldStep() => _world.Step(0.02f);
}
