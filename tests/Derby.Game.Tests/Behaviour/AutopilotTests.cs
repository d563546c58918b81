/*
 * Covers the autopilot at two levels: AutopilotDriver alone in a bare arena, choosing and ramming
 * targets, and AutopilotDirector in a whole game, where it handles dialogs and ads. In the ramming
 * tests a RamLog is hooked in as the player's collision rule, so hunting is judged by real
 * contacts as well as by the driver's Target. The game tests configure the engine with the
 * autopilot option before the Boot scene loads, then run simulated time and check what is on
 * screen, which taps were recorded and who supplies the input.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// The demo mode: the autopilot drives the player's vehicle through the player's own input,
/// hunting the opponent still in the game it can finish soonest, and the director taps the dialogs through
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
            // A hit on something with a body is logged under the body's object, so the name is
            // that of the whole vehicle; anything without a body falls back to the object that was
            // hit.
            SceneObject other = collision.OtherBody?.SceneObject ?? collision.Other;
            Hits.Add((other.Name, vehicle.Speed));
        }
    }

    /// <summary>
    /// Builds a three-opponent arena in which opponent 1 is the nearest. Using index 1 rather than
    /// 0 means that a driver simply taking the first in the list would be caught.
    /// </summary>
    private static (HeadlessHost Host, TestArena Arena, AutopilotDriver Driver, RamLog Log) Arena(Vector3 nearest)
    {
        var host = new HeadlessHost();
        TestArena arena = VehicleTestScenes.BuildArena(host.Engine, opponents: 3, size: 90f, chase: false);
        // Callers pass a height of zero, so the opponent's own height is added back and it stays
        // at the level it was built at.
        arena.Opponents[1].Body.Transform.Position = nearest + new Vector3(0f, arena.Opponents[1].Transform.Position.Y, 0f);
        var log = new RamLog();
        arena.Player.CollisionRule = log;
        AutopilotDriver driver = arena.Player.SceneObject.AddComponent(new AutopilotDriver());
        return (host, arena, driver, log);
    }

    [Fact]
    public void The_autopilot_rams_the_nearest_opponent_first_and_keeps_ramming_at_speed_through_the_players_own_pedals()
    {
        (HeadlessHost host, TestArena arena, _, RamLog log) = Arena(nearest: new Vector3(-10f, 0f, 8f));
        float mostThrottle = 0f;
        // 60 * 40 frames of 1/60 s make 40 s of driving.
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Step(1.0 / 60.0);
            mostThrottle = MathF.Max(mostThrottle, arena.Player.PlayerInput.Throttle);
        }

        // These three belong together: full throttle was seen on PlayerInput while the vehicle is
        // not AI-driven and its Input stays at zero, so the autopilot works the player's pedals
        // and not the AI's.
        Assert.False(arena.Player.AiDriven);
        Assert.Equal(1f, mostThrottle);
        Assert.Equal(0f, arena.Player.Input.Throttle);
        Assert.NotEmpty(log.Hits);
        Assert.Equal(arena.Opponents[1].Name, log.Hits[0].Other);
        // The name filter leaves out walls and other scenery, and the 5 km/h floor leaves out
        // contacts where the vehicle is barely moving.
        int rams = log.Hits.Count(h => h.Other.StartsWith("Enemy", StringComparison.Ordinal) && h.Speed >= 5f);
        Assert.True(rams >= 3, "Rams at 5 km/h or more in 40 s: " + rams + " (" + string.Join(", ", log.Hits) + ")");
    }

    [Fact]
    public void A_knocked_out_opponent_is_left_alone_and_the_next_nearest_is_hunted()
    {
        (HeadlessHost host, TestArena arena, AutopilotDriver driver, RamLog log) = Arena(nearest: new Vector3(-10f, 0f, 6f));
        // A few frames give the driver time to choose, which proves that opponent 1 was the target
        // before it is knocked out.
        host.StepFrames(3, 1.0 / 60.0);
        Assert.Same(arena.Opponents[1].SceneObject, driver.Target);

        // A knock-out switches the opponent's health off (with its vehicle controller).
        HealthScript health = arena.Opponents[1].SceneObject.AddComponent(new HealthScript { startingHealth = 50f });
        // The health component gets a frame while switched on, so that switching it off is a
        // change the driver meets during play.
        host.Step(1.0 / 60.0);
        health.Enabled = false;
        arena.Opponents[1].Enabled = false;
        host.StepFrames(60 * 20, 1.0 / 60.0);

        Assert.NotSame(arena.Opponents[1].SceneObject, driver.Target);
        // Slow contact with the wreck is allowed, as it still stands in the arena; only a hit at 5
        // km/h or more counts as ramming it.
        Assert.DoesNotContain(log.Hits, h => h.Other == arena.Opponents[1].Name && h.Speed >= 5f);
        Assert.Contains(log.Hits, h => h.Other != arena.Opponents[1].Name && h.Other.StartsWith("Enemy", StringComparison.Ordinal));
    }

    /// <summary>Two opponents placed round the player (at the origin, facing +z), with the health each has left out of 100.</summary>
    public static TheoryData<string, float, float, float, float, float, float, int> Choices => new()
    {
        // A little nearer but right behind loses to one straight ahead: turning round takes time.
        { "ahead beats nearer behind", 0f, -12f, 100f, 0f, 20f, 100f, 1 },
        // One a blow from its knock-out is worth a few metres more than a fresh one.
        { "nearly out beats nearer fresh", 5f, 15f, 100f, -5f, 25f, 10f, 1 },
        // All else even, the nearer one.
        { "nearer of two ahead", 3f, 12f, 100f, -3f, 22f, 100f, 0 },
    };

    /// <summary>
    /// In the second row the fresh opponent is about 15.8 units away and the one with 10 health
    /// about 25.5, yet the farther one is expected. The rows do not all expect the same index, so a
    /// driver that goes by list order alone fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_autopilot_picks_the_opponent_it_can_finish_soonest(string why, float x0, float z0, float health0, float x1, float z1, float health1, int chosen)
    {
        var host = new HeadlessHost();
        TestArena arena = VehicleTestScenes.BuildArena(host.Engine, opponents: 2, size: 90f, chase: false);
        (float X, float Z, float Health)[] placed = [(x0, z0, health0), (x1, z1, health1)];
        for (int i = 0; i < 2; i++)
        {
            VehicleController o = arena.Opponents[i];
            o.Body.Transform.Position = new Vector3(placed[i].X, o.Transform.Position.Y, placed[i].Z);
            // Held still, so that the distances in the row remain true while the driver makes up
            // its mind.
            o.CanControl = false;
            o.SceneObject.AddComponent(new HealthScript { startingHealth = 100f });
        }

        AutopilotDriver driver = arena.Player.SceneObject.AddComponent(new AutopilotDriver());
        host.Step(1.0 / 60.0);
        // The health left is written only after a first frame, so a component that fills in its
        // health when it starts cannot overwrite it.
        for (int i = 0; i < 2; i++)
        {
            arena.Opponents[i].GetComponent<HealthScript>()!.currentHealth = placed[i].Health;
        }

        // The driver's first choice was made with everyone at equal health; 40 frames, about 0.67
        // s, leave it time to reconsider.
        host.StepFrames(40, 1.0 / 60.0);
        Assert.True(ReferenceEquals(arena.Opponents[chosen].SceneObject, driver.Target), why);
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
        // Still open after 1 s and gone after 3 s in all: the dialog is left readable before the
        // tap. The time scale of 1 below shows that the tap really resumed play.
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
        // Comparing the whole list fixes the order and also rules out any extra or repeated tap.
        Assert.Equal(["ObjectiveCloseButton", LevelBaseTask.DialogButtonName], director.Taps);
        Assert.Same(director, game.Engine.InputSource);
    }

    [Fact]
    public void At_the_level_end_the_director_closes_the_rewarded_ad_a_moment_after_its_close_button_shows()
    {
        var game = new GameHost();
        new DerbyGame().Configure(game.Engine, [Autopilot.Option]);
        AutopilotDirector director = game.Engine.FindComponent<AutopilotDirector>()!;
        game.Host.LoadScene("Boot");
        game.Run(2.0);
        WavesFixture f = WavesFixture.Load(game, Constant.GameplayScreen, level: 3, targets: [1, 1]);
        // The objective dialog must be out of the way before the level-complete dialog is opened.
        f.Run(3.0);
        Assert.False(f.Hud.Objectivedialog.ActiveSelf);

        f.Hud.ShowLevelCompleteDialog();
        f.RunUntil(() => game.Sdk.ShownFormat == AdFormatKind.Rewarded, maxSeconds: 5);
        f.RunUntil(() => game.Sdk.CanClose, maxSeconds: 30);
        // The clock starts when the ad can be closed, not when it appears, because the delay is
        // counted from there.
        double closable = f.Now;
        f.RunUntil(() => game.Sdk.ShownFormat is null, maxSeconds: 5);

        // The window around AdCloseDelay leaves room for frame-sized steps, and more on the late
        // side than on the early one.
        Assert.InRange(f.Now - closable, AutopilotDirector.AdCloseDelay - 0.1, AutopilotDirector.AdCloseDelay + 0.3);
        Assert.True(game.Log.Contains("Autopilot closed the Rewarded ad"), string.Join("\n", game.Log.Lines));
        // Closing the ad must not take the dialog beneath it away too.
        Assert.True(f.Hud.LevelComplete.ActiveSelf);
        Assert.Same(director, game.Engine.InputSource);
    }
}
