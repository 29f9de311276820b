using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void A_steady_world_of_resting_and_rolling_bodies_in_ongoing_contacts_allocates_nothing_per_step()
    {
        using var host = new HeadlessHost();
        // A long floor of short chains joined by ghosts, as the dug ground is, and a trigger along it.
        const int chains = 60;
        for (var i = 0; i < chains; i++)
        {
            var node = host.Scene.CreateNode("Floor" + i);
            node.Position = new Vector3(i - 10f, 0f, 0f);
            node.AddComponent<EdgeCollider2D>().SetPoints([new(0, 0), new(0.5f, 0), new(1, 0)],
                i > 0 ? new Vector2(-0.5f, 0) : null, i < chains - 1 ? new Vector2(1.5f, 0) : null);
        }
        var trigger = PhysicsScene.Trigger(host, new Vector2(20f, 0.5f), new Vector2(60f, 1f));
        var listener = trigger.Node.AddComponent<ContactProbe>();
        var resting = new List<Rigidbody2D>();
        var rolling = new List<Rigidbody2D>();
        for (var i = 0; i < 10; i++)
        {
            resting.Add(PhysicsScene.Ball(host, new Vector2(-9.5f + i * 0.8f, 0.5f), 0.3f).Body);
            rolling.Add(PhysicsScene.Ball(host, new Vector2(1f + i * 1.5f, 0.4f), 0.3f).Body);
        }
        host.RunSeconds(1f);
        foreach (var body in rolling)
        {
            body.Velocity = new Vector2(2.5f, 0f);
            body.AngularVelocity = -2.5f / 0.3f * MathUtil.Rad2Deg; // rolling, not sliding
        }
        host.RunSeconds(1f); // every pool and list has seen its largest size by now

        var world = PhysicsWorld2D.Of(host.Scene);
        var steps = world.StepCount;
        var heard = listener.Calls.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // It really was steady and busy: 100 steps, rolling bodies awake and inside the trigger, the rest asleep.
        Assert.InRange(world.StepCount - steps, 99, 101);
        Assert.All(rolling, b => Assert.True(!b.IsSleeping && b.Velocity.X > 2f));
        Assert.All(resting, b => Assert.True(b.IsSleeping));
        Assert.Equal(heard, listener.Calls.Count);
        Assert.Equal(20, listener.Count("trigger+"));
    }
}
