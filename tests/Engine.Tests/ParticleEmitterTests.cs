/*
 * Checks how many particles an emitter keeps alive and how they move, by running simulated time on
 * a headless host and reading the pool. Tests of lifetime and motion use a rate of 0 and Burst, so
 * the number of particles is known exactly, while tests of emission call Play and let time pass.
 * Lifetimes vary between 0.7 and 1 times the set value, and the chosen durations stay clear of
 * both limits.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

public class ParticleEmitterTests
{
    private readonly HeadlessHost _host = new();

    private static ParticleEmitter Emitter(float rate, float lifetime, int capacity = 500)
    {
        var e = new SceneObject("fx").Add<ParticleEmitter>();
        e.Capacity = capacity;
        e.RatePerSecond = rate;
        e.Lifetime = lifetime;
        return e;
    }

    [Theory]
    [InlineData(60f, 1f, 60)]
    [InlineData(30f, 0.5f, 15)] // half a particle a frame still adds up
    [InlineData(6f, 2f, 12)]
    [InlineData(90f, 1f, 90)] // one and a half a frame: the half is carried over
    [InlineData(0f, 1f, 0)]
    public void Emitting_sends_out_the_rate_each_second(float rate, float seconds, int sent)
    {
        // The shortest life is 70 s here, so no particle dies during the run and the alive count
        // equals the number sent.
        var e = Emitter(rate, lifetime: 100f);
        e.Play();
        _host.RunSeconds(seconds);
        // One fewer than the exact product is accepted, since a sum of fractions may end just
        // short of a whole particle: 30 a second for 0.5 s passes with 14 or 15.
        Assert.InRange(e.AliveCount, sent - 1, sent);
    }

    [Fact]
    public void Particles_live_between_seven_tenths_of_the_lifetime_and_the_whole_of_it()
    {
        var e = Emitter(0, lifetime: 1f);
        // A burst works without Play, and with a rate of 0 nothing else adds to the 50.
        e.Burst(50);
        Assert.Equal(50, e.AliveCount);
        _host.RunSeconds(0.65);
        Assert.Equal(50, e.AliveCount);
        // The total is now 1.05 s, just past the longest possible life of 1 s.
        _host.RunSeconds(0.4);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void An_emitter_keeps_a_steady_number_alive_and_never_more_than_its_pool()
    {
        var steady = Emitter(60, lifetime: 1f);
        steady.Play();
        _host.RunSeconds(5);
        // Each particle lives 0.7 to 1 s, so about 0.85 s of emission is alive at once.
        Assert.InRange(steady.AliveCount, 40, 60);

        // Asks for 600 particles in the second while the pool holds 20. The shortest life is 7 s,
        // so no slot comes free and the count stays at the capacity.
        var full = Emitter(600, lifetime: 10f, capacity: 20);
        full.Play();
        _host.RunSeconds(1);
        Assert.Equal(20, full.AliveCount);
    }

    [Fact]
    public void Stopping_ends_emission_but_lets_the_particles_finish_unless_cleared()
    {
        var e = Emitter(60, lifetime: 1f);
        e.Play();
        _host.RunSeconds(0.5);
        int alive = e.AliveCount;
        e.Stop();
        // The oldest is 0.6 s old then, younger than any particle's lifetime.
        _host.RunSeconds(0.1);
        Assert.Equal(alive, e.AliveCount);
        _host.RunSeconds(1);
        Assert.Equal(0, e.AliveCount);

        e.Play();
        _host.RunSeconds(0.5);
        // Clearing empties the pool within the call, with no frame needed.
        e.Stop(clear: true);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void Particles_start_at_the_emitter_and_fly_up_its_axis_under_gravity()
    {
        var e = Emitter(0, lifetime: 10f);
        e.Transform.Position = new Vector3(2, 3, 4);
        e.Spread = 0;
        e.Gravity = new Vector3(0, -4, 0);
        e.Burst(1);
        // The pool also holds dead slots, hence the filter. Single fails as well if the burst sent
        // more than one.
        var start = e.Particles.ToArray().Single(p => p.Alive);
        Assert.Equal(new Vector3(2, 3, 4), start.Position);
        Assert.True(start.Velocity.Y > 0 && start.Velocity.X == 0 && start.Velocity.Z == 0, $"a spread of 0 sent it along {start.Velocity}");

        _host.RunSeconds(0.5);
        var later = e.Particles.ToArray().Single(p => p.Alive);
        // Half a second at -4 units per second squared takes 2 off the upward speed.
        Assert.Equal(start.Velocity.Y - 2f, later.Velocity.Y, 3);
        Assert.True(later.Position.Y > 3, $"it fell to {later.Position} instead of rising first");
    }
}
