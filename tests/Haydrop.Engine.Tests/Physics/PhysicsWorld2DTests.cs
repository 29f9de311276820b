using System.Numerics;
using System.Runtime.CompilerServices;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

public class PhysicsWorld2DTests
{
    [Fact]
    public void A_destroyed_level_can_be_collected_while_the_world_goes_on()
    {
        using var host = new HeadlessHost();
        // What stays between levels, so the world keeps stepping with shapes and bodies in it.
        PhysicsScene.Ground(host, new Vector2(-50, -20), new Vector2(50, -20));
        PhysicsScene.Ball(host, new Vector2(0, -19));

        // Each level smaller than the one before: a later one cannot overwrite every slot an
        // earlier one left in the physics' buffers.
        var levels = new List<WeakReference>();
        for (var chains = 24; chains >= 8; chains -= 8) levels.Add(PlayLevel(host, chains));
        host.RunFrames(2);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(levels, level => Assert.False(level.IsAlive, "a destroyed level is still reachable"));
    }

    // A level's worth of physics under one node: ground of many short chains, one of them moved
    // until it holds its shape on a body of its own, and balls piled on it in one island.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayLevel(HeadlessHost host, int chains)
    {
        var level = host.Scene.CreateNode("Level");
        EdgeCollider2D? moved = null;
        for (var i = 0; i < chains; i++)
        {
            var x = i - chains / 2f;
            var chain = host.Scene.CreateNode("Chain", level).AddComponent<EdgeCollider2D>();
            chain.SetPoints([new(x, 0), new(x + 0.5f, -0.1f), new(x + 1f, 0)]);
            moved ??= chain;
        }
        for (var i = 0; i < chains / 2; i++) PhysicsScene.Ball(host, new Vector2(i * 0.9f - chains / 4f, 1f + i % 2), 0.45f, level);
        host.RunSeconds(0.5f);
        for (var step = 1; step <= 3; step++)
        {
            moved!.Node.Position = new Vector3(0f, -0.01f * step, 0f);
            host.RunFrames(2);
        }
        host.RunSeconds(1f);

        level.Destroy();
        host.RunFrames(1);
        return new WeakReference(level);
    }
}
