/*
 * Tests how fixed physics steps follow game time. StepCounter adds up the steps it receives and
 * their length, while HeadlessHost supplies frames of 1/30 s or one of a chosen length. One frame
 * runs before measuring so that the component has started.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Scene;

public class FrameClockTests
{
    private sealed class StepCounter : Component
    {
        public int Steps;
        public double Simulated;
        public float SeenDeltaTime;
        protected internal override void FixedUpdate(float dt)
        {
            Steps++;
            Simulated += dt;
            // Read inside the step, where DeltaTime must equal the fixed step and not the frame's
            // own length.
            SeenDeltaTime = Scene.Time.DeltaTime;
        }
    }

    [Fact]
    public void Fifty_physics_steps_a_second_and_a_stall_does_not_flood_them()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateNode("c").AddComponent(new StepCounter());
        host.RunFrames(1); // Start
        counter.Steps = 0;
        host.RunFrames(30);
        // One second holds 50 steps of 0.02 s; the margin covers time carried between frames.
        Assert.InRange(counter.Steps, 49, 51);

        counter.Steps = 0;
        var before = host.Scene.Time.Time;
        host.RunFrame(10f); // a ten-second stall counts as a third of a second
        // A third of a second divided by 0.02 is 16.67, so the carried remainder decides between
        // 16 and 17.
        Assert.InRange(counter.Steps, 16, 17);
        Assert.Equal(1.0 / 3.0, host.Scene.Time.Time - before, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Physics_keeps_pace_with_game_time_whatever_the_time_scale(float timeScale)
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateNode("c").AddComponent(new StepCounter());
        host.RunFrames(1);
        host.Scene.Time.TimeScale = timeScale;
        var gameStart = host.Scene.Time.Time;
        counter.Simulated = 0;
        host.RunFrames(90);

        var gameSeconds = host.Scene.Time.Time - gameStart;
        Assert.Equal(3.0 * timeScale, gameSeconds, 3);
        // Steps are whole, so the simulated time may differ from game time by one step of 0.02,
        // plus rounding.
        Assert.InRange(counter.Simulated, gameSeconds - 0.021, gameSeconds + 0.021);
        Assert.Equal(host.Scene.Time.FixedDeltaTime, counter.SeenDeltaTime);
    }
}
