namespace Haydrop.Engine;

/// <summary>Runs every physics step, after the components' <c>FixedUpdate</c> (the physics world: step, copy bodies, contacts).</summary>
public interface IFixedStepSystem
{
    void FixedStep(Scene scene, float dt);
}

/// <summary>Runs once a frame after the physics steps: animators, tweens, particles, layout.</summary>
public interface ILateFrameSystem
{
    void LateFrame(Scene scene, float dt);
}
