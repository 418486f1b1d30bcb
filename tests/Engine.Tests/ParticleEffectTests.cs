/*
 * Plays a ParticleEffect on a headless host and checks its emission, pool limit, motion, fading
 * and clearing. The Spawn helper configures the emitter and then puts its object into a world;
 * Play emits the burst, and StepFrame moves and ages the particles. Sixty frames make a second, so
 * frame counts stand for durations: 30 frames are half a second.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Tests;

public class ParticleEffectTests
{
    /// <summary>
    /// The setup runs before the object joins the world, so the effect starts with its final
    /// settings. Tests rely on the start position at height 2 and on the object name Sparks.
    /// </summary>
    private static (HeadlessHost Host, ParticleEffect Effect) Spawn(Action<ParticleEffect> setup, World? world = null)
    {
        world ??= new World();
        var holder = new SceneObject("Sparks");
        holder.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var effect = holder.AddComponent<ParticleEffect>();
        setup(effect);
        world.Spawn(holder);
        return (new HeadlessHost(world), effect);
    }

    [Fact]
    public void A_burst_comes_out_at_once_and_every_particle_dies_after_its_lifetime()
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 12;
            e.Lifetime = 0.5f;
            e.Duration = 0.1f;
        });
        Assert.Contains(effect, host.World.Particles.Effects);

        effect.Play();
        // The burst belongs to Play itself, so the particles exist before any frame has run.
        Assert.Equal(12, effect.ParticleCount);
        // A lifetime of 0.5 is 30 frames. Frame 29 is just before the end and frame 31 just after
        // it, which leaves room for rounding. The duration of 0.1 is over after about 6 frames, so
        // the effect has stopped playing while its particles still live.
        host.RunFrames(29);
        Assert.Equal(12, effect.ParticleCount);
        Assert.False(effect.IsPlaying);

        host.RunFrames(2);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void Playing_again_restarts_the_burst_alongside_the_live_particles()
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 5;
            e.Lifetime = 1f;
        });
        effect.Play();
        // 12 frames are 0.2 seconds, well within the lifetime of 1, so the first five are alive
        // when the second five join them.
        host.RunFrames(12);

        effect.Play();

        Assert.Equal(10, effect.ParticleCount);
        Assert.True(effect.IsPlaying);
    }

    /// <summary>
    /// The three cases press on the pool in different ways: 4 new particles every frame, about 17 a
    /// frame from the rate, and a burst of 4 that is larger than the pool of 3.
    /// </summary>
    public static TheoryData<int, float, bool, bool> Floods => new()
    {
        // pool, rate per second, loop, play every frame
        { 10, 0f, false, true },
        { 10, 1000f, true, false },
        { 3, 0f, true, false },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void The_pool_is_never_exceeded(int pool, float rate, bool loop, bool playEveryFrame)
    {
        var (host, effect) = Spawn(e =>
        {
            e.MaxParticles = pool;
            e.BurstCount = 4;
            e.RatePerSecond = rate;
            e.Loop = loop;
            e.Duration = 0.05f;
            // Two seconds outlast the 60 frames of the test, so no particle dies and the pool has
            // to fill.
            e.Lifetime = 2f;
        });
        effect.Play();
        int most = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            if (playEveryFrame)
            {
                effect.Play();
            }
            host.StepFrame();
            most = Math.Max(most, effect.ParticleCount);
            Assert.True(effect.ParticleCount <= pool);
        }
        // The peak must equal the pool, because a limit that stopped short of it would also pass
        // the check in the loop.
        Assert.Equal(pool, most);
        Assert.Equal(pool, effect.Capacity);
    }

    [Fact]
    public void A_looping_burst_repeats_every_duration()
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 5;
            e.Loop = true;
            e.Duration = 0.5f;
            e.Lifetime = 2f;
        });
        effect.Play();

        // 63 frames are 1.05 seconds, so bursts fall at 0, 0.5 and 1 and give 3 * 5 = 15. The
        // extra 3 frames keep rounding from missing the third burst, and the lifetime of 2 keeps
        // the first one alive.
        host.RunFrames(63);

        Assert.Equal(15, effect.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_live_particles_die_out()
    {
        var (host, effect) = Spawn(e =>
        {
            e.RatePerSecond = 60f;
            e.Loop = true;
            e.Lifetime = 0.5f;
        });
        effect.Play();
        host.RunFrames(30);
        int live = effect.ParticleCount;
        // One particle a frame for 30 frames gives about 30; the range allows for rounding and for
        // the oldest ones dying.
        Assert.InRange(live, 25, 31);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        host.StepFrame();
        Assert.InRange(effect.ParticleCount, 1, live);
        Assert.True(effect.IsAlive);

        // With the step above this makes 31 frames since Stop, one more than the lifetime of the
        // last particle.
        host.RunFrames(30);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsAlive);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Local, 3f)]
    public void World_space_particles_stay_where_they_were_emitted_and_local_ones_follow_the_object(ParticleSpace space, float expectedShift)
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 1;
            // With no speed of its own, the particle can change its X only by following the
            // object.
            e.StartSpeed = 0f;
            e.Lifetime = 5f;
            e.Space = space;
        });
        effect.Play();
        host.StepFrame();
        var before = effect.GetParticle(0).Position;

        // Moved after emission: a local particle shifts by the full 3, a world particle by 0.
        effect.Transform.Position += new Vector3(3f, 0f, 0f);
        host.StepFrame();

        Assert.Equal(before.X + expectedShift, effect.GetParticle(0).Position.X, 4);
    }

    [Fact]
    public void Particles_fall_by_their_gravity_factor_and_fade_from_start_to_end_values()
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 1;
            e.StartSpeed = 0f;
            e.Lifetime = 1f;
            e.GravityFactor = 2f;
            e.StartSize = 0.4f;
            e.EndSize = 0f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });
        effect.Play();

        host.RunFrames(30);
        var p = effect.GetParticle(0);

        // Half a second at twice gravity: about g * 0.25 below the start.
        Assert.Equal(2f - ParticleEffect.Gravity * 0.25f, p.Position.Y, 0.2f);
        // Frame 30 is the middle of the lifetime, so each value is halfway: size from 0.4 to 0,
        // red from 1 to 0 and alpha from 1 to 0.
        Assert.Equal(0.2f, p.Size, 0.01f);
        Assert.Equal(0.5f, p.Color.R, 0.01f);
        Assert.Equal(0.5f, p.Color.A, 0.01f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        // Each call builds a new world and effect, so equal results can come only from the seed.
        // Spread, speed variance and emit radius are all set, to give chance a part in both
        // position and velocity.
        static Vector3[] Run(int seed)
        {
            var (host, effect) = Spawn(e =>
            {
                e.BurstCount = 8;
                e.SpreadAngle = 90f;
                e.SpeedVariance = 0.5f;
                e.EmitRadius = 0.3f;
                e.Lifetime = 1f;
                e.Seed = seed;
            });
            effect.Play();
            host.RunFrames(10);
            var positions = new Vector3[effect.ParticleCount];
            for (int i = 0; i < positions.Length; i++)
            {
                positions[i] = effect.GetParticle(i).Position;
            }
            return positions;
        }

        // The positions are compared exactly, element by element, so any difference in the order
        // of random draws would show.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void Particles_leave_within_the_spread_cone_around_the_object_direction()
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 200;
            e.SpreadAngle = 20f;
            e.StartSpeed = 1f;
            e.Lifetime = 2f;
            e.Direction = Vector3.UnitZ;
        });
        // The direction is relative to the object: a quarter turn about Y carries Z onto X, the
        // axis of the cone checked below.
        effect.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        effect.Play();
        host.StepFrame();

        // The extra hundredth of a degree absorbs rounding for particles at the very edge of the
        // cone.
        float cosLimit = MathF.Cos(20.01f * Rotation.DegToRad);
        for (int i = 0; i < effect.ParticleCount; i++)
        {
            // Subtracting the spawn point leaves the path travelled, which has a length to
            // normalise only after the step above.
            var travelled = Vector3.Normalize(effect.GetParticle(i).Position - new Vector3(0f, 2f, 0f));
            Assert.True(Vector3.Dot(travelled, Vector3.UnitX) >= cosLimit, $"particle {i} left at {travelled}");
        }
    }

    [Fact]
    public void Deactivating_the_object_clears_its_particles()
    {
        var (host, effect) = Spawn(e =>
        {
            e.BurstCount = 6;
            e.Lifetime = 3f;
        });
        effect.Play();
        host.StepFrame();

        // The particles could have lived for 3 seconds and no step follows, so the clearing must
        // happen inside SetActive.
        effect.Object.SetActive(false);

        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Bad_emitter_data_is_a_clear_error_naming_the_field()
    {
        // Play is not called here: a bad setting is refused no later than when the object joins
        // the world.
        var error = Assert.Throws<InvalidOperationException>(() => Spawn(e => e.Lifetime = 0f));
        Assert.Contains("Lifetime", error.Message);
        Assert.Contains("Sparks", error.Message);
    }
}
