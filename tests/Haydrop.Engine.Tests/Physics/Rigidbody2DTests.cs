using System.Numerics;
using Haydrop.Engine.Physics;

namespace Haydrop.Engine.Tests.Physics;

public class Rigidbody2DTests
{
    [Fact]
    public void A_ball_falls_onto_an_edge_chain_and_comes_to_rest_on_it()
    {
        using var host = new HeadlessHost();
        PhysicsScene.Ground(host, new Vector2(-5, 0), new Vector2(0, 0), new Vector2(5, 0));
        var (node, body, _) = PhysicsScene.Ball(host, new Vector2(0, 3));

        host.RunFrames(6);
        Assert.True(node.Position.Y < 3f, "the ball did not fall");
        Assert.True(body.Velocity.Y < 0f);

        host.RunSeconds(3f);
        Assert.InRange(node.Position.Y, 0.48f, 0.52f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(1, PhysicsWorld2D.Of(host.Scene).BodyCount);
    }
}
