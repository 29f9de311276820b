using Haydrop.Engine;

namespace Haydrop.Engine.Tests.Scene;

public class FrameClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate(float dt) => Steps++;
    }

    [Fact]
    public void Fifty_physics_steps_a_second_and_a_stall_does_not_flood_them()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateNode("c").AddComponent(new StepCounter());
        host.RunFrames(1); // Start
        counter.Steps = 0;
        host.RunFrames(30);
        Assert.InRange(counter.Steps, 49, 51);

        counter.Steps = 0;
        host.RunFrame(10f); // a ten-second stall counts as a third of a second
        Assert.InRange(counter.Steps, 16, 17);
        Assert.Equal(1f / 3f, host.Scene.Time.DeltaTime, 5);
    }
}
