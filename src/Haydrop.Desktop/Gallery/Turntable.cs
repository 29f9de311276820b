using Haydrop.Engine;

namespace Haydrop.Desktop.Gallery;

/// <summary>Turns its node slowly about the vertical axis, so a model shows every side.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 20f;
    public float Angle { get; set; } = 35f;

    protected override void Update(float dt)
    {
        Angle = (Angle + DegreesPerSecond * dt) % 360f;
        Node.LocalRotation = MathUtil.Euler(0f, Angle, 0f);
    }
}
