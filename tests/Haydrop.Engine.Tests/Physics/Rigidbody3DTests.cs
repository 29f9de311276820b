/*
 * Checks how 3D rigid bodies respond to frozen axes, force modes, contacts between frozen,
 * kinematic and dynamic bodies, and colliders that change parents. Tests build their nodes through
 * Place in the scene of _host, then advance time in one of two ways. Cases with exact arithmetic
 * call PhysicsWorld3D.Step directly with 0.02 s, while contact cases that need settling or
 * movement by hand run whole host frames. Results are read back from node positions, body
 * velocities and what ContactLog heard.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;

namespace Haydrop.Engine.Tests.Physics;

public class Rigidbody3DTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so bodies placed in this scene
    /// never meet those of another case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private Node Place(string name, Vector3 at, Collider? collider = null)
    {
        var node = _host.Scene.CreateNode(name);
        node.Position = at;
        if (collider is not null) node.AddComponent(collider);
        return node;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together rather than one at a
    /// time.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float within = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= within, $"expected {expected}, got {actual}");

    // One second at 50 steps: x = vx t, y = -g t^2 / 2 - the step-by-step sum of it, z = vz t.
    [Theory]
    [InlineData(RigidbodyConstraints.None, 2f, -5.0031f, 3f)]
    [InlineData(RigidbodyConstraints.FreezePositionY, 2f, 0f, 3f)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, 0f, -5.0031f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeAll, 0f, 0f, 0f)]
    public void Frozen_position_axes_hold_against_velocity_gravity_and_forces(RigidbodyConstraints constraints, float x, float y, float z)
    {
        var node = Place("body", Vector3.Zero);
        var body = node.AddComponent(new Rigidbody { Constraints = constraints, Velocity = new Vector3(2, 0, 3) });
        var world = PhysicsWorld3D.Of(_host.Scene);
        // Velocity is updated before position, so step n falls 9.81 * 0.02² * n. Over 50 steps
        // that sums to 9.81 * 0.0004 * 1275 = 5.0031, not the 4.905 of the closed formula; an
        // integrator that changed the order would miss the 0.002 tolerance.
        for (var i = 0; i < 50; i++) world.Step(0.02f);
        Near(new Vector3(x, y, z), node.Position, 2e-3f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, 90f)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ, 90f)]
    public void Frozen_rotation_axes_hold_against_spin(RigidbodyConstraints constraints, float turned)
    {
        var node = Place("body", Vector3.Zero);
        // Angular velocity is in degrees a second: 90 about y over 50 steps of 0.02 s makes a
        // quarter turn. Freezing x and z must leave that turn whole, freezing y must stop it.
        node.AddComponent(new Rigidbody { UseGravity = false, Constraints = constraints, AngularVelocity = new Vector3(0, 90, 0) });
        var world = PhysicsWorld3D.Of(_host.Scene);
        for (var i = 0; i < 50; i++) world.Step(0.02f);
        Near(Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0, turned, 0)), node.Forward);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.25f)]
    [InlineData(ForceMode.Acceleration, 1f)]
    [InlineData(ForceMode.Impulse, 12.5f)]
    [InlineData(ForceMode.VelocityChange, 50f)]
    public void Forces_act_over_a_step_impulses_at_once_and_mass_divides_the_first_of_each(ForceMode mode, float speed)
    {
        var body = Place("body", Vector3.Zero).AddComponent(new Rigidbody { UseGravity = false, Mass = 4f });
        // With a push of 50, mass 4 and a step of 0.02 s: Force gives 50 / 4 * 0.02 = 0.25,
        // Acceleration 50 * 0.02 = 1, Impulse 50 / 4 = 12.5 and VelocityChange the full 50.
        body.AddForce(new Vector3(50, 0, 0), mode);
        PhysicsWorld3D.Of(_host.Scene).Step(0.02f);
        Assert.Equal(speed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_frozen_line_holds_a_falling_ball_and_is_not_pushed_by_it()
    {
        // Drawn lines are dynamic bodies frozen on every axis, made of thin boxes along the stroke.
        var line = Place("line", new Vector3(0, 0, 0.3f));
        line.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeAll });
        // The collider sits on a child node without a body of its own, so the contact has to be
        // resolved against the frozen body of the parent.
        var segment = _host.Scene.CreateNode("segment", line);
        segment.LocalPosition = Vector3.Zero;
        segment.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward along x
        segment.AddComponent(new BoxCollider { Size = new Vector3(0.25f, 0.25f, 4f) });
        var ball = Place("ball", new Vector3(0, 2, 0.3f), new SphereCollider { Radius = 0.3f });
        var body = ball.AddComponent(new Rigidbody());

        // The ball drops about 1.6 units, which takes under 0.6 s, so two seconds leave it time to
        // come to rest.
        _host.RunSeconds(2);

        Near(new Vector3(0, 0, 0.3f), line.Position, 1e-6f);
        // Resting height is half the box thickness, 0.125, plus the ball radius, 0.3, compared to
        // two decimals.
        Assert.Equal(0.125f + 0.3f, ball.Position.Y, 2);
        Assert.True(body.Velocity.Length() < 0.25f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_shoves_a_dynamic_one_aside_as_it_is_moved()
    {
        var pusher = Place("pusher", new Vector3(-2, 0, 0), new BoxCollider());
        var kinematic = pusher.AddComponent(new Rigidbody { IsKinematic = true });
        // Had this been applied, three frames of 1/30 s at 100 units a second would have carried
        // the pusher about 10 units, so the exact position check below would fail.
        kinematic.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        var ball = Place("ball", new Vector3(0, 0, 0), new SphereCollider { Radius = 0.5f });
        var body = ball.AddComponent(new Rigidbody { UseGravity = false });
        var log = ball.AddComponent(new ContactLog());

        _host.RunFrames(3);
        Assert.Equal(new Vector3(-2, 0, 0), pusher.Position);

        // The faces meet once the pusher's centre is 1 unit from the ball's, after about 10 of the
        // 30 moves; the rest of the way is spent shoving. The pusher ends at x = 1.
        for (var i = 0; i < 30; i++)
        {
            pusher.Position += new Vector3(0.1f, 0, 0); // 3 units a second by hand
            _host.RunFrames(1);
        }

        // Shoved by a body moving by hand, the ball runs off ahead of it and need not touch it again.
        Assert.Equal("collision enter:pusher", log.Heard[0]);
        // The 1 is the ball's radius of 0.5 plus half the box width; 0.02 of overlap is tolerated.
        Assert.True(ball.Position.X >= pusher.Position.X + 1f - 0.02f, $"ball {ball.Position.X}, pusher {pusher.Position.X}");
        Assert.True(body.Velocity.X >= 3f, $"the ball took on at least the pusher's speed: {body.Velocity}");
        Assert.Equal(0f, pusher.Position.Y);
    }

    [Fact]
    public void A_kinematic_body_reports_touching_static_ground_without_moving_through_the_solver()
    {
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0. It has no
        // Rigidbody, which makes it static.
        var ground = Place("ground", new Vector3(0, -0.5f, 0), new BoxCollider { Size = new Vector3(10, 1, 10) });
        var groundLog = ground.AddComponent(new ContactLog());
        var parked = Place("parked", new Vector3(0, 3, 0), new SphereCollider { Radius = 0.5f });
        parked.AddComponent(new Rigidbody { IsKinematic = true });

        _host.RunFrames(2);
        parked.Position = new Vector3(0, 0.3f, 0); // sunk in a little: nothing pushes a kinematic body
        _host.RunFrames(2);

        // The whole list is compared, so the two frames spent in contact must give a single enter
        // and no exit or repeat.
        Assert.Equal(["collision enter:parked"], groundLog.Heard);
        Assert.Equal(0.3f, parked.Position.Y);
    }

    [Fact]
    public void Two_dynamic_bodies_share_the_push_by_mass()
    {
        var light = Place("light", new Vector3(-0.4f, 0, 0), new SphereCollider { Radius = 0.5f });
        var lightBody = light.AddComponent(new Rigidbody { UseGravity = false, Mass = 1f });
        var heavy = Place("heavy", new Vector3(0.4f, 0, 0), new SphereCollider { Radius = 0.5f });
        var heavyBody = heavy.AddComponent(new Rigidbody { UseGravity = false, Mass = 3f });

        // The centres are 0.8 apart and the radii add up to 1. Shares follow inverse mass, 1
        // against 1/3, so the light ball takes 0.15 and the heavy one 0.05, and a single step has
        // to clear the whole overlap.
        PhysicsWorld3D.Of(_host.Scene).Step(0.02f);

        // 0.2 of overlap: the light one moves three times as far as the heavy one.
        Assert.Equal(-0.55f, light.Position.X, 4);
        Assert.Equal(0.45f, heavy.Position.X, 4);
        // Separation corrects positions only: had it fed into velocity, the two would drift apart
        // after overlapping at rest.
        Assert.Equal(Vector3.Zero, lightBody.Velocity);
        Assert.Equal(Vector3.Zero, heavyBody.Velocity);
    }
    [Fact]
    public void A_collider_moved_under_a_body_belongs_to_it_and_leaves_it_when_moved_away()
    {
        var bodyNode = Place("body", new Vector3(0, 5, 0));
        var body = bodyNode.AddComponent(new Rigidbody { UseGravity = false });
        var box = new BoxCollider();
        var part = Place("part", new Vector3(3, 0, 0), box);
        var world = PhysicsWorld3D.Of(_host.Scene);
        // Stepping first lets the world take in the collider while it has no body, so the later
        // checks cover a change of owner and not just a first registration.
        world.Step(0.02f);
        Assert.Null(box.AttachedRigidbody);

        part.SetParent(bodyNode);
        // No step runs between the move and this check: ownership has to follow the hierarchy as
        // soon as the parent changes.
        Assert.Same(body, box.AttachedRigidbody);
        Assert.Contains(box, body.Colliders);

        part.SetParent(null);
        Assert.Null(box.AttachedRigidbody);
        Assert.Empty(body.Colliders);
    }
}
