/*
 * Checks emission, ageing, movement and look of a ParticleSystem by counting and inspecting its
 * particles after a known number of frames. Make configures a system on an inactive object and
 * then activates it, and Run ticks the world by 0.05 s per frame unless told otherwise. Particles
 * emitted in a tick end it with age 0, so many tests run one frame to emit and then more frames to
 * age. xUnit builds a new instance, and so a new world, for each test.
 */
using System.Numerics;
using CargoConvoy.Engine.Rendering;

namespace CargoConvoy.Engine.Tests.Rendering;

[Collection("World")]
public sealed class ParticleSystemTests
{
    private const float Dt = 0.05f;
    private readonly World _world = new(new WorldOptions { RethrowCallbackExceptions = true });

    private ParticleSystem Make(Action<ParticleSystem> setup, bool active = true)
    {
        // The object stays inactive until setup has run, so that activation, which can start
        // playback, sees the finished settings.
        var go = new GameObject("fx", false);
        var ps = go.AddComponent<ParticleSystem>();
        // Turns off continuous emission so that counts come from bursts alone; a test that wants a
        // rate sets it in its setup, which runs after this line.
        ps.RateOverTime = 0f;
        setup(ps);
        if (active) go.SetActive(true);
        return ps;
    }

    private void Run(int frames, float dt = Dt)
    {
        for (var i = 0; i < frames; i++) _world.Tick(dt);
    }

    [Fact]
    public void Bursts_emit_their_counts_and_particles_die_after_their_lifetime()
    {
        var ps = Make(p =>
        {
            p.StartLifetime = 1f;
            p.Duration = 2f;
            p.Looping = false;
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.Bursts.Add(new ParticleBurst(0.5f, 10));
        });

        // The burst at time 0 fires within the first frame, so its particles are born there and
        // are one frame younger than the system.
        Run(1);
        Assert.Equal(30, ps.ParticleCount);
        Run(10); // 0.55 s: the second burst has fired
        Assert.Equal(40, ps.ParticleCount);
        Run(9); // first burst 0.95 s old
        Assert.Equal(40, ps.ParticleCount);
        Run(3); // 1.1 s old: gone
        Assert.Equal(10, ps.ParticleCount);
        // Now at 1.75 s: the second burst, fired around 0.5 s with a lifetime of 1 s, has died
        // too, but the duration of 2 s isn't over.
        Run(12);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying); // still within its duration
        // Passes 2 s, and with no looping and no particles left the system counts as stopped.
        Run(6);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle_and_never_exceeds_its_cap()
    {
        var ps = Make(p =>
        {
            p.MaxParticles = 25;
            // Longer than the whole test, so no particle dies and the count only grows.
            p.StartLifetime = 10f;
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0f, 10));
        });

        Run(1);
        Assert.Equal(10, ps.ParticleCount);
        Run(20); // crosses into the second cycle
        Assert.Equal(20, ps.ParticleCount);
        // The third cycle would bring the count to 30, but the cap of 25 lets only 5 of its 10
        // particles in.
        Run(20);
        Assert.Equal(25, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second_without_losing_fractions()
    {
        var ps = Make(p =>
        {
            p.RateOverTime = 7f;
            p.StartLifetime = 100f;
        });
        // Each frame is worth 7 / 60, about 0.117 of a particle. Rounding down per frame would
        // emit nothing, so the remainder has to be carried over. The range of one allows for float
        // error at the exact second.
        Run(60, 1f / 60f);
        Assert.InRange(ps.ParticleCount, 6, 7);
        Run(540, 1f / 60f);
        Assert.InRange(ps.ParticleCount, 69, 70);
    }

    [Fact]
    public void Stop_lets_particles_finish_and_clear_removes_them()
    {
        var ps = Make(p =>
        {
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
        });
        Run(1);
        // A plain Stop ends emission but leaves the five living particles to run out their 0.5 s;
        // 12 frames (0.6 s) are enough for that.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.Equal(5, ps.ParticleCount);
        Run(12);
        Assert.Equal(0, ps.ParticleCount);

        // Playing again restarts the time line, so the burst at time 0 fires a second time.
        ps.Play();
        Run(1);
        Assert.Equal(5, ps.ParticleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Deactivating_clears_and_reactivating_plays_again_when_play_on_awake()
    {
        var ps = Make(p => p.Bursts.Add(new ParticleBurst(0f, 4)));
        Run(1);
        Assert.Equal(4, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        // No frame runs after the deactivation, so the particles must be cleared at once and not
        // by a later update.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.GameObject.SetActive(true);
        Run(1);
        Assert.Equal(4, ps.ParticleCount);

        // The counterpart: this object is activated as well, but without PlayOnAwake it must stay
        // idle.
        var manual = Make(p =>
        {
            p.PlayOnAwake = false;
            p.Bursts.Add(new ParticleBurst(0f, 4));
        });
        Run(1);
        Assert.Equal(0, manual.ParticleCount);
    }

    [Fact]
    public void Gravity_pulls_particles_down_by_the_modifier()
    {
        var ps = Make(p =>
        {
            p.StartSpeed = 0f;
            p.GravityModifier = 2f;
            p.StartLifetime = 5f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        // Kept apart from the next call because this frame only emits the particle; the fall
        // starts with the frame after it.
        Run(1);
        Run(10); // 0.5 s of fall
        var particle = ps.Particles[0];
        // Acceleration is the modifier times Gravity, acting for 0.5 s, so the velocity comes to 2
        // × 0.5 = 1 times Gravity.
        Assert.Equal(2f * ParticleSystem.Gravity * 0.5f, particle.Velocity.Y, 3);
        Assert.True(particle.Position.Y < -1.5f, $"y {particle.Position.Y}");
        Assert.Equal(0f, particle.Position.X, 5);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    public void World_space_particles_stay_behind_when_the_system_moves(ParticleSimulationSpace space, float expectedX)
    {
        var ps = Make(p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = 0f;
            p.StartLifetime = 5f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        Run(1);
        // Moved after the particle was emitted at the origin. In local space the particle is
        // carried along to x = 10; in world space it stays at 0.
        ps.Transform.Position = new Vector3(10, 0, 0);
        Run(1);
        Assert.Equal(expectedX, ps.GetWorldPosition(ps.Particles[0]).X, 4);
    }

    [Fact]
    public void Cone_emission_goes_up_within_the_angle_and_circle_emission_stays_inside_the_radius()
    {
        var cone = Make(p =>
        {
            p.ConeAngle = 30f;
            // A range and not a single speed, so the check below needs bounds on both sides; the
            // small margins absorb float error.
            p.StartSpeed = new FloatRange(2f, 4f);
            p.Bursts.Add(new ParticleBurst(0f, 200));
            p.MaxParticles = 200;
        });
        var circle = Make(p =>
        {
            p.Shape = ParticleShape.Circle;
            p.Radius = 1.5f;
            // With no speed the particles stay where they were emitted, so their positions show
            // the emission area itself.
            p.StartSpeed = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 200));
            // Matches the burst so that the cap can't cut off any particle.
            p.MaxParticles = 200;
        });
        Run(1);

        foreach (var p in cone.Particles)
        {
            var speed = p.Velocity.Length();
            Assert.InRange(speed, 2f - 1e-4f, 4f + 1e-4f);
            // Measures the angle from straight up, positive towards -x: velocity (0, 1) gives 0°
            // and (-1, 1) gives 45°. ConeAngle therefore limits the tilt to either side, 30° each
            // way.
            var angle = MathF.Atan2(-p.Velocity.X, p.Velocity.Y) * Mathf.Rad2Deg;
            Assert.InRange(angle, -30.01f, 30.01f);
        }
        foreach (var p in circle.Particles) Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 1.5f + 1e-4f);
        Assert.Equal(200, circle.ParticleCount);
    }

    [Fact]
    public void Colour_and_size_follow_the_particle_through_its_life()
    {
        var ps = Make(p =>
        {
            p.StartColor = new Color(1f, 1f, 0f, 1f);
            p.EndColor = new Color(1f, 0f, 0f, 0f);
            p.StartSize = 0.4f;
            p.SizeOverLifeStart = 1f;
            p.SizeOverLifeEnd = 0f;
            p.StartLifetime = 1f;
            p.StartSpeed = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 1));
        });
        Run(1);
        Run(10); // age 0.5
        var particle = ps.Particles[0];
        // Ten frames of 0.05 s are half of the 1 s lifetime. Halfway, green and alpha have each
        // gone from 1 to 0.5, and the size is 0.4 × 0.5 = 0.2.
        Assert.Equal(0.5f, particle.NormalizedAge, 4);
        var c = ps.GetColor(particle);
        Assert.Equal(0.5f, c.G, 4);
        Assert.Equal(0.5f, c.A, 4);
        Assert.Equal(0.2f, ps.GetSize(particle), 4);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Only_unscaled_systems_run_while_time_is_stopped(bool unscaled, int expected)
    {
        // Set before the system starts, so a system on scaled time sees no time pass at all and
        // doesn't even fire its burst at time 0.
        _world.Clock.TimeScale = 0f;
        var ps = Make(p =>
        {
            p.UseUnscaledTime = unscaled;
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        Run(2);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Vector3 FirstVelocity()
        {
            // Each call builds its own world with the same seed, so the random sequence starts
            // over. The wide speed and cone ranges make any difference in that sequence show up in
            // the velocity.
            var w = new World(new WorldOptions { Seed = 9, RethrowCallbackExceptions = true });
            var go = new GameObject("fx", false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.StartSpeed = new FloatRange(1f, 9f);
            ps.ConeAngle = 80f;
            go.SetActive(true);
            ps.Emit(3);
            // Takes the third particle, so the draws made for the first two must repeat as well.
            return ps.Particles[2].Velocity;
        }

        Assert.Equal(FirstVelocity(), FirstVelocity());
    }

    [Theory]
    [InlineData(null, 250, 200)] // never sized: the default cap
    [InlineData(8, 250, 8)]
    [InlineData(300, 250, 250)]
    public void A_burst_fills_up_to_the_cap_whether_or_not_it_was_set(int? max, int burst, int expected)
    {
        var ps = Make(p =>
        {
            // With null the property is never assigned, so the default cap of 200 has to work
            // without any sizing: a burst of 250 is cut to 200. With a cap of 300 the burst itself
            // is the limit.
            if (max is { } m) p.MaxParticles = m;
            p.Bursts.Add(new ParticleBurst(0f, burst));
        });
        Run(1);
        Assert.Equal(expected, ps.ParticleCount);
        Assert.Equal(max ?? 200, ps.MaxParticles);
    }

    [Fact]
    public void A_system_sized_as_it_is_made_allocates_only_the_particles_it_asked_for()
    {
        // Pools make hundreds of small systems at load: each must not leave a default-sized buffer behind.
        var go = new GameObject("fx", false);
        go.AddComponent<ParticleSystem>().MaxParticles = 1; // JIT and first-use costs out of the way
        // Counts only this thread's allocations, so other threads can't disturb the figure. The
        // first system was made beforehand so that one-time costs fall outside the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        go.AddComponent<ParticleSystem>().MaxParticles = 8;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit is the size of 64 particles: ample for 8 plus the objects around them, but
        // well below a buffer for the default cap of 200.
        Assert.True(allocated < 64 * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>(), $"{allocated} bytes");
    }
}
