/*
 * Checks particle emission, lifetimes, the motion hook and seeding by advancing the engine a known
 * time and counting live particles. MakeSystem supplies a system that emits nothing by itself and
 * whose particles outlive the tests; each test then turns on just what it examines through the
 * setup callback. Rates and bursts are tied to simulated time, so expected counts follow from the
 * seconds run.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests.View3D;

public class ParticleSystemTests : IDisposable
{
    // 1/64 s frames add up exactly, so emission counts do not depend on rounding.
    private readonly Engine engine = new(new HeadlessBackend(step: 1.0 / 64));

    public void Dispose() => engine.Dispose();

    private static ParticleSystem MakeSystem(Action<ParticleSystem>? setup = null)
    {
        var obj = new SceneObject("particles");
        // The object stays inactive while it is configured, so bursts, seed and PlaysOnCreate are
        // in place before the system first becomes active.
        obj.SetActive(false);
        var system = obj.Add<ParticleSystem>();
        system.EmissionRate = 0;
        system.StartLifetime = 100;
        system.Duration = 1;
        setup?.Invoke(system);
        obj.SetActive(true);
        return system;
    }

    [Theory]
    [InlineData(0.25, true, 30)] // the burst at 0 has fired
    [InlineData(0.75, true, 35)] // and the one at 0.5
    [InlineData(1.25, true, 65)] // the next cycle fires the burst at 0 again
    [InlineData(1.75, true, 70)]
    [InlineData(3.0, false, 35)] // without loop a single cycle
    public void Bursts_emit_their_count_once_per_cycle(double seconds, bool loop, int expected)
    {
        var system = MakeSystem(s =>
        {
            s.Loop = loop;
            s.SetBursts(new ParticleBurst(0, 30), new ParticleBurst(0.5f, 5));
        });
        engine.RunFor(seconds);
        // Nothing dies within the 100 s lifetime, so the live count equals the number emitted. At
        // 1.75 s with looping that is 30 + 5 in the first cycle and 30 + 5 in the second.
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Rate_over_time_emits_evenly_and_max_particles_caps_it()
    {
        var system = MakeSystem(s => s.EmissionRate = 16);
        engine.RunFor(0.5);
        // 16 per second for half a second gives 8.
        Assert.Equal(8, system.ParticleCount);

        system.MaxParticles = 10;
        engine.RunFor(0.5);
        // Uncapped it would have reached 16. The manual Emit that follows is held to the same cap.
        Assert.Equal(10, system.ParticleCount);
        system.Emit(5);
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Emit_works_while_stopped_and_particles_die_after_their_lifetime()
    {
        var system = MakeSystem(s =>
        {
            s.PlaysOnCreate = false;
            s.StartLifetime = 0.5f;
        });
        engine.RunFrame();
        Assert.False(system.IsPlaying);
        system.Emit(10);
        Assert.Equal(10, system.ParticleCount);
        engine.RunFor(0.25);
        Assert.Equal(10, system.ParticleCount);
        engine.RunFor(0.5);
        // 0.75 s have passed since the emission, more than the 0.5 s lifetime.
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_clear_removes_them()
    {
        var system = MakeSystem(s =>
        {
            s.EmissionRate = 16;
            s.StartLifetime = 0.5f;
        });
        engine.RunFor(0.25);
        Assert.True(system.IsPlaying);
        var alive = system.ParticleCount;
        system.Stop();
        Assert.False(system.IsEmitting);
        engine.RunFrame();
        // The oldest particle is still well under its 0.5 s lifetime, so an unchanged count shows
        // that Stop ended the emission without removing what was alive.
        Assert.Equal(alive, system.ParticleCount);
        engine.RunFor(0.5);
        // IsStopped becomes true only now, with emission ended and the last particles gone.
        Assert.True(system.IsStopped);

        system.Play();
        engine.RunFor(0.25);
        Assert.True(system.ParticleCount > 0);
        system.Stop(clear: true);
        // No frame runs between the call and the check: clearing acts at once.
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void The_motion_hook_sees_each_new_particle_once_at_age_zero_and_can_end_it()
    {
        var newSeen = 0;
        var system = MakeSystem(s =>
        {
            s.SetBursts(new ParticleBurst(0, 4));
            s.CustomMotion = (particles, count, dt) =>
            {
                // The hook is given its own count and must go by that to know how many entries are
                // live.
                for (var i = 0; i < count; i++)
                {
                    if (particles[i].Age == 0) newSeen++;
                    // Raising Age to the lifetime, written into the entry itself, is how the hook
                    // ends a particle early.
                    if (particles[i].Age > 0.1f) particles[i].Age = particles[i].StartLifetime; // the scene ends it
                }
            };
        });
        engine.RunFrame();
        system.Emit(2); // outside the step: still seen at age 0 on the next step
        engine.RunFrames(3);
        // Four from the burst and two from Emit. A particle seen twice at age zero, or first seen
        // already aged, would change the sum.
        Assert.Equal(6, newSeen);
        // Four frames are only 0.0625 s, below the 0.1 s at which the hook ends them; the next 0.2
        // s take them past it.
        Assert.Equal(6, system.ParticleCount);
        engine.RunFor(0.2);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds, runs and destroys a system in the shared engine, so runs follow one another
        // without overlapping. The seed is set while the object is still inactive, before the
        // burst draws on it.
        ParticleSystem.Particle[] Run(uint seed)
        {
            var system = MakeSystem(s =>
            {
                s.RandomSeed = seed;
                s.Shape = ParticleShape.Sphere;
                s.GravityScale = 1;
                s.SetBursts(new ParticleBurst(0, 20));
            });
            engine.RunFrames(10);
            var buffer = new ParticleSystem.Particle[20];
            system.CopyParticles(buffer);
            SceneObject.Destroy(system.Owner);
            return buffer;
        }

        var first = Run(7).Select(p => p.Position).ToArray();
        Assert.Equal(first, Run(7).Select(p => p.Position).ToArray());
        Assert.NotEqual(first, Run(8).Select(p => p.Position).ToArray());
        // Guards against a trivial pass: if the shape did not spread the particles, equal
        // positions would say nothing about the seed.
        Assert.Equal(20, first.Distinct().Count());
    }

    [Fact]
    public void Main_settings_handle_writes_through()
    {
        var system = MakeSystem();
        var main = system.Settings;
        // Set on the handle held in a local; the emitted particle has size 9 only if the write
        // reaches the system itself.
        main.StartSize = 9;
        system.Emit(1);
        var buffer = new ParticleSystem.Particle[1];
        system.CopyParticles(buffer);
        Assert.Equal(9f, buffer[0].StartSize);
    }
}
