using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The demo mode: the autopilot drives the player's vehicle through the player's own input,
/// hunting the nearest opponent still in the game, and the director taps the dialogs through
/// the UI as a player would.
/// </summary>
public sealed class AutopilotTests
{
    /// <summary>Notes every collision of the player's vehicle that passes the vehicle's gates.</summary>
    private sealed class RamLog : IVehicleCollisionRule
    {
        public List<(string Other, float Speed)> Hits { get; } = [];

        public void OnVehicleCollision(VehicleController vehicle, in CollisionEvent collision)
        {
            SceneObject other = collision.OtherBody?.SceneObject ?? collision.Other;
            Hits.Add((other.Name, vehicle.Speed));
        }
    }

    private static (HeadlessHost Host, TestArena Arena, AutopilotDriver Driver, RamLog Log) Arena(Vector3 nearest)
    {
        var host = new HeadlessHost();
        TestArena arena = VehicleTestScenes.BuildArena(host.Engine, opponents: 3, size: 90f, chase: false);
        arena.Opponents[1].Body.Transform.Position = nearest + new Vector3(0f, arena.Opponents[1].Transform.Position.Y, 0f);
        var log = new RamLog();
        arena.Player.CollisionRule = log;
        AutopilotDriver driver = arena.Player.SceneObject.AddComponent(new AutopilotDriver());
        return (host, arena, driver, log);
    }

    [Fact]
    public void The_autopilot_rams_the_nearest_opponent_first_and_keeps_ramming_at_speed_through_the_players_own_pedals()
    {
        (HeadlessHost host, TestArena arena, _, RamLog log) = Arena(nearest: new Vector3(-14f, 0f, -12f));
        float mostThrottle = 0f;
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Step(1.0 / 60.0);
            mostThrottle = MathF.Max(mostThrottle, arena.Player.PlayerInput.Throttle);
        }

        Assert.False(arena.Player.AiDriven);
        Assert.Equal(1f, mostThrottle);
        Assert.Equal(0f, arena.Player.Input.Throttle);
        Assert.NotEmpty(log.Hits);
        Assert.Equal(arena.Opponents[1].Name, log.Hits[0].Other);
        int rams = log.Hits.Count(h => h.Other.StartsWith("Enemy", StringComparison.Ordinal) && h.Speed >= 5f);
        Assert.True(rams >= 3, "Rams at 5 km/h or more in 40 s: " + rams + " (" + string.Join(", ", log.Hits) + ")");
    }

    [Fact]
    public void A_knocked_out_opponent_is_left_alone_and_the_next_nearest_is_hunted()
    {
        (HeadlessHost host, TestArena arena, AutopilotDriver driver, RamLog log) = Arena(nearest: new Vector3(-10f, 0f, -10f));
        host.StepFrames(3, 1.0 / 60.0);
        Assert.Same(arena.Opponents[1].SceneObject, driver.Target);

        // A knock-out switches the opponent's health off (with its vehicle controller).
        HealthScript health = arena.Opponents[1].SceneObject.AddComponent(new HealthScript { startingHealth = 50f });
        host.Step(1.0 / 60.0);
        health.Enabled = false;
        arena.Opponents[1].Enabled = false;
        host.StepFrames(60 * 20, 1.0 / 60.0);

        Assert.NotSame(arena.Opponents[1].SceneObject, driver.Target);
        Assert.DoesNotContain(log.Hits, h => h.Other == arena.Opponents[1].Name && h.Speed >= 5f);
        Assert.Contains(log.Hits, h => h.Other != arena.Opponents[1].Name && h.Other.StartsWith("Enemy", StringComparison.Ordinal));
    }

    [Fact]
    public void In_gameplay_the_director_puts_the_autopilot_on_the_player_and_taps_the_objective_and_wave_dialogs_after_a_pause()
    {
        var game = new GameHost();
        new DerbyGame().Configure(game.Engine, [Autopilot.Option]);
        AutopilotDirector director = game.Engine.FindComponent<AutopilotDirector>()!;
        Assert.NotNull(director);
        game.Host.LoadScene("Boot");
        WavesFixture f = WavesFixture.Load(game, Constant.GameplayScreen, level: 3, targets: [1, 1]);
        SceneObject player = game.Engine.FindWithTag("Player")!;

        // The objective dialog stays up for a while, then is tapped: play resumes.
        f.Run(1.0);
        Assert.True(f.Hud.Objectivedialog.ActiveSelf);
        f.Run(2.0);
        Assert.False(f.Hud.Objectivedialog.ActiveSelf);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Assert.NotNull(player.GetComponent<AutopilotDriver>());

        f.ClearWave();
        f.RunUntil(() => f.DialogShown);
        f.Run(1.0);
        Assert.True(f.DialogShown);
        f.RunUntil(() => f.CutSceneShowing, maxSeconds: 5);
        Assert.Equal(["ObjectiveCloseButton", LevelBaseTask.DialogButtonName], director.Taps);
        Assert.Same(director, game.Engine.InputSource);
    }
}
