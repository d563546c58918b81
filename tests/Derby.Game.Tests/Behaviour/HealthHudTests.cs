/*
 * Checks the link between vehicle health and the HUD: score, health bar and failed dialog. Each
 * test starts a DamageHost with a HUD, damages or repairs vehicles through HealthScript and reads
 * the result from GamePlayHud. The vehicles reach the HUD through their Menu reference, which the
 * player lacks in a scene other than gameplay.
 */
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class HealthHudTests
{
    [Theory]
    [InlineData(13, 3)]
    [InlineData(5, 0)]
    public void Each_knock_out_scores_one_point_in_the_score_level_only(int level, int score)
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 3), hud: true, level: level);
        Constant.EnemyTaskLevelBase = 3;
        GamePlayHud hud = h.Hud!;

        for (int i = 0; i < 3; i++)
        {
            HealthScript enemy = h.Arena.Opponents[i].Health;
            Assert.Same(hud, enemy.Menu);
            enemy.Damage(120f);
            // The health is already below zero, so this hit must change neither the score nor the
            // target counter; three opponents still give exactly 3 and 0.
            enemy.Damage(10f); // the wreck again: no second point
        }

        Assert.Equal(0, Constant.EnemyTaskLevelBase);
        Assert.Equal(score, hud.localscore);
        // The stored high score follows the same rule as the score: 3 in level 13 and still 0 in
        // level 5.
        Assert.Equal(score, h.Engine.Preferences.GetInt(Constant.HighScore, 0));
    }

    [Fact]
    public void The_players_hits_fill_the_hud_bar_and_running_out_opens_the_failed_dialog_half_a_second_later()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1), hud: true, level: 2);
        GamePlayHud hud = h.Hud!;
        Image bar = hud.HealthBar.GetComponent<Image>()!;
        HealthScript player = h.Arena.PlayerHealth;

        player.Damage(35f);
        Assert.Equal(0.65f, bar.FillAmount, 0.0001f);

        // 35 + 70 is 105, more than the full 100, so the player is beaten and the bar has to stop
        // at 0 and not go to -0.05.
        player.Damage(70f);
        Assert.Equal(0f, bar.FillAmount);
        // The dialog is still closed at 0.45 s and open at 0.55 s, which brackets the half second.
        h.RunFor(0.45);
        Assert.False(hud.LevelFail.ActiveSelf);
        h.RunFor(0.1);
        Assert.True(hud.LevelFail.ActiveSelf);
    }

    [Fact]
    public void A_repair_shows_the_new_health_on_the_hud()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1), hud: true);
        HealthScript player = h.Arena.PlayerHealth;
        player.Damage(50f);

        player.UpdateHealth();

        Assert.Equal(0.65f, h.Hud!.HealthBar.GetComponent<Image>()!.FillAmount, 0.0001f);
    }

    [Fact]
    public void Outside_the_gameplay_scene_the_vehicles_do_not_look_for_the_hud()
    {
        // A HUD is present and level 13 would score, so only the scene name can keep the vehicles
        // from using it.
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1), scene: "TestDrive", hud: true, level: 13);
        Constant.EnemyTaskLevelBase = 1;

        h.Opponent.Health.Damage(200f);
        h.Arena.PlayerHealth.Damage(200f);
        h.RunFor(1);

        Assert.Null(h.Arena.PlayerHealth.Menu);
        Assert.Equal(0, h.Hud!.localscore);
        Assert.False(h.Hud.LevelFail.ActiveSelf);
        // The knock-out itself still counts without a HUD, because the target counter does not
        // depend on the Menu reference.
        Assert.Equal(0, Constant.EnemyTaskLevelBase);
    }
}
