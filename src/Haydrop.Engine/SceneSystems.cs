namespace Haydrop.Engine;

/// <summary>Runs every physics step, after the components' <c>FixedUpdate</c> (the physics world: step, copy bodies, contacts).</summary>
public interface IFixedStepSystem
{
    void FixedStep(Scene scene, float dt);
}

/// <summary>Runs once a tick after the physics steps: animators, tweens, particles, layout.</summary>
public interface ILateFrameSystem
{
    void LateFrame(Scene scene, float dt);

    /// <summary>Lower runs first; systems of equal order run in the order they were added. See <see cref="LateFrameOrder"/>.</summary>
    int Order => LateFrameOrder.Default;
}

/// <summary>
/// Runs once a drawn frame, after the frame's ticks (there may be none): places what moves for
/// the picture, between its last two states, by the time the frame is past them. Only drawing
/// reads what it leaves, so game logic plays the same however often it runs.
/// </summary>
public interface IDrawFrameSystem
{
    void PrepareDrawing(Scene scene);
}

/// <summary>
/// Where the late systems sit in a frame. Animators move nodes, tweens scale them, particles
/// follow their emitters, and the interface is laid out last so that it shows this frame's
/// poses. The first component that needs a system may add it at any time; the order holds anyway.
/// </summary>
public static class LateFrameOrder
{
    /// <summary>Bodies get their drawing poses first, so whatever follows them sees where they are drawn.</summary>
    public const int PhysicsPoses = -300;
    public const int Animators = -200;
    public const int Tweens = -100;
    /// <summary>Particles and anything else that does not say.</summary>
    public const int Default = 0;
    public const int Layout = 1000;
}
