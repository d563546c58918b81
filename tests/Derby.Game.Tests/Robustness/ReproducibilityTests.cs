using Derby.Game.Simulation;

namespace Derby.Game.Tests.Robustness;

/// <summary>
/// A seeded headless run replays exactly: the same poses, health and log at every frame, whatever
/// ran before it in the process and whatever runs beside it on other threads. This is what catches
/// state hidden outside the engine instance (static fields, caches with scratch state, a library's
/// process-wide counters). The two-process half is in the desktop tests, which start the game.
/// </summary>
public sealed class ReproducibilityTests
{
    // Short stretches of two arenas: the bowl's two opponents, and the stadium with all twelve.
    private static readonly SimulationPlan Bowl = new(Level: 1, Seed: 3, GameSeconds: 30);
    private static readonly SimulationPlan Stadium = new(Level: 12, Seed: 5, AllWaves: true, GameSeconds: 20);

    [Fact]
    public void Two_runs_give_the_same_digests_in_either_order_in_one_process()
    {
        SimulationResult stadiumFirst = SimulationRun.Play(new DerbyGame(), Stadium);
        SimulationResult bowlSecond = SimulationRun.Play(new DerbyGame(), Bowl);
        SimulationResult stadiumSecond = SimulationRun.Play(new DerbyGame(), Stadium);
        SimulationResult bowlFirst = SimulationRun.Play(new DerbyGame(), Bowl);

        Assert.Equal(bowlFirst.Digest, bowlSecond.Digest);
        Assert.Equal(stadiumFirst.Digest, stadiumSecond.Digest);
        Assert.Equal(bowlFirst.Frames, bowlSecond.Frames);
        Assert.Equal(bowlFirst.DamageTaken, bowlSecond.DamageTaken);
        Assert.NotEqual(bowlFirst.Digest, stadiumFirst.Digest);

        // Something happened worth replaying: vehicles collided and lost health.
        Assert.True(stadiumFirst.DamageDealt > 0, "no damage in the stadium run");
        Assert.Equal(0, bowlFirst.Errors);
    }

    [Fact]
    public void Runs_side_by_side_on_four_threads_match_the_same_runs_one_after_another()
    {
        SimulationPlan[] plans = [Bowl, Stadium, Bowl with { Seed = 4 }, Stadium with { Seed = 6 }];
        var crashes = new List<SimulationBatch.Crash>();
        SimulationResult[] parallel = SimulationBatch.Run(new DerbyGame(), plans, threads: 4, crashes);
        SimulationResult[] serial = SimulationBatch.Run(new DerbyGame(), plans, threads: 1, crashes);

        Assert.Empty(crashes);
        for (int i = 0; i < plans.Length; i++)
        {
            Assert.True(serial[i].Digest == parallel[i].Digest, "run " + i + " (" + plans[i] + ") differs on its own thread");
            Assert.Equal(0, parallel[i].Errors);
        }
    }

    [Fact]
    public void A_seeded_run_at_30_frames_a_second_replays_exactly_and_is_not_the_run_at_60()
    {
        SimulationPlan slow = Bowl with { Fps = 30, GameSeconds = 20 };
        SimulationResult first = SimulationRun.Play(new DerbyGame(), slow);
        SimulationResult second = SimulationRun.Play(new DerbyGame(), slow);
        SimulationResult sixty = SimulationRun.Play(new DerbyGame(), slow with { Fps = 60 });

        Assert.Equal(first.Digest, second.Digest);
        Assert.Equal(first.DamageTaken, second.DamageTaken);
        Assert.Equal(first.Frames, second.Frames);
        Assert.InRange(sixty.Frames, (2 * first.Frames) - 4, (2 * first.Frames) + 4);
        Assert.NotEqual(first.Digest, sixty.Digest);
        Assert.Equal(0, first.Errors);
    }

    [Fact]
    public void Different_seeds_start_the_field_differently()
    {
        SimulationResult a = SimulationRun.Play(new DerbyGame(), Bowl with { GameSeconds = 3 });
        SimulationResult b = SimulationRun.Play(new DerbyGame(), Bowl with { Seed = 4, GameSeconds = 3 });
        Assert.NotEqual(a.Digest, b.Digest);
    }

    [Fact]
    public void Particle_effects_draw_from_their_own_engine_so_one_engine_never_shifts_another()
    {
        static float[] Emit(Engine engine, int emitters)
        {
            var values = new List<float>();
            for (int i = 0; i < emitters; i++)
            {
                var o = new SceneObject(engine, "Smoke " + i);
                ParticleSystem p = o.AddComponent(new ParticleSystem { Burst = 4, PlayOnStart = true });
                engine.Step();
                for (int k = 0; k < p.Count; k++)
                {
                    values.Add(p.Particles[k].Position.X);
                    values.Add(p.Particles[k].Rotation);
                }
            }

            return [.. values];
        }

        var clock = new ManualClock();
        float[] alone = Emit(new Engine(clock) { RandomSeed = 42 }, 3);

        // Another engine emitting in between must not move this one's sequence.
        var first = new Engine(clock) { RandomSeed = 42 };
        _ = Emit(new Engine(clock) { RandomSeed = 7 }, 5);
        first.MakeCurrent();
        float[] again = Emit(first, 3);

        Assert.Equal(alone, again);
        Assert.NotEqual(alone, Emit(new Engine(clock) { RandomSeed = 43 }, 3));
    }
}
