using System.Numerics;
using Haydrop.Engine.Physics;

namespace Haydrop.Engine.Tests.Physics;

/// <summary>Writes down every contact its node hears, as "kind:other" lines, and keeps the collisions.</summary>
internal sealed class ContactLog : Component, ITriggerEnter, ITriggerExit, ICollisionEnter, ICollisionExit
{
    public List<string> Heard { get; } = new();
    public List<Collision> Collisions { get; } = new();
    public Action<string, Component>? OnHeard { get; set; }

    public void OnTriggerEnter(Collider other) => Note("trigger enter", other);
    public void OnTriggerExit(Collider other) => Note("trigger exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("collision enter", collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Note("collision exit", collision.Collider);

    private void Note(string what, Collider other)
    {
        Heard.Add($"{what}:{other.Node.Name}");
        OnHeard?.Invoke(what, other);
    }
}

public class Contacts3DTests
{
    private readonly HeadlessHost _host = new();

    private Node Place(string name, Vector3 at, Collider? collider = null, Node? parent = null)
    {
        var node = _host.Scene.CreateNode(name, parent);
        node.Position = at;
        if (collider is not null) node.AddComponent(collider);
        return node;
    }

    [Fact]
    public void A_dropped_ball_lands_once_on_the_stage_and_comes_to_rest_on_it()
    {
        var stage = Place("stage", new Vector3(0, -0.25f, 0), new BoxCollider { Size = new Vector3(6, 0.5f, 2) });
        stage.Tag = "Platform";
        var ball = Place("ball", new Vector3(0.3f, 3, 0), new SphereCollider { Radius = 0.4f });
        var body = ball.AddComponent(new Rigidbody());
        var log = ball.AddComponent(new ContactLog());

        _host.RunSeconds(3);

        Assert.Equal(["collision enter:stage"], log.Heard);
        var landing = Assert.Single(log.Collisions);
        Assert.True(landing.Node.CompareTag("Platform"));
        Assert.Null(landing.Rigidbody);
        Assert.True(Vector3.Distance(Vector3.UnitY, landing.GetContact(0).Normal) < 1e-4f, "the stage pushes the ball up");
        Assert.True(landing.RelativeVelocity.Y > 5f, $"the stage came up at the ball fast: {landing.RelativeVelocity}");
        Assert.Equal(0.4f, ball.Position.Y, 2);
        Assert.Equal(0.3f, ball.Position.X, 4);
        Assert.True(body.Velocity.Length() < 0.25f, $"at rest: {body.Velocity}");
        Assert.Equal(1, PhysicsWorld3D.Of(_host.Scene).ContactCount);
    }
}
