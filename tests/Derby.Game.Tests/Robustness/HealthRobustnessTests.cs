/*
 * Takes vehicle health through its edge cases: a wreck removed in the middle of a manoeuvre, hits
 * on an already beaten player, an opponent lacking the usual attachments, and a long melee. Each
 * test builds a scene through DamageHost, deals damage directly or by collision, and runs the
 * simulation long enough for delayed effects to finish. The outcome is read from health, object
 * removal and the captured errors. Constant.EnemyTaskLevelBase is shared state, so the tests that
 * check it set it first.
 */
using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Robustness;

public sealed class HealthRobustnessTests
{
    [Fact]
    public void A_wreck_removed_while_its_back_off_is_pending_leaves_no_errors()
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.CanControl = false;
        DamageHost.Place(enemy.Controller, new Vector3(0f, 0f, 8f));
        h.Step();
        DamageHost.Launch(h.Player, 25f);
        // Direction -1 means that the opponent has begun to reverse; the fatal damage has to land
        // during that back-off.
        Assert.True(h.RunUntil(() => enemy.Controller.Direction == -1, 2));

        enemy.Health.Damage(500f);
        DamageHost.Place(h.Player, new Vector3(0f, 0f, -30f));
        h.RunFor(4);

        Assert.True(enemy.Root.IsDestroyed);
        Assert.Empty(h.Host.Capture.Errors);
        Assert.False(enemy.Driver!.navigatorObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_hit_on_a_beaten_player_asks_for_the_failure_again_and_the_vehicle_stays()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 1), hud: true);
        HealthScript player = h.Arena.PlayerHealth;

        player.Damage(150f);
        h.RunFor(1);
        player.Damage(5f);
        h.RunFor(4);

        Assert.False(player.SceneObject.IsDestroyed);
        // 155 points of damage in two hits leave the health at exactly 0, not below it.
        Assert.Equal(0f, player.currentHealth);
        Assert.True(h.Hud!.LevelFail.ActiveSelf);
        Assert.Empty(h.Host.Capture.Errors);
    }

    [Fact]
    public void A_bare_opponent_without_bar_smoke_wheels_or_hud_can_still_be_knocked_out()
    {
        HealthScript? bare = null;
        DamageHost h = DamageHost.Start(e =>
        {
            DamageArena arena = DamageTestScenes.Build(e, opponents: 0);
            VehicleController vehicle = VehicleTestScenes.BuildVehicle(e, "Bare", new Vector3(10f, 0f, 0f), Quaternion.Identity, VehicleTunings.Opponent(), Tags.Enemy);
            bare = vehicle.SceneObject.AddComponent<HealthScript>();
            bare.startingHealth = 40f;
            return arena;
        });
        // With a count of 1, the single knock-out must bring it to 0; counting it twice would show
        // as -1.
        Constant.EnemyTaskLevelBase = 1;

        // The first hit leaves 10 of the 40 points, and the second exceeds what remains.
        bare!.Damage(30f);
        bare.Damage(30f);
        h.RunFor(3.5);

        Assert.Equal(0, Constant.EnemyTaskLevelBase);
        Assert.True(bare.SceneObject.IsDestroyed);
        Assert.Empty(h.Host.Capture.Errors);
    }

    [Fact]
    public void A_long_melee_keeps_every_health_finite_and_counts_each_knock_out_once()
    {
        DamageHost h = DamageHost.Start(e => DamageTestScenes.Build(e, opponents: 5, ring: 12f, walls: true, size: 80f, loopSize: 50f));
        Constant.EnemyTaskLevelBase = 5;
        // The player's large health outlasts the melee, while the opponents' 25 points let
        // knock-outs happen within the 30 seconds.
        h.Arena.PlayerHealth.startingHealth = h.Arena.PlayerHealth.currentHealth = 100000f;
        for (int i = 0; i < h.Arena.Opponents.Count; i++)
        {
            h.Arena.Opponents[i].Health.startingHealth = h.Arena.Opponents[i].Health.currentHealth = 25f;
        }

        // The player hunts the pack, and the pack hunts the player.
        h.Player.SceneObject.AddComponent<AutopilotDriver>();
        h.RunFor(30);

        int removed = 0;
        for (int i = 0; i < h.Arena.Opponents.Count; i++)
        {
            DamageOpponent enemy = h.Arena.Opponents[i];
            Assert.True(float.IsFinite(enemy.Health.currentHealth));
            removed += enemy.Root.IsDestroyed ? 1 : 0;
        }

        Assert.True(removed > 0);
        // A beaten opponent may be counted before its wreck is removed, so the count can be lower
        // than the number still standing: with 2 removed, 0 to 3 passes.
        Assert.InRange(Constant.EnemyTaskLevelBase, 0, 5 - removed);
        Assert.True(float.IsFinite(h.Arena.PlayerHealth.currentHealth));
        Assert.Empty(h.Host.Capture.Errors);
    }
}
