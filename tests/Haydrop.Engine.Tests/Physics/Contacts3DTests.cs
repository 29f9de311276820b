/*
 * Exercises contact reporting and landing in the 3D physics, with a recording component as the
 * witness. ContactLog is added to nodes on either side of a contact and turns each call into a
 * line of text, while Contacts3DTests places nodes, runs frames and compares the lines in order.
 * Comparing whole lists also catches a repeated or missing call. Several tests move nodes by hand
 * between frames, so a contact shows up only after the host has run again.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;

namespace Haydrop.Engine.Tests.Physics;

/// <summary>Writes down every contact its node hears, as "kind:other" lines, and keeps the collisions.</summary>
internal sealed class ContactLog : Component, ITriggerEnter, ITriggerExit, ICollisionEnter, ICollisionExit
{
    public List<string> Heard { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public Action<string, Component>? OnHeard { get; set; }

    public void OnTriggerEnter(Collider other) => Note("trigger enter", other);
    public void OnTriggerExit(Collider other) => Note("trigger exit", other);

    /// <summary>
    /// The collision is stored before Note runs, so an OnHeard handler already finds it in
    /// Collisions. Exits are noted but not stored, which is why a single entry there means a single
    /// landing.
    /// </summary>
    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("collision enter", collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Note("collision exit", collision.Collider);

    /// <summary>
    /// The name comes from the node that holds the collider, which can be a child of the body's
    /// node: a body "animal" with its sphere on "model" is written as "model". The line is added
    /// before OnHeard runs.
    /// </summary>
    private void Note(string what, Collider other)
    {
        Heard.Add($"{what}:{other.Node.Name}");
        OnHeard?.Invoke(what, other);
    }
}

public class Contacts3DTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty scene of its own.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The position is a world position even when a parent is given, and it is set before the
    /// collider is added, so the collider never exists at the scene's origin first.
    /// </summary>
    private Node Place(string name, Vector3 at, Collider? collider = null, Node? parent = null)
    {
        var node = _host.Scene.CreateNode(name, parent);
        node.Position = at;
        if (collider is not null) node.AddComponent(collider);
        return node;
    }

    // The end screen drops each animal onto a stage tagged "Platform": one landing each, then rest.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dropped_animal_lands_once_on_the_stage_and_comes_to_rest_on_it(bool box)
    {
        // Centred at -0.25 with height 0.5, the stage has its top at y = 0. A shape's resting
        // height is then simply its half height, 0.4 for the box and the sphere alike.
        var stage = Place("stage", new Vector3(0, -0.25f, 0), new BoxCollider { Size = new Vector3(6, 0.5f, 2) });
        stage.Tag = "Platform";
        Collider shape = box ? new BoxCollider { Size = new Vector3(0.8f) } : new SphereCollider { Radius = 0.4f };
        var ball = Place("ball", new Vector3(0.3f, 3, 0), shape);
        var body = ball.AddComponent(new Rigidbody());
        var log = ball.AddComponent(new ContactLog());

        _host.RunSeconds(3);

        Assert.Equal(["collision enter:stage"], log.Heard);
        var landing = Assert.Single(log.Collisions);
        Assert.True(landing.Node.CompareTag("Platform"));
        Assert.Null(landing.Rigidbody);
        Assert.True(Vector3.Distance(Vector3.UnitY, landing.GetContact(0).Normal) < 1e-4f, "the stage pushes the ball up");
        // Relative velocity is the stage's minus the ball's. The ball falls 2.6 to the top and
        // arrives at about -7, so the value is about +7 and the sign is checked along with the
        // speed.
        Assert.True(landing.RelativeVelocity.Y > 5f, $"the stage came up at the ball fast: {landing.RelativeVelocity}");
        Assert.Equal(0.4f, ball.Position.Y, 2);
        Assert.Equal(0.3f, ball.Position.X, 4);
        Assert.True(body.Velocity.Length() < 0.25f, $"at rest: {body.Velocity}");
        // The pair is still held as one live contact while the ball rests; it has not been dropped
        // after the first report.
        Assert.Equal(1, PhysicsWorld3D.Of(_host.Scene).ContactCount);
    }

    /// <summary>
    /// MovedAway is run with both kinds of body, the other ways with one kind each.
    /// </summary>
    public enum Leave { MovedAway, Destroyed, ColliderDisabled, Deactivated, ColliderDestroyed }

    // The entrance moves animals by hand every frame; a kinematic body and a dynamic one without
    // gravity must both be seen entering and leaving a pen's trigger, once each.
    [Theory]
    [InlineData(Leave.MovedAway, true)]
    [InlineData(Leave.MovedAway, false)]
    [InlineData(Leave.Destroyed, true)]
    [InlineData(Leave.ColliderDisabled, false)]
    [InlineData(Leave.Deactivated, true)]
    [InlineData(Leave.ColliderDestroyed, false)]
    public void A_trigger_hears_one_enter_and_one_exit_however_the_other_leaves(Leave leave, bool kinematic)
    {
        // The pen reaches from x = -1.5 to 1.5, so a sphere of radius 0.3 touches it from x = -1.8
        // on.
        var pen = Place("pen", Vector3.Zero, new BoxCollider { Size = new Vector3(3, 1, 3), IsTrigger = true });
        var penLog = pen.AddComponent(new ContactLog());
        var animal = Place("animal", new Vector3(-4, 0, 0));
        var body = animal.AddComponent(new Rigidbody { IsKinematic = kinematic, UseGravity = false });
        var collider = animal.AddComponent(new SphereCollider { Radius = 0.3f });
        var animalLog = animal.AddComponent(new ContactLog());

        // Starting at -4 in moves of 0.4, the animal is at -1.6 after the sixth move and overlaps
        // the pen. It ends at 0.8, still inside, so the later moves check that staying in gives no
        // further enters.
        for (var i = 0; i < 12; i++)
        {
            animal.Position += new Vector3(0.4f, 0, 0); // by hand, as the entrance does
            _host.RunFrames(1);
        }
        Assert.Equal(["trigger enter:animal"], penLog.Heard);
        Assert.Equal(["trigger enter:pen"], animalLog.Heard);

        switch (leave)
        {
            case Leave.MovedAway: animal.Position = new Vector3(10, 0, 0); break;
            case Leave.Destroyed: animal.Destroy(); break;
            case Leave.ColliderDisabled: collider.Enabled = false; break;
            case Leave.Deactivated: animal.SetActive(false); break;
            case Leave.ColliderDestroyed: collider.Destroy(); break;
        }
        // Several frames instead of one, so that a second exit or a new enter would also show up
        // in the lists.
        _host.RunFrames(5);

        Assert.Equal(["trigger enter:animal", "trigger exit:animal"], penLog.Heard);
        // A node that went or was hidden hears nothing more; one that only lost its collider still hears its exit.
        var animalHearsExit = leave is Leave.MovedAway or Leave.ColliderDisabled or Leave.ColliderDestroyed;
        Assert.Equal(animalHearsExit ? ["trigger enter:pen", "trigger exit:pen"] : ["trigger enter:pen"], animalLog.Heard);
        // Being moved, touched and taken out of the contact must leave the body's kind as it was
        // set.
        Assert.Equal(kinematic, body.IsKinematic);
    }

    /// <summary>
    /// One contact is told to the collider's own node and also to the node of the body it belongs
    /// to, once each. The other side hears it once, under the name of the collider's node and not
    /// the body's.
    /// </summary>
    [Fact]
    public void Contacts_reach_the_components_of_the_body_node_when_the_collider_sits_on_a_child()
    {
        var pen = Place("pen", Vector3.Zero, new BoxCollider { IsTrigger = true });
        var animal = Place("animal", new Vector3(0, 5, 0));
        animal.AddComponent(new Rigidbody { IsKinematic = true });
        var bodyLog = animal.AddComponent(new ContactLog());
        // Placed at the same world position as its parent, the model has no offset, so moving the
        // animal to the origin carries the sphere into the middle of the pen.
        var model = Place("model", new Vector3(0, 5, 0), new SphereCollider(), parent: animal);
        var modelLog = model.AddComponent(new ContactLog());
        var penLog = pen.AddComponent(new ContactLog());

        animal.Position = Vector3.Zero;
        _host.RunFrames(1);

        Assert.Equal(["trigger enter:pen"], bodyLog.Heard);
        Assert.Equal(["trigger enter:pen"], modelLog.Heard);
        Assert.Equal(["trigger enter:model"], penLog.Heard);
        Assert.Same(animal.GetComponent<Rigidbody>(), model.GetComponent<SphereCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// The shapes overlap throughout, so the change of IsTrigger alone has to end one kind of
    /// contact and begin the other. The exit must come before the enter; otherwise a listener would
    /// have both kinds open for the same pair.
    /// </summary>
    [Fact]
    public void A_trigger_that_turns_solid_while_something_is_inside_ends_the_trigger_contact_and_begins_a_collision()
    {
        var animal = Place("animal", Vector3.Zero, new SphereCollider { Radius = 0.3f, IsTrigger = true });
        // At least one side needs a body for contacts to be reported, and a kinematic one is not
        // pushed out of the pen when its sphere turns solid.
        animal.AddComponent(new Rigidbody { IsKinematic = true });
        var log = animal.AddComponent(new ContactLog());
        var pen = Place("pen", new Vector3(0, 0.2f, 0), new BoxCollider());

        _host.RunFrames(2);
        animal.GetComponent<SphereCollider>()!.IsTrigger = false;
        _host.RunFrames(2);

        Assert.Equal(["trigger enter:pen", "trigger exit:pen", "collision enter:pen"], log.Heard);
        Assert.Same(pen, log.Collisions[0].Node);
    }

    /// <summary>
    /// All three colliders overlap at the origin, covering trigger against solid and trigger
    /// against trigger. The missing Rigidbody is therefore what keeps the log empty.
    /// </summary>
    [Fact]
    public void Colliders_without_a_body_on_either_side_never_report()
    {
        var a = Place("a", Vector3.Zero, new BoxCollider { IsTrigger = true });
        var log = a.AddComponent(new ContactLog());
        Place("b", Vector3.Zero, new SphereCollider());
        Place("c", Vector3.Zero, new SphereCollider { IsTrigger = true });
        _host.RunFrames(3);
        Assert.Empty(log.Heard);
    }

    // Both creation orders, so the pair's inner order cannot hide a flipped sign.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_side_of_a_collision_gets_a_normal_pointing_from_the_other_towards_itself(bool wallFirst)
    {
        // Both start as null! because the wall is assigned in one of two branches, before or after
        // the ball. The bodies and logs are added later in both cases, so creation order is the
        // difference under test.
        Node wall = null!, ball = null!;
        if (wallFirst) wall = Place("wall", new Vector3(2, 0, 0), new BoxCollider { Size = new Vector3(1, 4, 4) });
        ball = Place("ball", Vector3.Zero, new SphereCollider { Radius = 0.5f });
        if (!wallFirst) wall = Place("wall", new Vector3(2, 0, 0), new BoxCollider { Size = new Vector3(1, 4, 4) });
        var body = ball.AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(3, 0, 0) });
        var ballLog = ball.AddComponent(new ContactLog());
        var wallLog = wall.AddComponent(new ContactLog());

        _host.RunSeconds(1);

        var ballSide = Assert.Single(ballLog.Collisions);
        var wallSide = Assert.Single(wallLog.Collisions);
        Assert.True(Vector3.Distance(-Vector3.UnitX, ballSide.GetContact(0).Normal) < 1e-4f, $"ball normal {ballSide.GetContact(0).Normal}");
        Assert.True(Vector3.Distance(Vector3.UnitX, wallSide.GetContact(0).Normal) < 1e-4f, $"wall normal {wallSide.GetContact(0).Normal}");
        // The wall's near face is at 2 - 0.5 = 1.5, where the ball touches it with its centre at
        // 1, after a third of a second at speed 3.
        Assert.True(Vector3.Distance(ballSide.GetContact(0).Point, new Vector3(1.5f, 0, 0)) < 0.02f, $"point {ballSide.GetContact(0).Point}");
        // The other side's velocity minus the receiver's: 0 - 3 for the ball and 3 - 0 for the
        // wall.
        Assert.Equal(-3f, ballSide.RelativeVelocity.X, 3);
        Assert.Equal(3f, wallSide.RelativeVelocity.X, 3);
        Assert.Same(body, wallSide.Rigidbody);
        Assert.Same(ball.GetComponent<SphereCollider>(), wallSide.Collider);
        // In a report Collider is the other side's and OtherCollider is the receiver's own, so the
        // wall finds its own box here.
        Assert.Same(wall.GetComponent<BoxCollider>(), wallSide.OtherCollider);
        Assert.Equal(1f, ball.Position.X, 2); // stopped against the wall
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    // About 20 units a second at the stage: several times its thickness, and the faller's, per step.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_faller_lands_on_a_thin_stage_instead_of_falling_through(bool box)
    {
        const float thickness = 0.02f;
        var stage = Place("stage", Vector3.Zero, new BoxCollider { Size = new Vector3(4, thickness, 4) });
        Collider shape = box ? new BoxCollider { Size = new Vector3(0.5f, 0.1f, 0.5f) } : new SphereCollider { Radius = 0.1f };
        var faller = Place("faller", new Vector3(0, 20, 0), shape);
        faller.AddComponent(new Rigidbody());
        var log = faller.AddComponent(new ContactLog());

        // Falling 20 takes about 2 seconds, which leaves about one more in which a bounce or a
        // slow sinking through the stage would show.
        _host.RunSeconds(3);

        Assert.Equal(["collision enter:stage"], log.Heard);
        var halfHeight = box ? 0.05f : 0.1f;
        // The stage's top is at 0.01, so the box rests at 0.01 + 0.05 = 0.06 and the sphere at
        // 0.01 + 0.1 = 0.11.
        Assert.Equal(thickness / 2 + halfHeight, faller.Position.Y, 2);
        Assert.Same(stage, log.Collisions[0].Node);
    }
}
