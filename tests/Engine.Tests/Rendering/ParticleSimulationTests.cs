/*
 * Drives a ParticleSimulation in fixed steps of 0.1 s and checks how many particles live and where
 * they are. Settings describes an emitter, Playing makes a started simulation with a fixed seed,
 * and Run advances it at the identity pose. Expected counts follow from rate or bursts multiplied
 * by the time that has passed.
 */
using Engine;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSimulationTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// With the defaults nothing is emitted by rate, and the 10 s lifetime outlasts the longest run
    /// that uses it, so Count equals the number emitted.
    /// </summary>
    private static ParticleSettings Settings(float rate = 0f, bool looping = true, float duration = 1f, float lifetime = 10f,
        ParticleBurst[]? bursts = null, int max = 1000) => new()
    {
        duration = duration, looping = looping, startLifetime = lifetime, startSpeed = 2f,
        rateOverTime = rate, bursts = bursts, maxParticles = max,
    };

    private static ParticleSimulation Playing()
    {
        var sim = new ParticleSimulation(seed: 7);
        sim.Play();
        return sim;
    }

    private static void Run(ParticleSimulation sim, in ParticleSettings s, int steps)
    {
        for (int i = 0; i < steps; i++) sim.Step(Dt, s, Matrix4x4.identity);
    }

    [Theory]
    [InlineData(10f, 10, 10)]
    [InlineData(25f, 4, 10)]
    [InlineData(3f, 3, 0)]
    [InlineData(0f, 20, 0)]
    public void The_rate_lets_out_whole_particles_and_carries_the_rest(float rate, int steps, int expected)
    {
        // A rate of 25 gives 2.5 particles a step, so 4 steps give 10 only if the halves are
        // carried over. A rate of 3 reaches 0.9 after 3 steps and lets none out.
        var sim = Playing();
        Run(sim, Settings(rate), steps);
        Assert.Equal(expected, sim.Count);
    }

    [Fact]
    public void Bursts_fire_once_in_every_cycle()
    {
        var s = Settings(bursts: new[] { new ParticleBurst(0.05f, 5), new ParticleBurst(0.45f, 2) });
        var sim = Playing();

        // The first step covers the burst at 0.05 s. The burst at 0.45 s falls within the next
        // nine steps, and the second 1 s cycle repeats both: 7 + 7 = 14.
        Run(sim, s, 1);
        Assert.Equal(5, sim.Count);
        Run(sim, s, 9);
        Assert.Equal(7, sim.Count);
        Run(sim, s, 10);
        Assert.Equal(14, sim.Count);
    }

    [Fact]
    public void A_one_shot_emitter_stops_emitting_after_its_duration_and_plays_until_its_particles_die()
    {
        var s = Settings(rate: 10f, looping: false, duration: 0.5f, lifetime: 1f);
        var sim = Playing();

        // Six steps reach 0.6 s, past the 0.5 s duration, while particles with a 1 s lifetime are
        // still alive.
        Run(sim, s, 6);
        Assert.False(sim.Emitting);
        Assert.True(sim.Playing);

        Run(sim, s, 20);
        Assert.Equal(0, sim.Count);
        Assert.False(sim.Playing);
    }

    [Fact]
    public void Stop_emitting_lets_the_particles_live_out_and_clear_removes_them()
    {
        var s = Settings(rate: 10f, lifetime: 0.5f);
        var sim = Playing();
        Run(sim, s, 3);
        sim.StopEmitting();
        // Unlike a one-shot that runs out, an explicit stop ends Playing at once, even with three
        // particles alive.
        Assert.False(sim.Playing);
        Assert.Equal(3, sim.Count);

        Run(sim, s, 2);
        Assert.Equal(3, sim.Count);
        // By now 0.6 s have passed since emission stopped, longer than the 0.5 s lifetime.
        Run(sim, s, 4);
        Assert.Equal(0, sim.Count);

        sim.Play();
        Run(sim, s, 3);
        sim.Clear();
        Assert.Equal(0, sim.Count);
        Assert.True(sim.Playing);
    }

    [Fact]
    public void The_particle_limit_caps_emission()
    {
        var sim = Playing();
        // The rate asks for 50 particles in 5 steps, twice the limit.
        Run(sim, Settings(rate: 100f, max: 25), 5);
        Assert.Equal(25, sim.Count);
    }

    [Fact]
    public void Particles_leave_along_the_emitter_forward_and_fall_with_the_acceleration()
    {
        var s = Settings(bursts: new[] { new ParticleBurst(0f, 3) });
        s.acceleration = new Vector3(0f, -10f, 0f);
        var sim = Playing();
        // Turned right by a quarter: forward is +x.
        Matrix4x4 emitter = Matrix4x4.TRS(new Vector3(0f, 5f, 0f), Quaternion.Euler(0f, 90f, 0f), Vector3.one);

        // The first step releases the burst and the second moves it, so the expected values below
        // hold one step of travel and one of acceleration.
        sim.Step(Dt, s, emitter);
        sim.Step(Dt, s, emitter);

        foreach (var p in sim.Particles.ToArray())
        {
            Assert.Equal(2f * Dt, p.position.x, 4);
            Assert.Equal(0f, p.position.z, 4);
            Assert.True(p.position.y < 5f);
            Assert.Equal(-10f * Dt, p.velocity.y, 4);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var s = Settings(rate: 20f);
        // Spread and radius bring random numbers into play, without which equal results would
        // prove little.
        s.spreadAngle = 40f;
        s.shapeRadius = 0.5f;
        var a = Playing();
        var b = Playing();
        Run(a, s, 10);
        Run(b, s, 10);
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
    }
}
