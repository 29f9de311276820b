/*
 * Each update adds elapsed time to a clock, drops one ball per full interval, then trims the queue
 * that holds the balls in drop order. The caller sets the range, heights and depth before the
 * first update, since they start at zero. Balls share one mesh, built on the first drop.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Sandbox;

/// <summary>
/// Drops a ball from a random point above the ground every <see cref="Interval"/> seconds,
/// halfway into the ground's depth so it shows in the channels; balls that fall out of the
/// level, and the oldest ones past <see cref="MaxBalls"/>, are taken away.
/// </summary>
public sealed class BallDropper : Component
{
    public float Interval = 1f;
    public float Radius = 0.3f;
    public int MaxBalls = 80;
    public float MinX;
    public float MaxX;
    public float DropY;
    public float Floor;
    public float Z;

    private readonly Queue<Node> _balls = new();
    private float _clock;
    private Mesh? _mesh;

    public int Dropped { get; private set; }

    protected override void Update(float dt)
    {
        _clock += dt;
        // A long frame catches up: with an interval of 1, a clock at 2.5 drops two balls and keeps
        // 0.5. Interval must be above zero for the loop to end.
        while (_clock >= Interval)
        {
            _clock -= Interval;
            Drop();
        }
        // Looks only at the oldest ball, so one that fell below Floor stays until those dropped
        // before it are gone.
        while (_balls.Count > 0 && (_balls.Peek().IsDestroyed || _balls.Count > MaxBalls || _balls.Peek().Position.Y < Floor))
            _balls.Dequeue().Destroy();
    }

    private void Drop()
    {
        var ball = new Node("Ball") { Position = new Vector3(GameRandom.Range(MinX, MaxX), DropY, Z) };
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent(new CircleCollider2D { Radius = Radius, Bounciness = 0.2f });
        ball.AddComponent(new MeshRenderer { Mesh = _mesh ??= Sphere(Radius), Color = Dropped % 2 == 0 ? Palette.White : Palette.UiOrange });
        Scene.Add(ball, Node);
        _balls.Enqueue(ball);
        Dropped++;
    }

    private static Mesh Sphere(float radius)
    {
        const int rings = 8, sides = 12;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= sides; s++)
            {
                var theta = 2f * MathF.PI * s / sides;
                vertices.Add(radius * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < sides; s++)
            {
                // A ring has 13 vertices, the last repeating the first to close the seam, so b
                // lies directly below a: 13 and 26 for r = 1, s = 0.
                int a = r * (sides + 1) + s, b = a + sides + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        var mesh = new Mesh("Sandbox.Ball");
        // The sphere is centred on the origin, so each normalised position is its normal.
        mesh.Set(vertices.ToArray(), triangles.ToArray(), vertices.Select(Vector3.Normalize).ToArray());
        return mesh;
    }
}
