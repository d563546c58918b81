/*
 * Checks the figures on the objective, level-complete and failure dialogs against the level
 * catalogue, the HUD and damage dealt by hand. Each test resets the static Constant state before
 * opening a GamePlayScenario, so nothing left by an earlier test reaches the scene. The result
 * tests then switch the opponents' drivers off, apply known damage, end the run and read the
 * dialog through ValueOf. That order matters: with the drivers running, rams would add to the
 * totals.
 */
namespace Derby.Game.Tests.Behaviour;

public sealed class ObjectiveAndResultsTests
{
    /// <summary>
    /// Reads a figure by its object name, the chip's name plus "Value": "ObjectiveTime" reads the
    /// object ObjectiveTimeValue. A missing chip throws and fails the test.
    /// </summary>
    private static string ValueOf(Engine engine, string chip) => engine.FindByName(chip + "Value")!.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(1, "1", "180 s")]
    [InlineData(13, "13", null)]
    public void The_objective_dialog_shows_the_level_its_opponents_waves_and_time_beside_the_objective(int level, string number, string? time)
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(level);
        s.Step();
        LevelDefinition d = LevelCatalog.Level(level);

        Assert.True(s.Hud.Objectivedialog.ActiveSelf);
        Assert.Equal(GamePlayHud.ObjectiveText(level), s.Hud.Objective.Value);
        Assert.Equal(number, ValueOf(s.Engine, "ObjectiveLevel"));
        // Level 13 shows the word Endless in place of catalogue counts; its time argument is null
        // and is not compared.
        if (level == 13)
        {
            Assert.Equal("Endless", ValueOf(s.Engine, "ObjectiveWaves"));
            Assert.Equal("Endless", ValueOf(s.Engine, "ObjectiveOpponents"));
        }
        else
        {
            Assert.Equal(d.Waves.Count.ToString(), ValueOf(s.Engine, "ObjectiveWaves"));
            Assert.Equal(d.OpponentCount.ToString(), ValueOf(s.Engine, "ObjectiveOpponents"));
            Assert.Equal(time, ValueOf(s.Engine, "ObjectiveTime"));
        }
    }

    [Fact]
    public void The_level_complete_dialog_shows_knock_outs_damage_dealt_and_taken_counted_up_to_the_health_left_and_the_time_used()
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        SceneObject[] opponents = s.Engine.FindAllWithTag(Tags.Enemy);

        // Nobody drives, so no ram adds to what the test hands out.
        foreach (SceneObject o in opponents)
        {
            o.GetComponent<EnemyAiDriver>()!.Enabled = false;
        }

        s.Run(10.0);
        HealthScript first = opponents[0].GetComponent<HealthScript>()!;
        // Starting and current health are both set to 50, so the damage this opponent can take is
        // known: 30 + 20 = 50, whatever its usual health.
        first.startingHealth = first.currentHealth = 50f;
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        float playerHealth = player.currentHealth;

        // 30, then a 40 that only had 20 to take, then a hit on the wreck that counts nothing.
        first.Damage(30f);
        first.Damage(40f);
        first.Damage(25f);
        player.Damage(12f);
        s.Hud.ShowLevelCompleteDialog();
        // The figures count up on screen, so they are read after the count has had time to finish.
        s.Run(3.0);

        Assert.True(s.Hud.LevelComplete.ActiveSelf);
        Assert.Equal("1", ValueOf(s.Engine, "ResultKnockOuts"));
        Assert.Equal("50", ValueOf(s.Engine, "ResultDamageDealt"));
        Assert.Equal("12", ValueOf(s.Engine, "ResultDamageTaken"));
        // The player lost exactly the 12 handed out, which confirms that no ram got into the
        // figures.
        Assert.Equal(playerHealth - 12f, player.currentHealth);
        string used = ValueOf(s.Engine, "ResultTimeUsed");
        // Ten seconds were played before the dialog; the two higher values leave room for rounding
        // and for time around the end of the run.
        Assert.True(used is "10 s" or "11 s" or "12 s", used);
    }

    [Fact]
    public void The_objective_dialog_gives_the_time_in_the_seconds_the_HUD_counts_down_from()
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(1);
        s.Step();
        // Read after a single frame, while the label still holds the full time. It has no unit, so
        // " s" is added for the comparison with the dialog.
        string hud = s.Engine.FindByName("TimeLabel")!.GetComponent<Text>()!.Value;

        Assert.Equal(hud + " s", ValueOf(s.Engine, "ObjectiveTime"));
    }

    [Theory]
    [InlineData("wrecked", "WRECKED: your car could take no more.")]
    [InlineData("time up", "TIME UP: the clock ran out.")]
    public void The_failure_dialog_says_why_the_run_ended_and_shows_its_figures(string how, string reason)
    {
        Constant.ResetForTests();
        GamePlayScenario s = GamePlayScenario.Open(1, play: true);
        foreach (SceneObject o in s.Engine.FindAllWithTag(Tags.Enemy))
        {
            o.GetComponent<EnemyAiDriver>()!.Enabled = false;
        }

        s.Run(2.0);
        HealthScript player = s.Player.GetComponent<HealthScript>()!;
        // Health before any hit, rounded to a whole number as the dialog shows it; it is the
        // damage a wrecked car must report.
        string full = ((int)MathF.Round(player.currentHealth)).ToString();
        player.Damage(12f);
        if (how == "wrecked")
        {
            // One point more than is left makes sure of the wreck. The surplus must not count: 12
            // plus the remaining health gives the full figure, not one more.
            player.Damage(player.currentHealth + 1f);
        }
        else
        {
            // Shrinking the time bar to zero width ends the run as time up, without playing the
            // whole clock down.
            s.Hud.Timebar.Transform.LocalScale = new System.Numerics.Vector3(0f, 1f, 1f);
        }

        s.Run(1.0);

        Assert.True(s.Hud.LevelFail.ActiveSelf);
        Assert.Equal(reason, s.Engine.FindByName("FailedText")!.GetComponent<Text>()!.Value);
        Assert.Equal("0", ValueOf(s.Engine, "FailResultKnockOuts"));
        // The opponents stand still and are never hit, so knock-outs and damage dealt must both be
        // 0 in either ending.
        Assert.Equal("0", ValueOf(s.Engine, "FailResultDamageDealt"));
        Assert.Equal(how == "wrecked" ? full : "12", ValueOf(s.Engine, "FailResultDamageTaken"));
        Assert.EndsWith(" s", ValueOf(s.Engine, "FailResultTimeUsed"), StringComparison.Ordinal);
    }
}
