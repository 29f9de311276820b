using System.Numerics;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// Particles emitted from the node: in bursts at set times of each cycle and continuously at a
/// rate, flying off in a cone around <see cref="Direction"/>, pulled by gravity, changing
/// colour and size over their life. The scene's <see cref="ParticleSimulation"/> moves them
/// once a frame in game time, so they pause with the game and run the same headless.
/// </summary>
public sealed class ParticleSystem : Component, IRegistryEntry
{
    private static int _seedCounter;
    private const float MinDuration = 0.05f;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private Random? _random;
    private RenderRegistry? _registry;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing whenever the node becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public ValueRange StartLifetime { get; set; } = 1f;
    public ValueRange StartSpeed { get; set; } = 2f;

    /// <summary>Diameter in world units when a particle is born.</summary>
    public ValueRange StartSize { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (0 for none, 1 for a falling stone).</summary>
    public float GravityModifier { get; set; }
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Axis of the emission cone, in the node's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half angle of the cone in degrees: 0 shoots straight along the axis, 180 in every direction.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles are born anywhere inside a ball of this radius around the node.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Multiplies <see cref="StartColor"/> over the life (0 at birth, 1 at death); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies <see cref="StartSize"/> over the life; none keeps it.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>The picture of one particle; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seeds the system's own random source (0 picks one); the game's random sequence is never touched.</summary>
    public int RandomSeed { get; set; }

    /// <summary>Among see-through things, lower orders are drawn first.</summary>
    public int SortingOrder { get; set; }

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>Played and not stopped, with particles still to emit or still alive.</summary>
    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;

    /// <summary>Particles are still flying, playing or not.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Where the live particles are, in world space, their size included; empty without particles.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var b = Bounds.Empty;
            var biggest = 0f;
            for (var i = 0; i < _count; i++)
            {
                b = b.Encapsulate(ToWorld(_particles[i].Position));
                biggest = MathF.Max(biggest, _particles[i].Size);
            }
            return b.Expand(biggest * 0.5f);
        }
    }

    /// <summary>A particle's position in world space.</summary>
    public Vector3 ToWorld(Vector3 position) => SimulationSpace == ParticleSpace.Local ? Node.TransformPoint(position) : position;

    /// <summary>Where a particle is drawn this frame: particles in local space follow their node's drawn pose.</summary>
    public Vector3 ToDrawWorld(Vector3 position) => SimulationSpace == ParticleSpace.Local ? Node.TransformPointForDrawing(position) : position;

    /// <summary>Where the live particles are drawn this frame; see <see cref="WorldBounds"/>.</summary>
    public Bounds DrawBounds
    {
        get
        {
            if (SimulationSpace == ParticleSpace.World) return WorldBounds;
            var b = Bounds.Empty;
            var biggest = 0f;
            for (var i = 0; i < _count; i++)
            {
                b = b.Encapsulate(ToDrawWorld(_particles[i].Position));
                biggest = MathF.Max(biggest, _particles[i].Size);
            }
            return b.Expand(biggest * 0.5f);
        }
    }

    /// <summary>Starts emitting from the start of a cycle; nothing changes while it is already emitting.</summary>
    public void Play()
    {
        if (_emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++) Spawn();
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds of game time.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        var remaining = dt;
        var duration = MathF.Max(MinDuration, Duration);
        // A cycle shortened while playing may already be past its end: end it here, or the
        // negative step below would hand the overshoot back as extra time to emit in.
        _time = MathF.Min(_time, duration);
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, duration - _time);
            var from = _time;
            var to = _time + step;
            foreach (var burst in Bursts)
                if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
            _emitCarry += RateOverTime * step;
            var whole = (int)_emitCarry;
            _emitCarry -= whole;
            Emit(whole);
            _time = to;
            remaining -= step;
            if (_time >= duration - 1e-6f)
            {
                if (Looping) _time = 0f;
                else _emitting = false;
            }
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Age(float dt)
    {
        var gravity = Gravity * (GravityModifier * dt);
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Node.Rotation));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            Refresh(ref p);
        }
    }

    private void Refresh(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = p.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f);
        p.Color = ColorOverLifetime is null ? p.StartColor : p.StartColor * ColorOverLifetime.Evaluate(t);
    }

    private void Spawn()
    {
        if (_count == _particles.Length)
        {
            var size = System.Math.Min(System.Math.Max(16, _particles.Length * 2), System.Math.Max(1, MaxParticles));
            if (size <= _particles.Length) return;
            Array.Resize(ref _particles, size);
        }
        var random = _random ??= new Random(RandomSeed != 0 ? RandomSeed : Interlocked.Increment(ref _seedCounter));
        var offset = ShapeRadius > 0f ? InBall(random) * ShapeRadius : Vector3.Zero;
        var velocity = InCone(random, Direction, SpreadAngle) * StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSpace.World)
        {
            // Born where the emitter is seen, so a trail leaves a moving body from where it is drawn.
            offset = Node.TransformPointForDrawing(offset);
            velocity = Vector3.Transform(velocity, Node.Rotation);
        }
        var p = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            StartSize = StartSize.Pick(random),
            StartColor = StartColor,
        };
        Refresh(ref p);
        _particles[_count++] = p;
    }

    private static Vector3 InBall(Random random)
    {
        var d = InCone(random, Vector3.UnitY, 180f);
        return d * MathF.Cbrt((float)random.NextDouble());
    }

    private static Vector3 InCone(Random random, Vector3 axis, float halfAngleDeg)
    {
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var cosMax = MathF.Cos(System.Math.Clamp(halfAngleDeg, 0f, 180f) * MathUtil.Deg2Rad);
        var cos = 1f - (float)random.NextDouble() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = (float)random.NextDouble() * MathF.Tau;
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    protected internal override void Awake() => ParticleSimulation.Ensure(Scene);

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.Of(Scene);
        _registry.ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        _registry?.ParticleSystems.Remove(this);
        _registry = null;
        Stop(clear: true);
    }
}
