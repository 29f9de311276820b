/*
 * Tests the particle system: emission by rate and burst, lifetimes, motion, simulation space,
 * bounds and seeding. Make configures a system on a detached node and only then adds it to a new
 * scene; Run ticks that scene in frames of 1/30 s. Expected counts follow from that frame length,
 * so changing Frame shifts the numbers in most cases. Tests that need exact particles switch off
 * PlayOnAwake and call Emit themselves.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

using Scene = Haydrop.Engine.Scene;

public class ParticleSystemTests
{
    private const float Frame = 1f / 30f;

    private static (Scene Scene, ParticleSystem System) Make(Action<ParticleSystem> setup)
    {
        var scene = new Scene();
        var node = new Node("fx");
        // The fixed seed makes random speeds, lifetimes and directions repeat from run to run;
        // setup runs afterwards and may replace it.
        var ps = new ParticleSystem { RandomSeed = 7 };
        setup(ps);
        node.AddComponent(ps);
        // The node joins the scene last because a system with PlayOnAwake starts when it wakes,
        // and it must find its settings in place by then.
        scene.Add(node);
        return (scene, ps);
    }

    private static void Run(Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++) scene.Tick(Frame);
    }

    [Theory]
    [InlineData(30f, 1f)]
    [InlineData(12f, 2.5f)]
    [InlineData(100f, 0.5f)]
    public void Continuous_emission_gives_the_rate_times_the_time(float rate, float seconds)
    {
        // The long lifetime and high cap leave emission as the only thing that changes the count.
        // The 2.5 s case also crosses cycle ends, as the duration is 1 s.
        var (scene, ps) = Make(p => { p.RateOverTime = rate; p.StartLifetime = 100f; p.Duration = 1f; p.MaxParticles = 10_000; });
        var frames = (int)MathF.Round(seconds / Frame);
        Run(scene, frames);
        // For example, 12 a second over 75 frames gives 30. The margin of one absorbs float
        // rounding in the carried fraction and in the cast.
        Assert.InRange(ps.ParticleCount, (int)(rate * frames * Frame) - 1, (int)(rate * frames * Frame) + 1);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var (scene, ps) = Make(p =>
        {
            p.RateOverTime = 0f;
            p.Duration = 1f;
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        Run(scene, 1);
        Assert.Equal(5, ps.ParticleCount);
        // Fifteen frames have now run and time stands at 0.5 s, yet the second burst is still due:
        // it fires in the frame that starts at its time, the sixteenth.
        Run(scene, 14); // up to 0.5 s
        Assert.Equal(5, ps.ParticleCount);
        Run(scene, 1);
        Assert.Equal(8, ps.ParticleCount);
        Run(scene, 15); // into the second cycle
        // 8 plus the 5 of the burst at time zero, fired again; frame 31 is the first of the new
        // cycle.
        Assert.Equal(13, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_stops_after_its_duration_and_stops_playing_when_the_last_particle_dies()
    {
        var (scene, ps) = Make(p =>
        {
            p.Looping = false;
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.StartLifetime = new ValueRange(0.3f, 0.6f);
            p.Bursts.Add(new ParticleBurst(0f, 20));
        });
        Run(scene, 1);
        Assert.Equal(20, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // 17 frames are 0.567 s: over the 0.5 s duration but short of the longest lifetime of 0.6
        // s, so some particles may still be alive here.
        Run(scene, 16); // past the duration: no more emission
        Assert.False(ps.IsEmitting);
        foreach (var p in ps.Particles) Assert.InRange(p.Age, 0f, p.Lifetime);

        // 22 frames are 0.733 s, so even a particle that drew 0.6 s is gone. Only now does
        // IsPlaying turn false.
        Run(scene, 5); // past the longest lifetime
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);

        ps.Play(); // a finished one-shot plays again
        Run(scene, 1);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void Shortening_the_cycle_while_playing_starts_the_next_one_without_a_flood()
    {
        var (scene, ps) = Make(p =>
        {
            p.RateOverTime = 10f;
            p.Duration = 5f;
            p.StartLifetime = 100f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });
        Run(scene, 120); // four seconds into the five-second cycle
        var before = ps.ParticleCount;

        ps.Duration = 1f;
        Run(scene, 1);
        // One new cycle begins: its burst and one frame of the rate, not the three seconds past its end.
        Assert.InRange(ps.ParticleCount - before, 5, 6);
        Assert.InRange(ps.Time, 0f, Frame + 1e-4f);
    }

    [Fact]
    public void Every_particle_dies_at_the_end_of_its_lifetime()
    {
        var (scene, ps) = Make(p => { p.RateOverTime = 0f; p.PlayOnAwake = false; p.StartLifetime = 0.5f; });
        // Emit works on a system that isn't playing, and the scene still ages what it made.
        ps.Emit(10);
        Run(scene, 14); // 0.467 s
        Assert.Equal(10, ps.ParticleCount);
        // The particle goes in the frame where its age reaches the lifetime, not in the one after.
        Run(scene, 1);  // 0.5 s
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_can_keep_or_clear_the_particles()
    {
        var (scene, ps) = Make(p => { p.RateOverTime = 60f; p.StartLifetime = 10f; });
        Run(scene, 10);
        var count = ps.ParticleCount;
        ps.Stop();
        Run(scene, 10);
        Assert.Equal(count, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // IsAlive follows the particles that are left, while IsPlaying ends with Stop. The 10 s
        // lifetime keeps them all through the ten frames in between.
        Assert.True(ps.IsAlive);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_cap_holds_however_much_is_asked_for()
    {
        // The burst of 100 alone overruns the cap in the first frame; the rate then keeps asking
        // for more while no particle dies to make room.
        var (scene, ps) = Make(p => { p.RateOverTime = 1000f; p.StartLifetime = 10f; p.MaxParticles = 25; p.Bursts.Add(new ParticleBurst(0, 100)); });
        Run(scene, 30);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Particles_move_in_game_time_and_fall_with_gravity()
    {
        var (scene, ps) = Make(p =>
        {
            p.PlayOnAwake = false;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.StartLifetime = 10f;
            p.SimulationSpace = ParticleSpace.World;
        });
        ps.Emit(1);
        const int frames = 30;
        Run(scene, frames);
        var p0 = ps.Particles[0];
        Assert.Equal(-9.81f * frames * Frame, p0.Velocity.Y, 3);
        var t = frames * Frame;
        // Stepping velocity before position falls slightly further than the formula: 31/30 of it
        // after 30 frames, about 5.07 against 4.905. The range allows up to a tenth more and
        // nothing less.
        Assert.InRange(p0.Position.Y, -0.5f * 9.81f * t * t * 1.1f, -0.5f * 9.81f * t * t);

        // Ticks go on, but with a time scale of 0 they carry no game time, so neither position nor
        // age may change.
        scene.Time.TimeScale = 0f; // paused
        Run(scene, 10);
        Assert.Equal(p0.Position, ps.Particles[0].Position);
        Assert.Equal(p0.Age, ps.Particles[0].Age);
    }

    [Fact]
    public void Colour_and_size_change_over_the_life()
    {
        var (scene, ps) = Make(p =>
        {
            p.PlayOnAwake = false;
            p.StartLifetime = 1f;
            p.StartSize = 2f;
            p.StartColor = new Color(1, 1, 1, 1);
            p.ColorOverLifetime = new Gradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0));
            p.SizeOverLifetime = new Curve(1f, 0f);
        });
        ps.Emit(1);
        Assert.Equal(2f, ps.Particles[0].Size);
        Run(scene, 15); // half way
        var p0 = ps.Particles[0];
        // Size is the start size times the curve, 2 * 0.5 = 1. The gradient is half way from
        // opaque red to clear blue, which puts red, blue and alpha at 0.5.
        Assert.Equal(1f, p0.Size, 3);
        Assert.Equal(0.5f, p0.Color.R, 3);
        Assert.Equal(0.5f, p0.Color.B, 3);
        Assert.Equal(0.5f, p0.Color.A, 3);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, true)]
    [InlineData(ParticleSpace.World, false)]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay(ParticleSpace space, bool follows)
    {
        var (scene, ps) = Make(p => { p.PlayOnAwake = false; p.StartSpeed = 0f; p.StartLifetime = 10f; p.SimulationSpace = space; });
        ps.Emit(1);
        // Positions are held in the simulation space, so both readings go through ToWorld to be
        // comparable. With zero speed, only the move of the node can change x.
        var before = ps.ToWorld(ps.Particles[0].Position);
        ps.Node.Position += new Vector3(5, 0, 0);
        Run(scene, 1);
        var after = ps.ToWorld(ps.Particles[0].Position);
        Assert.Equal(follows ? 5f : 0f, after.X - before.X, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    public void Particles_leave_inside_the_spread_cone(float spread)
    {
        var (_, ps) = Make(p => { p.PlayOnAwake = false; p.StartSpeed = 3f; p.SpreadAngle = spread; p.Direction = Vector3.UnitX; p.StartLifetime = 10f; });
        // Turned after Make but before Emit: the direction has to be taken through the node's
        // rotation at the moment of emission, so x becomes world y.
        ps.Node.LocalRotation = MathUtil.Euler(0, 0, 90); // the node's x now points up
        ps.SimulationSpace = ParticleSpace.World;
        ps.Emit(200);
        // The spread is measured from the axis to the edge of the cone. At 30 the cosine is 0.866,
        // at 0 every velocity lies on the axis, and at 90 half the sphere is allowed. The small
        // slack is for rounding.
        var cosMax = MathF.Cos(spread * MathUtil.Deg2Rad) - 1e-4f;
        foreach (var p in ps.Particles)
        {
            Assert.Equal(3f, p.Velocity.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= cosMax, $"{p.Velocity} is outside the cone");
        }
    }

    [Fact]
    public void The_world_bounds_hold_every_particle_with_its_size()
    {
        var (scene, ps) = Make(p => { p.PlayOnAwake = false; p.StartSpeed = new ValueRange(1, 5); p.SpreadAngle = 180f; p.StartSize = 0.4f; p.StartLifetime = 10f; });
        Assert.True(ps.WorldBounds.IsEmpty);
        ps.Node.Position = new Vector3(100, 0, 0);
        ps.Emit(50);
        Run(scene, 10);
        var b = ps.WorldBounds;
        foreach (var p in ps.Particles)
        {
            var w = ps.ToWorld(p.Position);
            // 0.2 is half the particle size, added on all three axes, so bounds drawn around the
            // centres alone would fail.
            Assert.True(b.Contains(w + new Vector3(0.2f, 0.2f, 0.2f)) && b.Contains(w - new Vector3(0.2f, 0.2f, 0.2f)), $"{w} is not inside {b}");
        }
        // In a third of a second at up to 5 units a second nothing gets 2 units from the emitter,
        // so the bounds must lie around x = 100 and not reach back to the origin.
        Assert.InRange(b.Center.X, 90f, 110f);
    }

    [Fact]
    public void Switching_the_node_off_clears_it_and_on_again_plays_from_the_start()
    {
        var (scene, ps) = Make(p => { p.RateOverTime = 30f; p.StartLifetime = 10f; });
        Run(scene, 10);
        Assert.True(ps.ParticleCount > 0);
        ps.Node.SetActive(false);
        // Checked before any tick: switching off clears at once.
        Assert.Equal(0, ps.ParticleCount);
        Run(scene, 5);
        Assert.Equal(0, ps.ParticleCount); // not simulated while off
        ps.Node.SetActive(true);
        Assert.True(ps.IsPlaying);
        Assert.Equal(0f, ps.Time);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_game_random_is_untouched()
    {
        GameRandom.Seed(3);
        // The first value after seeding with 3. Seeding again rewinds the sequence, so the last
        // assertion fails if either system draws from GameRandom in between.
        var expected = GameRandom.Value;
        GameRandom.Seed(3);
        var (_, a) = Make(p => { p.PlayOnAwake = false; p.SpreadAngle = 60f; p.StartSpeed = new ValueRange(1, 4); });
        var (_, b) = Make(p => { p.PlayOnAwake = false; p.SpreadAngle = 60f; p.StartSpeed = new ValueRange(1, 4); });
        a.Emit(5);
        b.Emit(5);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.Equal(expected, GameRandom.Value);
    }
}
