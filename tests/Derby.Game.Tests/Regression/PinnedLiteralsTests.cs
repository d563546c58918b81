using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Regression;

/// <summary>
/// Literal values an audit once changed while every test stayed green: the sound ids the HUD
/// plays, the stored keys, the objective texts, the prices, the boot's consent check and the
/// sound manager's save at start. The expected values are written out here, never read from
/// <see cref="Constant"/>, and sounds are checked by what the sound manager actually plays.
/// </summary>
public sealed class PinnedLiteralsTests
{
    [Theory]
    [InlineData("close objective", 0)]
    [InlineData("pause", 0)]
    [InlineData("resume", 0)]
    [InlineData("restart", 0)]
    [InlineData("failure", 2)]
    [InlineData("completion", 1)]
    public void Each_HUD_handler_plays_its_sound_id(string handler, int soundId)
    {
        HudFixture f = HudFixture.Open(level: 2);
        if (handler != "close objective")
        {
            f.Hud.CloseObjectiveDialog();
            f.Run(0.2);
        }

        SoundManager sound = f.Game.Sound;
        sound.SoundAudioSource.Clip = null;
        int stops = f.Game.Log.Count("Sound stop");
        switch (handler)
        {
            case "close objective": f.Hud.CloseObjectiveDialog(); break;
            case "pause": f.Hud.OnPausePressed(); break;
            case "resume":
                f.Hud.OnPausePressed();
                f.Run(0.1, 0.02);
                sound.SoundAudioSource.Clip = null;
                f.Hud.OnResumePressed();
                break;
            case "restart": f.Hud.OnRestartPressed(); break;
            case "failure": f.Hud.ShowFailedDialog(); break;
            default: f.Hud.ShowLevelCompleteDialog(); break;
        }

        if (handler == "completion")
        {
            // Sound 11 first: it stops the main channel (and says so), then sound 1 after 2 s.
            Assert.Equal(stops + 1, f.Game.Log.Count("Sound stop"));
        }

        f.Run(handler is "failure" or "completion" ? 2.1 : 0.1, 0.02);
        Assert.Same(ClipOf(sound, soundId), sound.SoundAudioSource.Clip);
        Assert.Equal(soundId == 1, sound.SoundAudioSource.Loop);
    }

    [Fact]
    public void The_free_mode_garage_cut_scene_plays_sound_43_a_second_late()
    {
        FreeModeFixture f = FreeModeFixture.Open([1, 1, 1, 1, 1]);
        SoundManager sound = f.Game.Sound;
        f.ClearWave();
        f.Run(4.05);
        Assert.NotSame(sound.DerCutScene, sound.SoundAudioSource.Clip);
        f.Run(1.1);
        Assert.Same(sound.DerCutScene, sound.SoundAudioSource.Clip);
    }

    /// <summary>The sound manager's clip for an id, as its table gives it.</summary>
    private static AudioClip? ClipOf(SoundManager s, int id) => id switch
    {
        0 => s.buttonClickSound,
        1 => s.levelSuccessSound,
        2 => s.levelFailSound,
        _ => throw new ArgumentOutOfRangeException(nameof(id)),
    };

    [Theory]
    [InlineData(15f)] // below 10 km/h full throttle; here the cornering throttle, no brake
    [InlineData(24f)] // just below 25 km/h: still no brake
    [InlineData(26f)] // from 25 km/h it brakes a quarter of its steering
    [InlineData(45f)]
    public void The_opponent_brakes_a_quarter_of_its_steering_from_25_km_h_and_eases_the_throttle_in_corners(float kmh)
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.Tuning.GearRatios = [1f]; // one gear: no shift pauses
        Transform t = enemy.Root.Transform;

        // The player close by, off to its right: a chase with a hard turn.
        h.Player.CanControl = false;
        DamageHost.Place(h.Player, t.Position + (t.Right * 9f) + (t.Forward * 2f));
        h.Step(3);
        DamageHost.Launch(enemy.Controller, kmh);
        h.Step();

        EnemyAiDriver ai = enemy.Driver!;
        float steer = MathF.Abs(ai.steerInput);
        Assert.True(steer > 0.3f, "not turning: " + steer);
        Assert.Equal(kmh >= 25f ? MathF.Min(steer, 1f) * 0.25f : 0f, ai.brakeInput, 0.0001f);
        Assert.Equal(Math.Clamp(1f - (steer / 5f), 0.5f, 1f), ai.gasInput, 0.0001f);
    }

    [Theory]
    [InlineData("Coins", 1250)] // 250 stored, plus the reward
    [InlineData("Level", 2)] // the highest unlocked level completed
    public void Completing_level_1_stores_under_the_keys_Coins_and_Level(string key, int expected)
    {
        HudFixture f = HudFixture.Open(level: 1, store: s => s.SetInt("Coins", 250));
        f.Hud.CloseObjectiveDialog();
        f.Hud.ShowLevelCompleteDialog();
        f.Run(2.5);

        Assert.Equal(expected, f.Store.GetInt(key, -1));
    }

    [Fact]
    public void The_best_score_is_stored_under_HigheScore()
    {
        HudFixture f = HudFixture.Open(level: 13, store: s => s.SetInt("HigheScore", 5));
        for (int i = 0; i < 7; i++)
        {
            f.Hud.UpdateScore(1);
        }

        Assert.Equal(7, f.Store.GetInt("HigheScore", -1));
        Assert.Equal("7", f.Hud.HighScore.Value);
    }

    [Theory]
    [InlineData(1, "Get ready for the real Tank wars! Eliminate your opponents")]
    [InlineData(5, "Get ready for the real Tank wars! Eliminate your opponents")]
    [InlineData(10, "Get ready for the real Tank wars! Eliminate your opponents")]
    [InlineData(11, "Get ready for the real Tank wars! Eliminate your opponents")]
    [InlineData(12, "Get ready for the real Tank wars! Eliminate your opponents")]
    [InlineData(13, "Begin your Demolition Derby Survival Challenge. Destroy opponent cars.")]
    public void The_objective_dialog_shows_the_text_as_written_case_included(int level, string text)
    {
        HudFixture f = HudFixture.Open(level: level, withServices: false);
        Assert.Equal(text, f.Hud.Objective.Value);
    }

    [Fact]
    public void The_vehicle_prices_are_5000_10000_and_15000_coins()
    {
        Assert.Equal((5000, 10000, 15000), (Constant.PriceCar1, Constant.PriceCar2, Constant.PriceCar3));
    }

    [Theory]
    [InlineData(null, "ConsentScene")]
    [InlineData(0, "ConsentScene")]
    [InlineData(1, "MainMenu")]
    [InlineData(2, "ConsentScene")] // only exactly 1 is consent, not any value other than 0
    [InlineData(-1, "ConsentScene")]
    public void The_boot_opens_the_menu_only_when_ConsentDialouge_equals_1(int? stored, string scene)
    {
        var game = new GameHost();
        if (stored is int value)
        {
            game.Engine.Preferences.SetInt("ConsentDialouge", value);
        }

        game.Launch();
        game.Run(3.9);
        Assert.Equal("Boot", game.Scene);
        game.RunUntilScene(scene, 2.0);
    }

    [Fact]
    public void The_sound_manager_saves_the_store_to_disk_when_it_starts()
    {
        using var file = new StoreFile();
        using PreferenceStore store = file.Open();
        store.SetInt("Coins", 4321);
        Assert.Equal(-1, file.ReadFromDatabaseFile("Coins"));

        var host = new HeadlessHost();
        host.Engine.Preferences = store;
        host.Engine.Scenes.Register("SoundOnly", e => SoundManagerObject.Create(e));
        host.LoadScene("SoundOnly");
        host.Step(0.02);

        // Saved: the write has left the write-ahead log for the database file itself.
        Assert.Equal(4321, file.ReadFromDatabaseFile("Coins"));
    }
}
