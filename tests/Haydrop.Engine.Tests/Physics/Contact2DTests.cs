/*
 * Exercises how 2D contacts are reported: trigger and collision calls to components, and the
 * contact points a body lists on request. The tests build a scene on a headless host with
 * PhysicsScene, add a ContactProbe to one or both sides, run simulated time and then compare what
 * the probes recorded. A probe's Calls hold strings such as "collision+ Ground", where plus is an
 * enter, minus an exit and the name is the other side's. Tests that must act during a contact set
 * OnCall before time runs, because that handler runs inside the engine's own call.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

public class Contact2DTests
{
    /// <summary>
    /// The trigger is 1 high around y = 2, so its top is at 2.5 and a ball of radius 0.25 first
    /// touches it with its centre at 2.75. The handler's limit of 2.8 leaves a little slack for
    /// that. After 2 seconds of free fall the ball is far below, so the exit must have come too.
    /// </summary>
    [Fact]
    public void A_ball_falling_through_a_trigger_enters_and_leaves_it_once_and_both_sides_hear_it()
    {
        using var host = new HeadlessHost();
        var trigger = PhysicsScene.Trigger(host, new Vector2(0, 2), new Vector2(4, 1));
        var onTrigger = trigger.Node.AddComponent<ContactProbe>();
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(0, 5), 0.25f);
        var onBall = ball.AddComponent<ContactProbe>();
        var seenInside = false;
        // The position has to be read during the call, since by the end of the run it no longer
        // tells where the enter happened. The |= keeps a true result through the later exit call.
        onBall.OnCall = (what, _) => seenInside |= what == "trigger+" && ball.Position.Y < 2.8f;

        host.RunSeconds(2f);

        Assert.Equal(["trigger+ Ball", "trigger- Ball"], onTrigger.Calls);
        Assert.Equal(["trigger+ Trigger", "trigger- Trigger"], onBall.Calls);
        Assert.True(seenInside, "the enter came before the ball reached the trigger");
        Assert.True(body.Velocity.Y < -9f, "the trigger slowed the ball");
    }

    public enum Leaving { Destroyed, NodeDestroyed, Disabled, NodeHidden, MadeStatic, NotSimulated }

    /// <summary>
    /// Each case ends the overlap from inside the ball's own enter call, while the engine is still
    /// handing that contact out. The trigger must still hear a matching exit, exactly one,
    /// whichever way the ball went. What the ball itself hears afterwards is not checked.
    /// </summary>
    [Theory]
    [InlineData(Leaving.Destroyed)]
    [InlineData(Leaving.NodeDestroyed)]
    [InlineData(Leaving.Disabled)]
    [InlineData(Leaving.NodeHidden)]
    [InlineData(Leaving.MadeStatic)]
    [InlineData(Leaving.NotSimulated)]
    public void A_trigger_hears_one_exit_when_the_ball_inside_it_goes_in_any_way_even_from_inside_the_enter_call(Leaving how)
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureErrors();
        var trigger = PhysicsScene.Trigger(host, new Vector2(0, 0), new Vector2(4, 4));
        var onTrigger = trigger.Node.AddComponent<ContactProbe>();
        var (ball, body, circle) = PhysicsScene.Ball(host, new Vector2(0, 1), 0.25f);
        // Without gravity the ball stays at (0, 1), inside a trigger that reaches from -2 to 2, so
        // an exit can come from the chosen case and not from falling out.
        body.GravityScale = 0f;
        var onBall = ball.AddComponent<ContactProbe>();
        onBall.OnCall = (what, _) =>
        {
            // The exit may reach this handler as well; without the guard the same change would be
            // made a second time.
            if (what != "trigger+") return;
            // Parked inside the trigger, the way a landed animal is.
            switch (how)
            {
                case Leaving.Destroyed: circle.Destroy(); break;
                case Leaving.NodeDestroyed: ball.Destroy(); break;
                case Leaving.Disabled: circle.Enabled = false; break;
                case Leaving.NodeHidden: ball.SetActive(false); break;
                case Leaving.MadeStatic: body.BodyType = RigidbodyType2D.Static; break;
                case Leaving.NotSimulated: body.Simulated = false; break;
            }
        };

        host.RunSeconds(1f);

        Assert.Equal(["trigger+ Ball", "trigger- Ball"], onTrigger.Calls);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The ball's underside starts at 2, which gives the 2 m fall and about 6.3 m/s at impact. Both
    /// sides are checked because normal and relative velocity are given from the receiver's view:
    /// the velocity is the other side's minus its own, so +6 for the ball and -6 for the ground.
    /// </summary>
    [Fact]
    public void A_landing_reports_one_collision_with_normals_pointing_at_each_side_and_the_impact_speed()
    {
        using var host = new HeadlessHost();
        var ground = PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var onGround = ground.Node.AddComponent<ContactProbe>();
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(1, 2.5f), 0.5f);
        var onBall = ball.AddComponent<ContactProbe>();

        host.RunSeconds(2f);

        var hit = Assert.Single(onBall.Enters);
        Assert.Same(ground, hit.Collider);
        // Rigidbody names the other side's body, and the ground is a collider without one. The
        // ground's own report carries the ball's body instead.
        Assert.Null(hit.Rigidbody);
        Assert.Same(ground.Node, hit.Node);
        Assert.Equal(0f, hit.Normal.X, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);  // from the ground up to the ball
        Assert.Equal(1f, hit.Point.X, 2);
        Assert.Equal(0f, hit.Point.Y, 1);
        Assert.InRange(hit.RelativeVelocity.Y, 5f, 7f); // the ground comes up at about 6 m/s (2 m fall)

        var seen = Assert.Single(onGround.Enters);
        Assert.Equal(-1f, seen.Normal.Y, 3); // from the ball down to the ground
        Assert.Same(body, seen.Rigidbody);
        Assert.True(seen.RelativeVelocity.Y < -5f);
        // The fall takes about 0.64 s, so the ball then rests for over a second, in which the
        // contact must not break and start again.
        Assert.DoesNotContain(onBall.Calls, c => c.StartsWith("collision-"));
    }

    /// <summary>
    /// The circle sits 0.5 below the body's node and has radius 0.3. At rest its centre is at 0.3,
    /// which puts the body at 0.8; the range checked at the end allows a small gap to the ground.
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_node_reports_to_its_own_node_and_to_the_body_node_once_each()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var bodyNode = host.Scene.CreateNode("Animal");
        bodyNode.Position = new Vector3(0, 2, 0);
        bodyNode.AddComponent<Rigidbody2D>();
        var onBody = bodyNode.AddComponent<ContactProbe>();
        var model = host.Scene.CreateNode("Model", bodyNode);
        model.LocalPosition = new Vector3(0, -0.5f, 0);
        model.AddComponent(new CircleCollider2D { Radius = 0.3f });
        var onModel = model.AddComponent<ContactProbe>();

        host.RunSeconds(2f);

        Assert.Equal(["collision+ Ground"], onBody.Calls);
        Assert.Equal(["collision+ Ground"], onModel.Calls);
        // The body rests on its child's circle: 0.5 above the circle's centre.
        Assert.InRange(bodyNode.Position.Y, 0.79f, 0.82f);
    }

    /// <summary>
    /// The 41 points lie 0.25 apart and make 40 segments from x = 0 to 10. Rolling from x = 1 past
    /// 4 crosses at least twelve of them, yet contact is counted per collider, so a single enter is
    /// expected.
    /// </summary>
    [Fact]
    public void Rolling_over_many_segments_of_one_chain_is_one_touch_and_a_chain_rebuilt_under_a_resting_ball_says_nothing()
    {
        using var host = new HeadlessHost();
        var points = new Vector2[41];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(i * 0.25f, 0f);
        var ground = PhysicsScene.Ground(host, points);
        var (ball, body, _) = PhysicsScene.Ball(host, new Vector2(1, 0.6f), 0.3f);
        var onBall = ball.AddComponent<ContactProbe>();
        host.RunSeconds(0.5f);
        body.Velocity = new Vector2(3f, 0f);
        host.RunSeconds(1.5f);
        Assert.True(ball.Position.X > 4f);
        Assert.Equal(["collision+ Ground"], onBall.Calls);

        body.Velocity = Vector2.Zero;
        host.RunSeconds(0.5f);
        // The lift of 2 mm makes the points differ, because setting equal points keeps the
        // existing shape and would rebuild nothing. It is small enough that the ball should count
        // as still touching.
        var moved = points.Select(p => p + new Vector2(0f, 0.002f)).ToArray();
        ground.SetPoints(moved); // the digging rebuilds chains under animals all the time
        host.RunSeconds(0.5f);
        Assert.Equal(["collision+ Ground"], onBall.Calls);
    }

    /// <summary>
    /// Order of events: First lands after about 0.4 s, and its call grows it, spawns a ball and
    /// destroys Second. The spawned ball lands about 0.75 s later, and its call disables the
    /// ground, which must end both remaining contacts. First and Second start at the same height
    /// and land together, so calls about Second are left unchecked.
    /// </summary>
    [Fact]
    public void Handlers_may_add_remove_and_reshape_colliders_and_bodies_while_contacts_are_handed_out()
    {
        using var host = new HeadlessHost();
        using var log = Log.CaptureErrors();
        var ground = PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        var (first, firstBody, firstCircle) = PhysicsScene.Ball(host, new Vector2(-2, 1), 0.25f);
        var (second, _, _) = PhysicsScene.Ball(host, new Vector2(2, 1), 0.25f);
        first.Name = "First";
        second.Name = "Second";
        var onGround = ground.Node.AddComponent<ContactProbe>();
        // Declared ahead of the handler so the handler can both set it and compare against it.
        // Until First lands it is null and matches no node.
        Node? spawned = null;
        onGround.OnCall = (what, other) =>
        {
            if (what != "collision+") return;
            if (other.Node == first)
            {
                firstCircle.Radius = 1f;      // grows: stands taller
                firstBody.Mass = 5f;
                // Placed at x = 0 because First, once its radius is 1, covers x from -3 to -1; the
                // new ball falls clear of it onto the ground.
                spawned = PhysicsScene.Ball(host, new Vector2(0, 3), 0.25f).Node; // a new body mid-call
                spawned.Name = "Spawned";
                second.Destroy();
            }
            else if (other.Node == spawned)
            {
                ground.Enabled = false;        // the ground goes from under everything
            }
        };

        host.RunSeconds(0.5f);
        // First stands at its new radius of 1 instead of the old 0.25, so the reshaped circle was
        // taken up by the running simulation.
        Assert.InRange(first.Position.Y, 0.95f, 1.05f);
        Assert.True(second.IsDestroyed);
        Assert.NotNull(spawned);
        host.RunSeconds(1.5f);

        Assert.True(first.Position.Y < -1f, "disabling the ground mid-call did not take");
        Assert.Equal(1, onGround.Calls.Count(c => c == "collision+ First"));
        Assert.Equal(1, onGround.Calls.Count(c => c == "collision+ Spawned"));
        Assert.Equal(1, onGround.Calls.Count(c => c == "collision- First"));
        Assert.Equal(1, onGround.Calls.Count(c => c == "collision- Spawned"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The upper ball starts 0.6 to the right of the lower one and 1 above it, so it comes to lean
    /// on its right shoulder and its normal points up and to the right. The trigger covers both
    /// balls, to show that it is left out of the list.
    /// </summary>
    [Fact]
    public void A_resting_ball_lists_where_it_touches_the_ground_and_a_ball_on_it_with_normals_towards_itself_even_asleep()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(5, 0));
        PhysicsScene.Trigger(host, new Vector2(1, 0.5f), new Vector2(4, 4));
        var (_, lower, _) = PhysicsScene.Ball(host, new Vector2(1, 0.5f), 0.5f);
        var (_, upper, _) = PhysicsScene.Ball(host, new Vector2(1.6f, 1.5f), 0.5f);
        var (_, far, _) = PhysicsScene.Ball(host, new Vector2(-3, 3), 0.5f);
        far.GravityScale = 0f;
        // Damping takes the motion out of the leaning pair, so that the lower ball can fall asleep
        // within the 5 seconds run below.
        lower.LinearDamping = upper.LinearDamping = 2f;
        lower.AngularDamping = upper.AngularDamping = 2f;
        var contacts = new List<ContactPoint2D>();

        host.RunFrames(1);
        Assert.Equal(0, far.GetContacts(contacts));
        host.RunSeconds(0.3f);
        // The upper ball leans on the lower one: each sees the other, the trigger is nobody's support.
        upper.GetContacts(contacts);
        var onLower = Assert.Single(contacts, c => c.Collider.AttachedRigidbody == lower);
        Assert.True(onLower.Normal.X > 0.2f && onLower.Normal.Y > 0.2f, $"normal {onLower.Normal}");
        Assert.DoesNotContain(contacts, c => c.Collider.IsTrigger);

        host.RunSeconds(5f);
        Assert.True(lower.IsSleeping);
        lower.GetContacts(contacts);
        var ground = Assert.Single(contacts, c => c.Node.Name == "Ground");
        Assert.Equal(0f, ground.Normal.X, 2);
        Assert.Equal(1f, ground.Normal.Y, 2);
        Assert.InRange(ground.Point.Y, -0.02f, 0.02f);
        // Measured against the ball's present position and not its start at x = 1, since the upper
        // ball may push it aside before it sleeps.
        Assert.InRange(ground.Point.X, lower.Position.X - 0.02f, lower.Position.X + 0.02f);
    }
}
