/*
 * Runs particle systems in a headless host and checks their counts, positions and lifetimes as
 * simulated time passes. Emitter builds the scene and returns host and system together, since
 * particles only age when the host is stepped. Expected values come from the system's own
 * settings, so a changed preset does not by itself break a test.
 */
using System.Numerics;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class ParticleSystemTests
{
    private static (HeadlessHost Host, ParticleSystem System) Emitter(ParticlePreset preset)
    {
        var host = new HeadlessHost();
        ParticleSystem system = host.Engine.Build(() =>
        {
            var o = new SceneObject(host.Engine, "Fx");
            o.Transform.Position = new Vector3(1f, 2f, 3f);
            ParticleSystem ps = o.AddComponent<ParticleSystem>();
            ps.Preset = preset;
            return ps;
        });
        return (host, system);
    }

    [Fact]
    public void Sparks_burst_when_started_fall_and_are_gone_after_their_lifetime()
    {
        (HeadlessHost host, ParticleSystem sparks) = Emitter(ParticlePreset.Sparks);

        // A step of zero length starts the system without ageing it, so the full burst can be
        // counted.
        host.Step(0.0);
        Assert.Equal(sparks.Burst, sparks.Count);
        host.RunFor(0.3);
        Assert.True(sparks.Particles[0].Velocity.Y < sparks.Speed, "gravity pulls the sparks down");
        // Waits for the longest possible life: with a lifetime of 1 s and a jitter of 0.5 that is
        // 1.5 s, plus a small margin.
        host.RunFor(sparks.Lifetime * (1f + sparks.LifetimeJitter) + 0.05);

        Assert.Equal(0, sparks.Count);
        Assert.False(sparks.IsAlive);
    }

    [Fact]
    public void A_frozen_game_freezes_its_smoke()
    {
        (HeadlessHost host, ParticleSystem smoke) = Emitter(ParticlePreset.Smoke);
        host.RunFor(1.0);
        int count = smoke.Count;
        Vector3 first = smoke.Particles[0].Position;

        host.Engine.Time.TimeScale = 0f;
        host.RunFor(5.0);

        Assert.Equal(count, smoke.Count);
        Assert.Equal(first, smoke.Particles[0].Position);
    }

    [Fact]
    public void Looping_smoke_keeps_a_steady_cloud_until_stopped_then_clears()
    {
        (HeadlessHost host, ParticleSystem smoke) = Emitter(ParticlePreset.Smoke);
        host.RunFor(5.0);
        int steady = smoke.Count;

        // Emission rate times lifetime gives the expected number alive, with 40% allowed either
        // way: 10 per second living 2 s gives 12 to 28.
        Assert.InRange(steady, (int)(smoke.EmissionRate * smoke.Lifetime * 0.6f), (int)(smoke.EmissionRate * smoke.Lifetime * 1.4f));
        smoke.Stop();
        host.RunFor(smoke.Lifetime * (1f + smoke.LifetimeJitter) + 0.1);
        Assert.Equal(0, smoke.Count);
    }

    [Fact]
    public void Emit_adds_particles_even_when_stopped_up_to_the_limit()
    {
        (HeadlessHost host, ParticleSystem ps) = Emitter(ParticlePreset.Explosion);
        // Set before the host's first step, so the system has not started playing by itself.
        ps.PlayOnStart = false;
        ps.MaxParticles = 50;

        ps.Emit(30);
        ps.Emit(30);

        // 30 + 30 would be 60, so the second call is cut to the 20 places left.
        Assert.Equal(50, ps.Count);
        Assert.False(ps.IsPlaying);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(1f, 2f, 3f)) <= ps.EmitRadius + 1e-4f));
    }
}
