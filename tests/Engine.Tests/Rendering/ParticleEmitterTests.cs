/*
 * Runs a particle emitter in a headless host and checks its count, lifetime, motion and
 * repeatability. Emitter builds a fresh fixture with one emitter a unit above the origin; each
 * test then advances time with Host.Step, where 60 steps make one second, and reads the particles
 * back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The tune callback runs after the defaults are set, so it can override the rate and lifetime.
    /// </summary>
    static (RenderFixture Fixture, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter>? tune = null)
    {
        var f = new RenderFixture();
        var o = f.Runtime.CreateObject("Exhaust");
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.Rate = 30f;
        e.Lifetime = 5f;
        tune?.Invoke(e);
        return (f, e);
    }

    [Fact]
    public void Emits_at_its_rate_up_to_its_limit()
    {
        var (f, e) = Emitter();
        f.Host.Step(60);
        // The thirtieth particle falls due right at the end of the second, so rounding may leave
        // it for the next step.
        Assert.InRange(e.ParticleCount, 29, 30);

        e.MaxParticles = 40;
        f.Host.Step(120);
        // Three seconds at 30 a second would give 90, and none has reached its five-second
        // lifetime, so only the limit holds the count at 40.
        Assert.Equal(40, e.ParticleCount);
    }

    [Fact]
    public void Switched_off_it_lets_its_particles_live_out_their_lifetime()
    {
        var (f, e) = Emitter(e => e.Lifetime = 1f);
        f.Host.Step(30);
        var alive = e.ParticleCount;
        e.Emitting = false;

        // The first ones die a second after they left; the last ones half a second later.
        f.Host.Step(40);
        Assert.InRange(e.ParticleCount, 1, alive - 1);
        // This makes 91 steps in all. A particle emitted at step 30 lives 60 more, so the last is
        // gone with one step to spare.
        f.Host.Step(21);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_paused_game_freezes_the_particles()
    {
        var (f, e) = Emitter(e => e.StartSpeed = 3f);
        f.Host.Step(20);
        // A copy is taken so that the later comparison is with the values from before the pause.
        var before = e.Particles.ToArray();

        f.Runtime.Time.TimeScale = 0f;
        f.Host.Step(20);

        Assert.Equal(before, e.Particles.ToArray());
    }

    [Fact]
    public void Particles_leave_along_the_emitters_turned_direction_and_fall_with_gravity()
    {
        var (f, e) = Emitter(e =>
        {
            e.Direction = Vector3.UnitZ;
            e.Spread = 0f;
            e.StartSpeed = 4f;
            e.Gravity = 10f;
        });
        // A yaw of 90 degrees turns the local +Z direction to world +X. With the rate at zero,
        // Emit supplies the only particle.
        e.Transform.Rotation = Maths.Euler(0f, 90f, 0f);
        e.Rate = 0f;
        e.Emit(1);

        f.Host.Step(30);

        var p = e.Particles[0];
        Assert.True(p.Velocity.X > 3.99f && MathF.Abs(p.Velocity.Z) < 1e-3f, p.Velocity.ToString());
        // Half a second of gravity at 10 gives -5.
        Assert.Equal(-5f, p.Velocity.Y, 2);
        Assert.True(p.Position.Y < 1f);
    }

    [Fact]
    public void The_same_scene_emits_the_same_particles()
    {
        Vector3[] Run()
        {
            // Spread and radius scatter the particles, so equal positions from two separate
            // fixtures show that the scatter is repeatable.
            var (f, e) = Emitter(e => { e.Spread = 60f; e.Radius = 0.5f; });
            f.Host.Step(45);
            var positions = new Vector3[e.ParticleCount];
            for (var i = 0; i < positions.Length; i++) positions[i] = e.Particles[i].Position;
            return positions;
        }

        Assert.Equal(Run(), Run());
    }
}
