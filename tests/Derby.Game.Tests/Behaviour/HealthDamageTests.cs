/*
 * Applies damage directly to HealthScript and checks what happens at zero, below zero and after a
 * knock-out, for opponents and the player. DamageHost builds the arena and moves time on with Step
 * and RunFor, so delayed effects appear only after those calls. Knock-outs are counted down in the
 * static Constant.EnemyTaskLevelBase, which a test sets after building its host and before the
 * first hit. Vehicles begin with a health of 100, on which the damage figures rest.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class HealthDamageTests
{
    [Fact]
    public void An_opponent_hit_to_exactly_zero_stays_in_play_and_the_next_hit_of_any_size_knocks_it_out()
    {
        DamageHost h = DamageHost.OneOpponent();
        Constant.EnemyTaskLevelBase = 3;
        HealthScript enemy = h.Opponent.Health;

        // Takes the health from 100 to exactly 0. The knock-out needs a value below zero, so the
        // counter and the controllers must be untouched until the next hit.
        enemy.Damage(100f);

        Assert.Equal(0f, enemy.currentHealth);
        Assert.Equal(3, Constant.EnemyTaskLevelBase);
        Assert.True(enemy.Enabled);
        Assert.True(h.Opponent.Controller.Enabled);

        enemy.Damage(0.001f);

        Assert.Equal(2, Constant.EnemyTaskLevelBase);
        Assert.False(enemy.Enabled);
    }

    [Fact]
    public void The_player_hit_to_exactly_zero_is_not_beaten_and_the_next_hit_of_any_size_is()
    {
        DamageHost h = DamageHost.OneOpponent();
        HealthScript player = h.Arena.PlayerHealth;

        player.Damage(100f);
        h.Step();

        Assert.True(player.NotDestroyedObjects!.ActiveSelf);
        Assert.Equal(0f, player.currentHealth);

        player.Damage(0.001f);

        // The wreck routine's first step shows the wreck and reads the health as 0.
        Assert.False(player.NotDestroyedObjects.ActiveSelf);
        // The last hit took the health to -0.001, so reading 0 here shows that the value is set
        // back and not left negative.
        Assert.Equal(0f, player.currentHealth);
    }

    [Fact]
    public void A_knock_out_counts_once_even_when_the_wreck_is_hit_again()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 2));
        Constant.EnemyTaskLevelBase = 2;
        DamageOpponent first = h.Arena.Opponents[0];

        first.Health.Damage(150f);
        // One further hit lands in the same frame and another five frames later, so the count must
        // hold both at once and after the wreck routine has begun.
        first.Health.Damage(30f);
        h.Step(5);
        first.Health.Damage(30f);

        Assert.Equal(1, Constant.EnemyTaskLevelBase);
        Assert.True(first.Health.SmokeParticle!.ActiveSelf); // the wreck may smoke
        Assert.True(h.Arena.Opponents[1].Health.Enabled);
    }

    [Fact]
    public void A_knocked_out_opponent_stops_driving_loses_its_bar_and_wheels_and_is_removed_3_3_s_later()
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;

        enemy.Health.Damage(101f);

        Assert.False(enemy.Controller.Enabled);
        Assert.False(enemy.Driver!.Enabled);
        Assert.False(enemy.Dents.Enabled);
        Assert.False(enemy.Health.Enabled);
        Assert.False(enemy.Health.HealthBar!.ActiveSelf);
        Assert.False(enemy.Health.Wheel!.ActiveSelf);
        Assert.False(enemy.Health.NotDestroyedObjects!.ActiveSelf);
        Assert.Equal(0f, enemy.Health.currentHealth);

        // Together with the 0.1 s below this brackets the removal: still there after 3.26 s, gone
        // after 3.36 s.
        h.RunFor(3.26);
        Assert.False(enemy.Root.IsDestroyed);

        h.RunFor(0.1);
        Assert.True(enemy.Root.IsDestroyed);
        Assert.True(h.Engine.Scenes.ReleaseRequests > 0);
    }

    [Theory]
    [InlineData("GamePlay", false)]
    [InlineData("MainMenu", true)]
    public void A_beaten_player_vehicle_is_removed_only_outside_the_gameplay_scene(string scene, bool removed)
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1), scene);
        HealthScript player = h.Arena.PlayerHealth;

        player.Damage(120f);
        // Runs past the 3.3 s removal delay, so a vehicle that still exists now was kept on
        // purpose because of the scene name.
        h.RunFor(3.5);

        Assert.Equal(removed, player.SceneObject.IsDestroyed);
        Assert.False(player.NotDestroyedObjects!.ActiveSelf);
    }

    /// <summary>
    /// The limits are inclusive. An opponent at 50.1 does not smoke but at 50 it does; the player
    /// does not at 40.1 but does at 40.
    /// </summary>
    [Theory]
    [InlineData(Tags.Enemy, 49.9f, false)]
    [InlineData(Tags.Enemy, 50f, true)]
    [InlineData(Tags.Player, 59.9f, false)]
    [InlineData(Tags.Player, 60f, true)]
    public void Smoke_starts_at_half_health_for_opponents_and_at_forty_percent_for_the_player(string tag, float damage, bool smoke)
    {
        DamageHost h = DamageHost.OneOpponent();
        HealthScript health = tag == Tags.Player ? h.Arena.PlayerHealth : h.Opponent.Health;

        health.Damage(damage);

        Assert.Equal(smoke, health.SmokeParticle!.ActiveSelf);
    }

    [Fact]
    public void The_floating_bar_shows_the_health_fraction_on_its_z_scale()
    {
        DamageHost h = DamageHost.OneOpponent();
        HealthScript enemy = h.Opponent.Health;

        enemy.Damage(25f);
        enemy.Damage(10f);

        // 100 - 25 - 10 leaves 65, and the bar shows 65 / 100 on Z only. Two hits are used to show
        // that the scale follows the remaining health and not the last hit.
        Assert.Equal(new Vector3(1f, 1f, 0.65f), enemy.HealthBar!.Transform.LocalScale);
        Assert.Equal(enemy.HealthBar.Transform.LocalScale, enemy.pos);
    }

    /// <summary>
    /// 50 gains 15, and 90 would reach 117 but is held at 100. Zero stays zero, since 30 percent of
    /// nothing is nothing, so a repair cannot bring back a beaten vehicle.
    /// </summary>
    [Theory]
    [InlineData(50f, 65f)]
    [InlineData(90f, 100f)]
    [InlineData(0f, 0f)]
    public void Repairing_adds_thirty_percent_of_the_current_health_up_to_full(float before, float after)
    {
        DamageHost h = DamageHost.OneOpponent();
        HealthScript player = h.Arena.PlayerHealth;
        player.currentHealth = before;

        player.UpdateHealth();

        Assert.Equal(after, player.currentHealth, 0.0001f);
    }

    [Fact]
    public void A_respawn_puts_the_beaten_player_upright_three_units_up_with_half_health()
    {
        DamageHost h = DamageHost.OneOpponent();
        HealthScript player = h.Arena.PlayerHealth;
        player.Damage(130f);
        h.RunFor(0.5);
        // The wreck is shown, the vehicle tipped over and its body made kinematic by hand, so that
        // each check after the respawn sees a state that had to be changed.
        player.destroyedObjects!.SetActive(true);
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.5f);
        h.Player.Body.IsKinematic = true;
        Vector3 before = player.Transform.Position;

        player.reSpawnPlayerCar();

        Assert.Equal(50f, player.currentHealth);
        Assert.True(player.NotDestroyedObjects!.ActiveSelf);
        Assert.False(player.destroyedObjects.ActiveSelf);
        Assert.False(player.SmokeParticle!.ActiveSelf);
        Assert.Equal(Quaternion.Identity, player.Transform.Rotation);
        // The lift is measured from where the vehicle stood at the time of the call, not from a
        // fixed spawn height.
        Assert.Equal(before.Y + 3f, player.Transform.Position.Y, 0.0001f);
        Assert.False(h.Player.Body.IsKinematic);
    }
}
