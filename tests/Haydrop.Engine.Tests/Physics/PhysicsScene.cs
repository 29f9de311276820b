/*
 * Builds nodes with 2D physics components in a headless host's scene and records the contact calls
 * they hear. Each builder adds one node and hands back the parts a test goes on to steer; none of
 * them runs a frame, so the caller makes its changes and then runs the host. A probe added to such
 * a node turns its enter and exit calls into text of the form "trigger+ Ball", which a test reads
 * from the list, counts by event or reacts to through a callback.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Engine.Tests.Physics;

/// <summary>Small builders for 2D physics scenes on the headless host.</summary>
internal static class PhysicsScene
{
    public static (Node Node, Rigidbody2D Body, CircleCollider2D Circle) Ball(HeadlessHost host, Vector2 at, float radius = 0.5f, Node? parent = null)
    {
        var node = host.Scene.CreateNode("Ball", parent);
        node.Position = new Vector3(at, 0f);
        var body = node.AddComponent<Rigidbody2D>();
        var circle = node.AddComponent(new CircleCollider2D { Radius = radius });
        return (node, body, circle);
    }

    /// <summary>Static ground: one edge chain through the given points.</summary>
    public static EdgeCollider2D Ground(HeadlessHost host, params Vector2[] points)
    {
        var node = host.Scene.CreateNode("Ground");
        var edge = node.AddComponent<EdgeCollider2D>();
        edge.SetPoints(points);
        return edge;
    }

    public static BoxCollider2D Trigger(HeadlessHost host, Vector2 at, Vector2 size, string name = "Trigger")
    {
        var node = host.Scene.CreateNode(name);
        node.Position = new Vector3(at, 0f);
        return node.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
    }

    public static Vector2 XY(this Node node) => new(node.Position.X, node.Position.Y);
}

/// <summary>Writes down every contact call it hears.</summary>
internal sealed class ContactProbe : Component, ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
{
    public List<string> Calls { get; } = new();
    public List<Collision2D> Enters { get; } = new();
    public Action<string, Collider2D>? OnCall { get; set; }

    public void OnTriggerEnter2D(Collider2D other) => Note("trigger+", other);
    public void OnTriggerExit2D(Collider2D other) => Note("trigger-", other);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Enters.Add(collision);
        Note("collision+", collision.Collider);
    }

    public void OnCollisionExit2D(Collision2D collision) => Note("collision-", collision.Collider);

    /// <summary>
    /// The entry is stored before OnCall runs, so it stays in the list even when the callback
    /// throws or destroys a node.
    /// </summary>
    private void Note(string what, Collider2D other)
    {
        Calls.Add($"{what} {other.Node.Name}");
        OnCall?.Invoke(what, other);
    }

    /// <summary>
    /// The added space makes the whole event word match: "trigger+" counts "trigger+ Ball" but not
    /// a longer word that starts the same.
    /// </summary>
    public int Count(string what) => Calls.Count(c => c.StartsWith(what + " ", StringComparison.Ordinal));
}
