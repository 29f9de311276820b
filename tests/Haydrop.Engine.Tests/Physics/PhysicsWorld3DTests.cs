/*
 * Checks the 3D physics world through the contact calls it delivers, its contact count and the
 * memory it allocates. Tests place nodes with colliders, add kinematic or dynamic bodies and
 * ContactLog components, then run frames so the world finds pairs and calls the handlers. What the
 * logs heard is then compared with a list, a count worked out by hand or a brute-force search.
 * Contacts only show up after a step, so each test runs the host before it reads them.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;

namespace Haydrop.Engine.Tests.Physics;

using Physics = Haydrop.Engine.Physics.ThreeD.Physics;

public class PhysicsWorld3DTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own host
    /// and an empty scene.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private Node Place(string name, Vector3 at, Collider collider)
    {
        var node = _host.Scene.CreateNode(name);
        node.Position = at;
        node.AddComponent(collider);
        return node;
    }

    [Fact]
    public void Destroying_and_switching_off_from_inside_a_contact_callback_is_safe_and_each_pair_still_ends_once()
    {
        // Two animals enter the pen in the same step; the pen's handler takes the first away at
        // once and switches the second one's collider off while its enter is still to come.
        var pen = Place("pen", Vector3.Zero, new BoxCollider { Size = new Vector3(4, 1, 1), IsTrigger = true });
        // Both sides carry a log, because a pair is reported to the pen and to the animal
        // separately.
        var penLog = pen.AddComponent(new ContactLog());
        var first = Place("first", new Vector3(-1, 3, 0), new SphereCollider { Radius = 0.2f });
        first.AddComponent(new Rigidbody { IsKinematic = true });
        var second = Place("second", new Vector3(1, 3, 0), new SphereCollider { Radius = 0.2f });
        second.AddComponent(new Rigidbody { IsKinematic = true });
        var secondLog = second.AddComponent(new ContactLog());
        // The handler acts only on the first animal's enter. It relies on that call coming before
        // the second's, which leaves the second pair's enter undelivered when its collider is
        // switched off.
        penLog.OnHeard = (what, other) =>
        {
            if (what != "trigger enter" || other.Node != first) return;
            first.Destroy();
            second.GetComponent<SphereCollider>()!.Enabled = false;
        };

        using var errors = Log.CaptureErrors();
        // This frame runs with both animals at y 3, clear of the pen, whose top is at y 0.5.
        // Moving them afterwards makes both pairs begin in the same step.
        _host.RunFrames(1);
        first.Position = new Vector3(-1, 0, 0);
        second.Position = new Vector3(1, 0, 0);
        _host.RunFrames(4);

        Assert.Empty(errors.Errors);
        Assert.True(first.IsDestroyed);
        // Two enters are expected even though the second collider was already off when its turn
        // came: a pair that has begun still reports its enter, and then its exit.
        Assert.Equal(2, penLog.Heard.Count(h => h.StartsWith("trigger enter")));
        Assert.Equal(1, penLog.Heard.Count(h => h == "trigger exit:first"));
        Assert.Equal(1, penLog.Heard.Count(h => h == "trigger exit:second"));
        Assert.True(penLog.Heard.IndexOf("trigger enter:second") < penLog.Heard.IndexOf("trigger exit:second"));
        Assert.Equal(["trigger enter:pen", "trigger exit:pen"], secondLog.Heard);
        // Neither pair may stay behind in the world after its exit, though one collider is
        // destroyed and the other only disabled.
        Assert.Equal(0, PhysicsWorld3D.Of(_host.Scene).ContactCount);
    }

    [Fact]
    public void A_failing_contact_handler_is_logged_and_the_others_still_hear_theirs()
    {
        var pen = Place("pen", Vector3.Zero, new BoxCollider { IsTrigger = true });
        var penLog = pen.AddComponent(new ContactLog { OnHeard = (_, _) => throw new InvalidOperationException("boom") });
        var animal = Place("animal", Vector3.Zero, new SphereCollider());
        animal.AddComponent(new Rigidbody { IsKinematic = true });
        var animalLog = animal.AddComponent(new ContactLog());

        using var errors = Log.CaptureErrors();
        _host.RunFrames(1);

        // One error means the handler threw for its one enter and was not called again. The
        // animal's log proves that the exception did not stop the rest of the delivery.
        Assert.Single(errors.Errors);
        Assert.Equal(["trigger enter:animal"], penLog.Heard);
        Assert.Equal(["trigger enter:pen"], animalLog.Heard);
    }

    [Fact]
    public void The_sweep_finds_exactly_the_overlapping_pairs_a_check_of_every_pair_finds()
    {
        // The fixed seed gives the same spheres on each run, so a failure can be repeated.
        var random = new Random(7);
        var spheres = new List<(Vector3 At, float Radius)>();
        var logs = new List<ContactLog>();
        for (var i = 0; i < 120; i++)
        {
            var at = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 6f, random.NextSingle() * 4f);
            var radius = 0.2f + random.NextSingle() * 0.8f;
            var node = Place($"s{i}", at, new SphereCollider { Radius = radius, IsTrigger = true });
            // Kinematic bodies do not fall, so the spheres stay at the positions from which the
            // expected count is worked out.
            node.AddComponent(new Rigidbody { IsKinematic = true });
            logs.Add(node.AddComponent(new ContactLog()));
            spheres.Add((at, radius));
        }
        var expected = 0;
        // Starting j at i + 1 visits each pair once, 120 * 119 / 2 = 7140 distance checks, with
        // none of a sphere against itself.
        for (var i = 0; i < spheres.Count; i++)
        for (var j = i + 1; j < spheres.Count; j++)
            if (Vector3.Distance(spheres[i].At, spheres[j].At) < spheres[i].Radius + spheres[j].Radius) expected++;

        _host.RunFrames(1);

        // Guards the test itself: with few or no overlaps, a sweep that missed pairs could still
        // agree with the count.
        Assert.True(expected > 20, "the fixture should crowd the spheres");
        Assert.Equal(expected, PhysicsWorld3D.Of(_host.Scene).ContactCount);
        // Each pair is heard by both its spheres, and as nothing moves there are no exits to add
        // to the sum.
        Assert.Equal(2 * expected, logs.Sum(l => l.Heard.Count));
    }

    [Fact]
    public void A_steady_step_and_a_ray_cast_allocate_nothing()
    {
        // A hundred colliders: a pile of resting balls, ground, triggers with bodies inside and
        // scenery that never touches anything.
        var ground = Place("ground", new Vector3(0, -0.5f, 0), new BoxCollider { Size = new Vector3(40, 1, 4) });
        ground.Tag = "Platform";
        for (var i = 0; i < 30; i++)
        {
            // Balls stand 1 apart and are 0.9 wide, so neighbours never touch and each has just
            // its contact with the ground, whose top is at y 0.
            var ball = Place($"ball{i}", new Vector3(-15 + i, 0.5f, 0), new SphereCollider { Radius = 0.45f });
            ball.AddComponent(new Rigidbody());
            ball.AddComponent(new ContactLog());
        }
        for (var i = 0; i < 20; i++)
        {
            // Pens are 1.4 wide at a spacing of 1.5, which leaves a gap of 0.1 and keeps each
            // guest inside one pen only.
            var pen = Place($"pen{i}", new Vector3(-15 + i * 1.5f, 3, 0), new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 1, 1) });
            pen.AddComponent(new ContactLog());
            var guest = Place($"guest{i}", new Vector3(-15 + i * 1.5f, 3, 0), new SphereCollider { Radius = 0.2f });
            guest.AddComponent(new Rigidbody { IsKinematic = true });
        }
        for (var i = 0; i < 29; i++) Place($"tree{i}", new Vector3(-15 + i, 10, 5), new BoxCollider());

        var world = PhysicsWorld3D.Of(_host.Scene);
        // 1 ground, 30 balls, 20 pens, 20 guests and 29 trees.
        Assert.Equal(100, world.ColliderCount);
        _host.RunSeconds(1); // let the balls settle and every pair begin
        // These direct steps come before the first reading, so that what early calls to Step may
        // allocate is not counted.
        for (var i = 0; i < 5; i++) world.Step(0.02f);
        var ray = new Ray(new Vector3(0, 20, 0), -Vector3.UnitY);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) world.Step(0.02f);
        // The trees stand at z 5, off the ray's line, so it first meets the top of pen10 at y 3.5.
        var hit = Physics.Raycast(_host.Scene, ray, out var h, 100f, Layers.All);
        // The second reading comes before the asserts, since they may allocate on this thread
        // themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(hit);
        Assert.Equal(50, world.ContactCount); // 30 balls on the ground, 20 guests in their pens
        Assert.NotNull(h.Collider);
    }
}
