using System.Numerics;

namespace Derby.Game.Tests.Behaviour;

public sealed class RammingDamageTests
{
    /// <summary>
    /// The impact goes through both vehicles' real collision handling (busy, contact, force and
    /// body-damage gates, then the rule) with the bodies moving at exactly the given speeds.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, 11.111f, 5.556f)] // the player rams at 20 km/h
    [InlineData(0f, 4f, 10f, 20f)] // a standing player is rammed at 4 m/s
    [InlineData(4.9f, 4f, 10f, 20f)] // crawling below 5 km/h counts as standing
    [InlineData(5f, 1f, 2.778f, 1.389f)] // from 5 km/h the player is the rammer, whatever the opponent does
    public void A_ram_costs_both_vehicles_by_who_is_moving(float playerKmh, float opponentMs, float opponentLoss, float playerLoss)
    {
        DamageHost h = DamageHost.OneOpponent(ai: false);
        DamageOpponent enemy = h.Opponent;
        DamageHost.Place(enemy.Controller, new Vector3(0f, 0f, 4.5f));
        h.Player.Body.Velocity = new Vector3(0f, 0f, playerKmh / 3.6f);
        enemy.Body.Velocity = new Vector3(0f, 0f, -opponentMs);

        Vector3 relative = h.Player.Body.Velocity - enemy.Body.Velocity;
        CollisionFeed.BeginBoth(h.Player.SceneObject, enemy.Root, relative, new Vector3(0f, 0.5f, 2.25f), -Vector3.UnitZ);

        Assert.Equal(100f - opponentLoss, enemy.Health.currentHealth, 0.01f);
        Assert.Equal(100f - playerLoss, h.Arena.PlayerHealth.currentHealth, 0.01f);
    }

    [Fact]
    public void A_real_ram_costs_the_opponent_twice_what_it_costs_the_player()
    {
        DamageHost h = DamageHost.OneOpponent();
        DamageOpponent enemy = h.Opponent;
        enemy.Controller.CanControl = false;
        DamageHost.Place(enemy.Controller, new Vector3(0f, 0f, 8f));
        DamageHost.Launch(h.Player, 20f);

        Assert.True(h.RunUntil(() => enemy.Health.currentHealth < 100f, 2));

        float playerLoss = 100f - h.Arena.PlayerHealth.currentHealth;
        float enemyLoss = 100f - enemy.Health.currentHealth;
        Assert.InRange(playerLoss, 1f, 5.6f);
        Assert.Equal(2f * playerLoss, enemyLoss, 0.001f);
        Assert.Equal(-1, enemy.Controller.Direction);
    }
}
