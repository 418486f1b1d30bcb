using System.Numerics;

namespace Lanebreaker.Engine;

/// <summary>
/// A particle emitter the engine simulates and hosts draw. Play and Stop are all the game uses;
/// the rest is emitter data set by content. Particles live in a pool sized once, when the effect
/// joins the world, so playing allocates nothing; random numbers come from the effect's own
/// seed, so a run replays the same.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const float Gravity = 9.81f;

    /// <summary>Upper bound of a pool sized from the emitter data, so a slip in content cannot eat memory.</summary>
    private const int MaxAutoCapacity = 4096;

    private State[] pool = [];
    private int count;
    private uint random;
    private float emitTime;
    private float rateCarry;

    public ParticleEffect()
    {
        Seed = 1;
    }

    /// <summary>Pool size; 0 sizes it from the emitter data. New particles beyond it are not emitted.</summary>
    public int MaxParticles { get; set; }

    /// <summary>Particles emitted at once when played, and at each restart of a looping effect.</summary>
    public int BurstCount { get; set; }

    public float RatePerSecond { get; set; }

    /// <summary>Seconds the effect emits for; a looping effect starts over after it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Share (0 to 1) by which a particle's life may be randomly shorter.</summary>
    public float LifetimeVariance { get; set; }

    public float StartSpeed { get; set; } = 2f;

    /// <summary>Share (0 to 1) by which a particle's speed may be randomly lower.</summary>
    public float SpeedVariance { get; set; }

    /// <summary>Half-angle in degrees of the cone particles leave in around <see cref="Direction"/>; 180 is every way.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>Local direction of the cone's axis.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float EmitRadius { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiple of world gravity pulling the particles; 0 lets them fly straight.</summary>
    public float GravityFactor { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>Setting it restarts the effect's random sequence.</summary>
    public int Seed
    {
        get;
        set
        {
            field = value;
            random = ((uint)value * 2654435761u) ^ 0x9E3779B9u;
            if (random == 0)
            {
                random = 1;
            }
        }
    }

    /// <summary>Starts playing whenever the effect becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the effect emits; live particles may outlast it.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || count > 0;

    public int ParticleCount => count;

    public int Capacity => pool.Length;

    /// <summary>The particle at <paramref name="index"/> (0 to <see cref="ParticleCount"/> − 1) as hosts draw it.</summary>
    public Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{this} has {count} live particles.");
        }
        var p = pool[index];
        float t = p.Age / p.Lifetime;
        var position = Space == ParticleSpace.Local ? Transform.Position + Transform.TransformDirection(p.Position) : p.Position;
        return new Particle(position, MathUtil.LerpUnclamped(StartSize, EndSize, t), Color.Lerp(StartColor, EndColor, t));
    }

    /// <summary>Starts emitting from the object's current pose; the burst comes out at once, and a burst effect restarts its burst.</summary>
    public void Play()
    {
        if (Object.World != null && !IsActiveAndEnabled)
        {
            Object.World.Log.Debug($"{this} is not active; Play is ignored.");
            return;
        }
        Validate();
        int wanted = WantedCapacity();
        if (pool.Length != wanted)
        {
            pool = new State[wanted];
            count = 0;
        }
        IsPlaying = true;
        emitTime = 0f;
        rateCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles fade out over their lifetime.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Stops and removes every live particle at once.</summary>
    public void Clear()
    {
        IsPlaying = false;
        count = 0;
    }

    internal override void Register(World world)
    {
        Validate();
        pool = new State[WantedCapacity()];
        world.Particles.Add(this);
    }

    internal override void Unregister(World world) => world.Particles.Remove(this);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>A hidden effect leaves nothing behind to be drawn.</summary>
    protected internal override void OnDisable() => Clear();

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -Gravity * GravityFactor, 0f);
        if (Space == ParticleSpace.Local)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }
        // Backwards, so a dead particle can take the last one's place without skipping any.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying)
        {
            return;
        }
        emitTime += dt;
        if (RatePerSecond > 0f)
        {
            rateCarry += RatePerSecond * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        if (emitTime < Duration)
        {
            return;
        }
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        int restarts = (int)(emitTime / Duration);
        emitTime -= restarts * Duration;
        Emit((int)Math.Min((long)restarts * BurstCount, int.MaxValue));
    }

    private void Emit(int n)
    {
        n = Math.Min(n, pool.Length - count);
        if (n <= 0)
        {
            return;
        }
        var axis = Vector3.Normalize(Direction);
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);
        float cosMax = MathF.Cos(SpreadAngle * Rotation.DegToRad);
        bool local = Space == ParticleSpace.Local;
        var origin = Transform.Position;
        for (int i = 0; i < n; i++)
        {
            float cosT = 1f - NextFloat() * (1f - cosMax);
            float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
            float phi = NextFloat() * MathF.Tau;
            var direction = axis * cosT + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinT;
            var offset = EmitRadius > 0f ? RandomInBall() * EmitRadius : Vector3.Zero;
            var velocity = direction * (StartSpeed * (1f - SpeedVariance * NextFloat()));
            float life = Lifetime * (1f - LifetimeVariance * NextFloat());
            pool[count++] = local
                ? new State(offset, velocity, MathF.Max(life, 1e-4f))
                : new State(origin + Transform.TransformDirection(offset), Transform.TransformDirection(velocity), MathF.Max(life, 1e-4f));
        }
    }

    private Vector3 RandomInBall()
    {
        float z = NextFloat() * 2f - 1f;
        float phi = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z) * MathF.Cbrt(NextFloat());
    }

    private float NextFloat()
    {
        uint x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private int WantedCapacity()
    {
        if (MaxParticles > 0)
        {
            return MaxParticles;
        }
        float bursts = Loop ? MathF.Ceiling(Lifetime / Duration) + 1f : 2f;
        float wanted = BurstCount * bursts + MathF.Ceiling(RatePerSecond * Lifetime) + 1f;
        return (int)Math.Min(wanted, MaxAutoCapacity);
    }

    private void Validate()
    {
        string? problem =
            !(Lifetime > 0f) || float.IsInfinity(Lifetime) ? $"Lifetime must be a positive number of seconds, not {Lifetime}" :
            MaxParticles < 0 ? $"MaxParticles must be 0 (sized from the data) or more, not {MaxParticles}" :
            BurstCount < 0 ? $"BurstCount cannot be negative ({BurstCount})" :
            !(RatePerSecond >= 0f) || float.IsInfinity(RatePerSecond) ? $"RatePerSecond must be a finite number, 0 or more, not {RatePerSecond}" :
            !(Duration >= 0f) || float.IsInfinity(Duration) ? $"Duration must be a finite number of seconds, 0 or more, not {Duration}" :
            Loop && Duration <= 0f ? "a looping effect needs a Duration above 0" :
            !(SpreadAngle >= 0f && SpreadAngle <= 180f) ? $"SpreadAngle must lie in 0..180 degrees, not {SpreadAngle}" :
            !(LifetimeVariance >= 0f && LifetimeVariance <= 1f) ? $"LifetimeVariance must lie in 0..1, not {LifetimeVariance}" :
            !(SpeedVariance >= 0f && SpeedVariance <= 1f) ? $"SpeedVariance must lie in 0..1, not {SpeedVariance}" :
            !(StartSize >= 0f && EndSize >= 0f) ? $"sizes cannot be negative ({StartSize}, {EndSize})" :
            Direction.LengthSquared() < 1e-12f ? "Direction cannot be zero" :
            null;
        if (problem != null)
        {
            throw new InvalidOperationException($"{this}: {problem}.");
        }
    }

    /// <summary>A live particle: position and velocity in world space, or relative to the object in local space.</summary>
    private record struct State(Vector3 Position, Vector3 Velocity, float Lifetime)
    {
        public float Age;
    }
}
